using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Player;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Desktop.Tests.Scenes;

/// <summary>
/// The story missions in a real window, as a player meets them: the opening (the fly-in where there is
/// one), the target through the scope at its deepest zoom, the bullet camera on the way, and the complete
/// panel. Pictures go to MARKSMAN_CAPTURE_DIR when set, as mission-N-*.png.
/// </summary>
public sealed class StoryCaptureTests
{
    [Theory]
    [InlineData(4, "Sniper")]
    [InlineData(5, "Woman")]
    [InlineData(6, "Robber")]
    [InlineData(17, "Hitman")]
    [InlineData(19, "Terrorist")]
    [InlineData(20, "Terrorist")]
    public void TheMissionIsSeenFromTheOpeningToTheCompletePanel(int scene, string targetName)
    {
        using var session = new CaptureSession(scene, "marksman-story-captures");
        string name = $"mission-{scene}";
        var world = session.World;
        session.Run(30);
        session.Capture($"{name}-opening.png");
        if (world.FindObjectOfType<CameraMover>() is { } intro) session.RunUntil(() => !intro.IsActiveAndEnabled, "the fly-in handed over");
        session.Run(30);
        session.Capture($"{name}-handover.png");

        // A target brought in by car is only there once he has stepped out of it.
        session.RunUntil(() => world.FindByName(targetName) is not null, "the target out in the open");
        var target = world.FindByName(targetName)!;
        var handler = world.FindObjectOfType<GunHanddle>()!;
        var look = world.FindObjectOfType<FPSController>()!;
        // The marksman holds his breath: the scope's sway would carry the crosshair off a distant head.
        look.Noise = false;
        var view = handler.FPScamera!;
        var gun = handler.CurrentGun!;
        gun.Zooming = true;
        gun.IndexZoom = gun.ZoomFOVLists.Length - 1;
        Vector3 Head() => target.Transform.FindDeep("Head")!.GetComponent<BoxCollider>()!.Bounds.Center;
        // A walking target is led by his pace over the round's flight, as a marksman leads him.
        float muzzle = Game.Content.Rig.RifleTuning.From(Game.Content.Rig.RifleStats.Shop[handler.GunIndex]).MuzzleVelocity;
        void Aim()
        {
            var last = Head();
            for (int i = 0; i < 90; i++)
            {
                var head = Head();
                var pace = (head - last) / MathF.Max(Time.DeltaTime, 1e-4f);
                last = head;
                var want = Vector3.Normalize(head + pace * (Vector3.Distance(head, view.Transform.Position) / muzzle) - view.Transform.Position);
                var have = view.Transform.Forward;
                var error = new Vector2(MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z), MathF.Asin(want.Y) - MathF.Asin(have.Y)) * MathEx.Rad2Deg;
                if (i > 40 && error.Length() < 0.003f) break;
                look.Aim(error / look.MouseTurnPerUnit());
                session.Run(1);
            }
        }
        Aim();
        session.Capture($"{name}-scope.png");

        var cam = world.FindObjectOfType<AS_ActionCamera>()!;
        cam.RandomIndex = false;
        cam.PresetIndex = 0;
        bool filmed = false;
        void Fire()
        {
            handler.Shoot();
            for (int frame = 0; frame < 600 && !filmed; frame++)
            {
                session.Run(1);
                if (!view.Enabled && frame > 8)
                {
                    session.Capture($"{name}-bullet-camera.png");
                    filmed = true;
                }
                // A round the camera does not follow has flown its course once the rifle is ready again.
                if (frame > 60 && view.Enabled && Time.TimeScale == 1f) break;
            }
        }
        Fire();
        var health = target.GetComponent<DamageManager>()!;
        // A tough target takes more rounds: each once the bullet camera has handed back and the bolt is worked.
        for (int round = 0; round < 8 && !health.IsDead; round++)
        {
            session.RunUntil(() => health.IsDead || (view.Enabled && Time.TimeScale == 1f && gun.GunState == Gun.Ready && gun.AmmoIn > 0), "the rifle ready");
            if (health.IsDead) break;
            gun.Zooming = true;
            gun.IndexZoom = gun.ZoomFOVLists.Length - 1;
            Aim();
            Fire();
            session.Run(10);
        }
        session.RunUntil(() => health.IsDead, "the target down");
        session.RunUntil(() => Time.TimeScale == 0f, "the reward counted up");
        session.Run(3);
        session.Capture($"{name}-complete.png");
        Assert.True(filmed, "the bullet camera took the screen");
    }
}
