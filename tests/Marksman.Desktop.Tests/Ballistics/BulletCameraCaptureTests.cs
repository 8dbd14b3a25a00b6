using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Rig;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Player;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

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
        var look = world.FindObjectOfType<FPSController>()!;
        var view = handler.FPScamera!;
        var target = world.FindObjectsOfType<DummyTarget>().First(t => MathF.Abs(t.Transform.Position.Z - 100f) < 1f);
        var chest = target.Transform.FindDeep("Chest")!.GetComponent<BoxCollider>()!.Bounds.Center;
        float speed = RifleTuning.From(RifleStats.Shop[handler.GunIndex]).MuzzleVelocity;
        float flight = chest.Z / speed;
        var aim = chest + new Vector3(0f, 0.5f * -Physics.Gravity.Y * flight * flight, 0f);

        // Turn the view onto the target as the mouse would, then raise the scope.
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
}
