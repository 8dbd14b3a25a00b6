using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Player;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Desktop.Tests.Scenes;

/// <summary>
/// The missions with more than one target in a real window: the opening, the main target through the
/// scope at its deepest zoom, the bullet camera on the way to him, and the complete panel once every
/// target is down. Pictures go to MARKSMAN_CAPTURE_DIR when set, as mission-N-*.png.
/// </summary>
public sealed class ManyTargetCaptureTests
{
    [Theory]
    [InlineData(10, new[] { "Robber 1", "Robber 2", "Robber 3" })]
    [InlineData(11, new[] { "Criminal", "Cop 1", "Cop 2" })]
    [InlineData(9, new[] { "Attacker 5", "Attacker 1", "Attacker 8", "Attacker 6", "Attacker 2", "Attacker 9", "Attacker 7", "Attacker 3", "Attacker 10", "Attacker 4" })]
    [InlineData(16, new[] { "Guard 1", "Guard 2", "Guard 3", "Guard 4", "Guard 5", "Guard 6" })]
    [InlineData(18, new[] { "Sniper", "Guard 1", "Guard 2", "Guard 3", "Guard 4", "Guard 5", "Guard 6", "Guard 7", "Guard 8", "Guard 9" })]
    public void TheMissionIsSeenFromTheOpeningToTheCompletePanel(int scene, string[] targets)
    {
        using var session = new CaptureSession(scene, "marksman-story-captures");
        string name = $"mission-{scene}";
        var world = session.World;
        session.Run(30);
        session.Capture($"{name}-opening.png");
        if (world.FindObjectOfType<CameraMover>() is { } intro) session.RunUntil(() => !intro.IsActiveAndEnabled, "the fly-in handed over");
        session.Run(30);
        session.Capture($"{name}-handover.png");

        var handler = world.FindObjectOfType<GunHanddle>()!;
        var look = world.FindObjectOfType<FPSController>()!;
        // The marksman holds his breath: the scope's sway would carry the crosshair off a distant head.
        look.Noise = false;
        var view = handler.FPScamera!;
        var gun = handler.CurrentGun!;
        var cam = world.FindObjectOfType<AS_ActionCamera>()!;
        cam.RandomIndex = false;
        // The slow strike: a preset every scene's bullet camera has, the chase or not.
        cam.PresetIndex = Array.FindIndex(cam.ActionPresets, p => p is AP_HitSlowPreset);
        bool filmed = false;
        int filming = 0;
        var people = targets.Select(n => world.FindByName(n)!.GetComponent<DamageManager>()!).ToArray();
        var main = people[0];
        for (int round = 0; round < 3 && !main.IsDead; round++)
        {
            session.RunUntil(() => Time.TimeScale == 1f && gun.GunState == Gun.Ready && gun.AmmoIn > 0, "the rifle ready");
            gun.Zooming = true;
            gun.IndexZoom = gun.ZoomFOVLists.Length - 1;
            Aim(session, look, view, main.GameObject);
            if (round == 0) session.Capture($"{name}-scope.png");
            handler.Shoot();
            for (int frame = 0; frame < 400; frame++)
            {
                session.Run(1);
                if (!view.Enabled) filming++;
                // A few frames into the takeover, once the bullet camera has found its place, or at the strike.
                if (!filmed && !view.Enabled && (filming >= 12 || main.IsDead))
                {
                    session.Capture($"{name}-bullet-camera.png");
                    filmed = true;
                }
                if (main.IsDead && (filmed || view.Enabled)) break;
            }
        }
        Assert.True(main.IsDead, $"{main.GameObject.Name} down");
        // The headless play-throughs shoot every one of them; here the rest fall through their damage
        // component, so the complete panel is pictured however slowly the window runs.
        session.RunUntil(() => Time.TimeScale == 1f, "the bullet camera handed back");
        foreach (var other in people.Skip(1).Where(p => !p.IsDead)) other.ApplyDamage(10_000, Vector3.Zero, 50f, 0);
        session.RunUntil(() => Time.TimeScale == 0f, "the reward counted up");
        session.Run(3);
        session.Capture($"{name}-complete.png");
        Assert.True(filmed, "the bullet camera took the screen");
    }

    /// <summary>Turns the view onto the target's head, a little ahead of him when he is on the move.</summary>
    private static void Aim(CaptureSession session, FPSController look, Camera view, GameObject target)
    {
        Vector3 Head() => target.Transform.FindDeep("Head")!.GetComponent<BoxCollider>()!.Bounds.Center;
        var last = Head();
        for (int i = 0; i < 90; i++)
        {
            var now = Head();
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
