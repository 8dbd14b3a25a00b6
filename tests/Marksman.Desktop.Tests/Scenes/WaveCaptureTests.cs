using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Desktop.Tests.Scenes;

/// <summary>
/// A mission whose attackers are made as they come, in a real window: the opening, the first of them
/// through the scope at its deepest zoom, the bullet camera on the way to him, and the complete panel
/// once the marksman has shot them as they came. Pictures go to MARKSMAN_CAPTURE_DIR when set, as mission-N-*.png.
/// </summary>
public sealed class WaveCaptureTests
{
    [Theory]
    [InlineData(14)]
    public void TheWaveIsSeenFromTheOpeningToTheCompletePanel(int scene)
    {
        using var session = new CaptureSession(scene, "marksman-story-captures");
        string name = $"mission-{scene}";
        var world = session.World;
        session.Run(30);
        session.Capture($"{name}-opening.png");

        var handler = world.FindObjectOfType<GunHanddle>()!;
        var aim = world.FindObjectOfType<FPSController>()!;
        // The marksman holds his breath: the scope's sway would carry the crosshair off a distant head.
        aim.Noise = false;
        var view = handler.FPScamera!;
        var gun = handler.CurrentGun!;
        var cam = world.FindObjectOfType<AS_ActionCamera>()!;
        cam.RandomIndex = false;
        cam.PresetIndex = 0;
        bool filmed = false, scoped = false;
        // Bounded by game time as the headless play is: a window's frames come at whatever pace it draws.
        double began = Time.GameTime;
        while (!GuiScript.completed && Time.GameTime < began + 150 && PlayerHealth.health > 0f)
        {
            session.RunUntil(() => Time.TimeScale == 1f && gun.GunState == Gun.Ready && gun.AmmoIn > 0, "the rifle ready");
            var target = InView(world, view, out var health);
            if (target is null)
            {
                session.Run(10);
                continue;
            }
            gun.Zooming = true;
            gun.IndexZoom = gun.ZoomFOVLists.Length - 1;
            Aim(session, aim, view, target);
            // Pictures of a man close enough to make out, not a speck at the end of the street.
            bool film = !scoped && Vector3.Distance(view.Transform.Position, target.Transform.Position) < 50f;
            if (film) session.Capture($"{name}-scope.png");
            scoped |= film;
            handler.Shoot();
            for (int frame = 0; frame < 300 && !health!.IsDead; frame++)
            {
                session.Run(1);
                if (scoped && !filmed && !view.Enabled && frame > 8)
                {
                    session.Capture($"{name}-bullet-camera.png");
                    filmed = true;
                }
            }
        }
        Assert.True(GuiScript.completed, $"completed at {General.score} with health {PlayerHealth.health} after {Time.GameTime - began:0} s");
        session.RunUntil(() => Time.TimeScale == 0f, "the reward counted up");
        session.Run(3);
        session.Capture($"{name}-complete.png");
        Assert.True(filmed, "the bullet camera took the screen");
    }

    /// <summary>The nearest attacker still standing whose head the eye can see.</summary>
    private static GameObject? InView(World world, Camera view, out DamageManager? health)
    {
        var eye = view.Transform.Position;
        health = world.FindObjectsOfType<DamageManager>()
            .Where(d => !d.IsDead && d.GameObject.ActiveInHierarchy && Clear(eye, d))
            .OrderBy(d => Vector3.Distance(eye, d.Transform.Position)).FirstOrDefault();
        return health?.GameObject;
    }

    private static bool Clear(Vector3 eye, DamageManager target)
    {
        var to = Head(target.GameObject) - eye;
        float length = to.Length();
        var first = Physics.RaycastAll(eye, to / length, length + 0.5f)
            .Where(h => !h.Collider.IsTrigger && h.Collider.GetComponentInParent<CharacterController>() is null).OrderBy(h => h.Distance).FirstOrDefault();
        return first.Collider?.GetComponentInParent<DamageManager>() == target;
    }

    private static Vector3 Head(GameObject person) => person.Transform.FindDeep("Head")!.GetComponent<BoxCollider>()!.Bounds.Center;

    private static void Aim(CaptureSession session, FPSController look, Camera view, GameObject target)
    {
        var last = Head(target);
        for (int i = 0; i < 90; i++)
        {
            var now = Head(target);
            var lead = (now - last) * (Vector3.Distance(view.Transform.Position, now) / 400f * 60f + 2f);
            last = now;
            var want = Vector3.Normalize(now + lead - view.Transform.Position);
            var have = view.Transform.Forward;
            var error = new Vector2(MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z), MathF.Asin(want.Y) - MathF.Asin(have.Y)) * MathEx.Rad2Deg;
            if (i > 40 && error.Length() < 0.003f) break;
            look.Aim(error / look.MouseTurnPerUnit());
            session.Run(1);
        }
    }
}
