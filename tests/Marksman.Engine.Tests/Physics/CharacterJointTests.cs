using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using static Marksman.Engine.Tests.Physics.Shapes;

namespace Marksman.Engine.Tests.Physics;

public class CharacterJointTests
{
    /// <summary>
    /// A shin hanging from a thigh held still: the joint is wired in the rest pose, then the shin is posed
    /// <paramref name="posed"/> degrees about X before the first step, as a dead body is posed after it is made.
    /// Returns where the shin points after it has settled, in degrees about X from straight down.
    /// </summary>
    private static float Settle(float posed, float bend, float swing, float? side = null)
    {
        using var fx = new EngineFixture();
        var thigh = new GameObject("thigh");
        thigh.Transform.Position = new Vector3(0f, 2f, 0f);
        thigh.AddComponent<BoxCollider>().Size = new Vector3(0.15f, 0.4f, 0.15f);
        var held = thigh.AddComponent<Rigidbody>();
        held.IsKinematic = true;
        var shin = new GameObject("shin", thigh.Transform);
        shin.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        shin.AddComponent<BoxCollider>().Center = new Vector3(0f, -0.2f, 0f);
        shin.GetComponent<BoxCollider>()!.Size = new Vector3(0.12f, 0.4f, 0.12f);
        var body = shin.AddComponent<Rigidbody>();
        body.Mass = 4f;
        body.AngularDrag = 4f;
        var joint = shin.AddComponent<CharacterJoint>();
        joint.Axis = -Vector3.UnitY;
        joint.Bend = bend;
        joint.SwingLimit = swing;
        joint.SideSwingLimit = side;
        joint.ConnectedBody = held;
        shin.Transform.LocalRotation = Quat.Euler(posed, 0f, 0f);
        fx.Host.RunFrames(240);
        var down = Vector3.Transform(-Vector3.UnitY, shin.Transform.LocalRotation);
        return MathF.Atan2(-down.Z, -down.Y) * MathEx.Rad2Deg;
    }

    [Theory]
    // Posed 70° back, a shin whose round 30° range is about straight down hangs straight down (counted from the
    // pose it was given it would stop at 40°).
    [InlineData(70f, 0f, 30f, null, -6f, 6f)]
    // A range bent 60° back, 20° to 100°, like a knee's: gravity swings the shin forward to the range's near edge ...
    [InlineData(50f, 60f, 40f, 15f, 16f, 24f)]
    // ... and a shin posed bent the wrong way comes back to the edge too (from the pose, it would stop at 80°).
    [InlineData(-40f, 60f, 40f, 15f, 16f, 24f)]
    public void SwingCountsFromTheRestPoseTheJointWasWiredIn(float posed, float bend, float swing, float? side, float low, float high)
    {
        float settled = Settle(posed, bend, swing, side);
        Assert.InRange(settled, low, high);
    }

    [Fact]
    public void IgnoredCollidersPassThroughEachOtherAndOthersStillCollide()
    {
        using var fx = new EngineFixture();
        var shelf = Box("shelf", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f));
        var through = Ball("through", new Vector3(-1f, 2f, 0f), 0.2f);
        var resting = Ball("resting", new Vector3(1f, 2f, 0f), 0.2f);
        Floor();
        Engine.Physics.Physics.IgnoreCollision(through.GetComponent<Collider>()!, shelf);
        fx.Host.RunFrames(120);
        Assert.InRange(through.Transform.Position.Y, 0.1f, 0.5f);
        Assert.InRange(resting.Transform.Position.Y, 1.2f, 1.4f);
    }
}
