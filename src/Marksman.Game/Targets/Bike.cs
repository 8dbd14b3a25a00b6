using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Level;

namespace Marksman.Game.Targets;

/// <summary>
/// A vehicle on its path with turning wheels; once the level's score reaches 10 it leaves the path and is
/// handed to physics, going on at the speed it had so it rolls to a stop on the street rather than halting dead.
/// </summary>
public class Bike : Behaviour
{
    public const int FallScore = 10;

    /// <summary>Wheel turn per frame, in degrees.</summary>
    public const float WheelTurn = 8f;

    public GameObject? tire1;
    public GameObject? tire2;
    public GameObject? bike;
    public GameObject? rider;

    protected override void Update()
    {
        if (tire1 != null) tire1.Transform.Rotate(WheelTurn, 0f, 0f);
        if (tire2 != null) tire2.Transform.Rotate(WheelTurn, 0f, 0f);
        if (General.score < FallScore || bike == null) return;

        if (bike.GetComponent<BezierMover>() is { } mover) mover.Enabled = false;
        var body = bike.GetComponent<Rigidbody>() ?? HandOver(bike);
        body.UseGravity = true;
    }

    private static Rigidbody HandOver(GameObject vehicle)
    {
        var body = vehicle.AddComponent<Rigidbody>();
        if (vehicle.GetComponent<Drivetrain>() is { } drive)
        {
            body.Mass = drive.mass;
            body.Velocity = drive.Velocity;
            // Physics has it now: the drivetrain must not roll it on along the road as well.
            drive.Enabled = false;
        }
        return body;
    }
}
