using Marksman.Engine.Core;

namespace Marksman.Game.Scenery;

/// <summary>
/// A spinning rotor: 20 degrees about its own z axis every physics step. Counting steps rather than time
/// keeps the blades at the same speed on screen when bullet time shortens the step.
/// </summary>
public class Rotate_helicoptor : Behaviour
{
    public const float DegreesPerStep = 20f;

    protected override void FixedUpdate() => Transform.Rotate(0f, 0f, DegreesPerStep);
}
