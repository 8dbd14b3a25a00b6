using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Level;

namespace Marksman.Game.Targets;

/// <summary>A motorbike on its path with turning wheels; once the level's score reaches 10 it leaves the path and falls.</summary>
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
        var body = bike.GetComponent<Rigidbody>() ?? bike.AddComponent<Rigidbody>();
        body.UseGravity = true;
    }
}
