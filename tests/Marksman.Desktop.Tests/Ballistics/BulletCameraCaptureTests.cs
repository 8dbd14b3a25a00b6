using System.Numerics;
using Marksman.Desktop.Tests.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Rig;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Player;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;
using Rect = Marksman.Engine.UI.Rect;

namespace Marksman.Desktop.Tests.Ballistics;

/// <summary>
/// One shot on the practice range in a real window, filmed by a chosen bullet-camera preset, saved as a
/// picture sequence from the trigger to the cut back (to MARKSMAN_CAPTURE_DIR when set).
/// </summary>
public sealed class BulletCameraCaptureTests
{
    [Theory]
    [InlineData(0, "follow")]    // the chase
    [InlineData(2, "hitslow")]   // the hit-slow framing
    public void AShotIsFilmedFromTheTriggerToTheCutBack(int preset, string name)
    {
        using var session = new CaptureSession(TestRangeScene.Index, "marksman-ballistics-captures");
        session.Run(150);
        var world = session.World;
        var cam = world.FindObjectOfType<AS_ActionCamera>()!;
        cam.RandomIndex = false;
        cam.PresetIndex = preset;
        var handler = world.FindObjectOfType<GunHanddle>()!;
        var view = handler.FPScamera!;
        var target = world.FindObjectsOfType<DummyTarget>().First(t => MathF.Abs(t.Transform.Position.Z - 100f) < 1f);
        AimAndScope(session, target.Transform.FindDeep("Chest")!.GetComponent<BoxCollider>()!.Bounds.Center);
        session.Capture($"{name}-000-aim.png");

        handler.Shoot();
        bool tookOver = false;
        int frame = 0;
        for (; frame < 900; frame++)
        {
            session.Run(1);
            tookOver |= !view.Enabled;
            if (frame % 3 == 0) session.Capture($"{name}-{frame + 1:000}.png");
            if (target.Dead && view.Enabled && Time.TimeScale > 0.99f) break;
        }
        session.Capture($"{name}-{frame + 1:000}-after.png");

        Assert.True(target.Dead, "the shot dropped the target");
        Assert.True(tookOver, "the bullet camera took the screen");
        Assert.True(view.Enabled, "the view came back");
    }

    [Fact]
    public void TheChaseThroughTheCityIsNotBleachedByTheCamerasLight()
    {
        // The bullet camera's light once washed most of the picture to white in daylight, its cone's edge a pale disc.
        using var session = new CaptureSession(Mission1Scene.Index, "marksman-ballistics-captures");
        var world = session.World;
        var intro = world.FindObjectOfType<CameraMover>()!;
        session.RunUntil(() => !intro.IsActiveAndEnabled, "the fly-in handing over");
        session.Run(30);
        var cam = world.FindObjectOfType<AS_ActionCamera>()!;
        cam.RandomIndex = false;
        cam.PresetIndex = 0;
        var handler = world.FindObjectOfType<GunHanddle>()!;
        var view = handler.FPScamera!;
        AimAndScope(session, world.FindByName("Terrorist")!.Transform.Position + new Vector3(0f, 1.3f, 0f));
        session.Capture("city-chase-000-aim.png");

        handler.Shoot();
        int filmed = 0, worst = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            session.Run(1);
            if (view.Enabled || frame % 3 != 0) continue;
            var picture = new Picture(session.Capture($"city-chase-{frame + 1:000}.png"));
            var (white, _) = picture.Matching(new Rect(0, 0, picture.Width, picture.Height), new Color32(255, 255, 255), tolerance: 7);
            worst = Math.Max(worst, white * 100 / (picture.Width * picture.Height));
            filmed++;
        }
        Assert.True(filmed > 3, $"the bullet camera filmed only {filmed} of the captured frames");
        // The old light washed 78 % of a chase frame out; sunlit pavement close up is near white on its own.
        Assert.True(worst < 40, $"{worst}% of a chase frame was bleached white");
    }

    /// <summary>Turns the view onto <paramref name="point"/> (held over for the drop of the round) as the mouse would, then raises the scope.</summary>
    private static void AimAndScope(CaptureSession session, Vector3 point)
    {
        var world = session.World;
        var handler = world.FindObjectOfType<GunHanddle>()!;
        var look = world.FindObjectOfType<FPSController>()!;
        // The marksman holds his breath: the scope's sway would carry the crosshair off a distant head.
        look.Noise = false;
        var view = handler.FPScamera!;
        float speed = RifleTuning.From(RifleStats.Shop[handler.GunIndex]).MuzzleVelocity;
        float flight = Vector3.Distance(point, view.Transform.Position) / speed;
        var aim = point + new Vector3(0f, 0.5f * -Physics.Gravity.Y * flight * flight, 0f);
        for (int i = 0; i < 60; i++)
        {
            var want = Vector3.Normalize(aim - view.Transform.Position);
            var have = view.Transform.Forward;
            var error = new Vector2(MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z), MathF.Asin(want.Y) - MathF.Asin(have.Y)) * MathEx.Rad2Deg;
            if (error.Length() < 0.003f) break;
            look.Aim(error / look.MouseTurnPerUnit());
            session.Run(1);
        }
        handler.CurrentGun!.Zooming = true;
        session.Run(60);
    }
}
