using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Player;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Desktop.Tests.Targets;

/// <summary>
/// Mission 7's stolen car in a real window, followed through the scope: braking into the corner at the end of
/// the boulevard with the kidnapper's foot down, then rolling to a stop on the street once he is dead. Pictures
/// go to MARKSMAN_CAPTURE_DIR when set, as vehicle-*.png.
/// </summary>
public sealed class VehicleCaptureTests
{
    [Fact]
    public void TheStolenCarBrakesIntoTheCornerAndRollsToAStopWhenTheDriverDies()
    {
        using var session = new CaptureSession(Mission7Scene.Index, "marksman-vehicle-captures");
        var world = session.World;
        session.Run(30);
        if (world.FindObjectOfType<CameraMover>() is { } intro) session.RunUntil(() => !intro.IsActiveAndEnabled, "the fly-in handed over");
        var car = world.FindByName("Stolen Car")!;
        var mover = car.GetComponent<BezierMover>()!;
        var drive = car.GetComponent<Drivetrain>()!;
        var handler = world.FindObjectOfType<GunHanddle>()!;
        var look = world.FindObjectOfType<FPSController>()!;
        var view = handler.FPScamera!;
        var gun = handler.CurrentGun!;
        gun.Zooming = true;
        gun.IndexZoom = 1;

        // The view follows the car's roof through the scope, a frame's touch at a time.
        void Follow(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                gun.Zooming = true;
                gun.IndexZoom = 1;
                var want = Vector3.Normalize(car.Transform.Position + new Vector3(0f, 1f, 0f) - view.Transform.Position);
                var have = view.Transform.Forward;
                var error = new Vector2(MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z), MathF.Asin(want.Y) - MathF.Asin(have.Y)) * MathEx.Rad2Deg;
                look.Aim(error / look.MouseTurnPerUnit());
                session.Run(1);
            }
        }
        bool Following(Func<bool> condition)
        {
            Follow(1);
            return condition();
        }
        // Nothing but the car itself between the scope and its roof.
        bool InSight()
        {
            var roof = car.Transform.Position + new Vector3(0f, 1.3f, 0f);
            var to = roof - view.Transform.Position;
            return Physics.Raycast(view.Transform.Position, Vector3.Normalize(to), out var hit, to.Length() + 1f) && hit.Transform.IsChildOf(car.Transform);
        }

        // His foot down: the car runs the boulevard far faster than the bend at its end can be taken.
        mover.speed = 9f;
        session.RunUntil(() => Following(() => drive.Pace >= 8.9f && InSight()), "the car up to speed in sight");
        session.Capture("vehicle-1-boulevard.png");
        float slowest = drive.Pace;
        session.RunUntil(() => Following(() => (slowest = MathF.Min(slowest, drive.Pace)) < 6.5f && InSight()), "the car braking for the bend in sight");
        session.Capture("vehicle-2-braking.png");
        session.RunUntil(() => Following(() => (slowest = MathF.Min(slowest, drive.Pace)) < drive.Pace - 0.3f), "the car through the bend");
        session.Capture("vehicle-3-bend.png");
        Assert.InRange(slowest, drive.slowest, 6f);

        // Back at his own pace, the kidnapper dies at the wheel: the car rolls on and comes to rest upright on the street.
        mover.speed = Mission7Scene.DriveSpeed;
        session.RunUntil(() => Following(() => drive.Pace <= Mission7Scene.DriveSpeed + 0.01f), "the car back at its pace");
        Follow(30);
        var shot = car.Transform.Position;
        world.FindByName("Kidnapper")!.GetComponent<DamageManager>()!.ApplyDamage(10_000, Vector3.Zero, 50f, 2);
        Follow(12);
        session.Capture("vehicle-4-driver-dead.png");
        var body = car.GetComponent<Rigidbody>()!;
        session.RunUntil(() => Following(() => body.Velocity.Length() < 0.01f), "the car at rest");
        session.Capture("vehicle-5-at-rest.png");
        Assert.InRange(car.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(car.Transform.Up.Y > 0.995f, "the car tipped");
        Assert.InRange(Vector3.Distance(shot, car.Transform.Position), 0.5f, 6f);
    }
}
