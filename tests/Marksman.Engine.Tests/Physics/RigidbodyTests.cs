/*
 * Checks how simulated bodies move, collide, sleep and survive a scene load, by running the host
 * for a set number of frames or seconds and reading transforms and velocities back. Expected
 * speeds and distances come from the formulas of motion, with room for the error that a 0.02 s
 * step brings. Forces, velocities and transforms are written between frames, and the physics steps
 * of the next frames carry them out. Bodies come from Shapes or are built from an object with
 * child colliders.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Physics;
using static Marksman.Engine.Tests.Physics.Shapes;

namespace Marksman.Engine.Tests.Physics;

using Physics = Marksman.Engine.Physics.Physics;

public class RigidbodyTests
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(0.5, 9.81f)]
    [InlineData(1.0, 9.81f)]
    [InlineData(2.0, 9.81f)]
    [InlineData(1.0, 3f)]
    public void BodyFallsHalfGTSquaredInTSeconds(double seconds, float g)
    {
        using var fx = new EngineFixture(step: Step);
        // Gravity is checked before it is overwritten, so a value left behind by an earlier case
        // would fail here.
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.Gravity);
        Physics.Gravity = new Vector3(0, -g, 0);
        var ball = Ball("ball", new Vector3(0, 100, 0));

        fx.Host.RunSeconds(seconds);

        float t = (float)seconds;
        float fallen = 100f - ball.Transform.Position.Y;
        // Fixed steps put the body at most one step's worth of speed ahead of the exact curve.
        Assert.InRange(fallen, 0.5f * g * t * t - 0.01f, 0.5f * g * t * t + g * Step * t);
        // For 9.81 the speed may be off by 0.294, one and a half steps' worth of gravity.
        VectorAssert.Near(new Vector3(0, -g * t, 0), ball.Velocity, g * Step * 1.5f);
    }

    /// <summary>
    /// Expected values follow from force 10, torque 0.2, mass 2, inertia 0.2 and a step of 0.02:
    /// Force gives 10 / 2 * 0.02 = 0.1, Acceleration leaves out the mass (0.2), Impulse leaves out
    /// the time (5) and VelocityChange leaves out both (10).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 0.2f, 0.004f)]
    [InlineData(ForceMode.Impulse, 5f, 1f)]
    [InlineData(ForceMode.VelocityChange, 10f, 0.2f)]
    public void EachForceModeChangesVelocityAsExpectedInOneStep(ForceMode mode, float linear, float angular)
    {
        using var fx = new EngineFixture(step: Step);
        // Mass 2, radius 0.5: inertia 2/5 m r² = 0.2.
        var ball = Ball("ball", Vector3.Zero, radius: 0.5f, mass: 2f);
        ball.UseGravity = false;
        ball.AngularDrag = 0f;
        fx.Host.RunFrames(1);

        ball.AddForce(new Vector3(10, 0, 0), mode);
        ball.AddTorque(new Vector3(0, 0.2f, 0), mode);
        fx.Host.RunFrames(1);

        VectorAssert.Near(new Vector3(linear, 0, 0), ball.Velocity, linear * 0.01f);
        VectorAssert.Near(new Vector3(0, angular, 0), ball.AngularVelocity, angular * 0.02f);
    }

    [Fact]
    public void AnObjectKeepsOneRigidBody()
    {
        using var fx = new EngineFixture();
        var go = new GameObject("crate");
        var first = go.AddComponent<Rigidbody>();
        // Both ways of adding hand back the body that is already there, and the new instance
        // passed to the second is not attached.
        Assert.Same(first, go.AddComponent<Rigidbody>());
        Assert.Same(first, go.AddComponent(new Rigidbody()));
        Assert.Single(go.GetComponents<Rigidbody>());
    }

    [Fact]
    public void CollidersOnChildrenShapeTheBodyThatLandsAndSleeps()
    {
        using var fx = new EngineFixture(step: Step);
        Floor();
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0, 3, 0);
        var left = Box("left", new Vector3(-0.5f, 3, 0), new Vector3(0.4f, 0.4f, 0.4f), parent: crate.Transform);
        var right = Box("right", new Vector3(0.5f, 3, 0), new Vector3(0.4f, 0.4f, 0.4f), parent: crate.Transform);
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 5f;

        fx.Host.RunSeconds(4);

        Assert.Same(body, left.AttachedRigidbody);
        Assert.Same(body, right.AttachedRigidbody);
        // The boxes are 0.4 high, so resting on the floor at y 0 puts their centres at 0.2.
        Assert.InRange(left.Transform.Position.Y, 0.17f, 0.23f);
        Assert.InRange(right.Transform.Position.Y, 0.17f, 0.23f);
        Assert.True(body.Sleeping);
        Assert.True(Physics.Raycast(new Vector3(0.5f, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(right, hit.Collider);
        Assert.Same(body, hit.Rigidbody);
    }

    [Fact]
    public void MovingASimulatedBodyByCodeTeleportsIt()
    {
        using var fx = new EngineFixture(step: Step);
        var ball = Ball("ball", new Vector3(0, 10, 0));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1, 0, 0);
        fx.Host.RunFrames(5);

        ball.Transform.Position = new Vector3(50, 10, 0);
        fx.Host.RunFrames(1);

        // One step at speed 1 adds 0.02 to the new position, and the velocity survives the jump.
        Assert.InRange(ball.Transform.Position.X, 50.01f, 50.03f);
        VectorAssert.Near(new Vector3(1, 0, 0), ball.Velocity);
    }

    [Fact]
    public void SceneLoadClearsTheWorldButKeptObjectsKeepTheirBodies()
    {
        using var fx = new EngineFixture(step: Step);
        fx.Catalogue.Add(1, () => new DelegateScene("Next", () => { }));
        Floor();
        Ball("scenery ball", new Vector3(5, 1, 0));
        var kept = Ball("kept", new Vector3(0, 50, 0));
        EngineObject.DontDestroyOnLoad(kept.GameObject);
        fx.Host.RunFrames(2);
        // The floor has no Rigidbody but counts as a body too, beside the two balls.
        Assert.Equal(3, PhysicsSystem.Current.BodyCount);

        SceneManager.LoadScene(1);
        fx.Host.RunFrames(1);
        float y = kept.Transform.Position.Y;
        fx.Host.RunFrames(10);

        Assert.Equal(1, PhysicsSystem.Current.BodyCount);
        Assert.True(kept.Transform.Position.Y < y - 0.1f, "the kept body is still simulated");
        Assert.False(Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY));
    }

    [Fact]
    public void FrozenRotationIgnoresTorqueAndTippingContacts()
    {
        using var fx = new EngineFixture(step: Step);
        Floor();
        var rig = Box("rig", new Vector3(0, 2, 0), new Vector3(0.5f, 2, 0.5f)).GameObject.AddComponent<Rigidbody>();
        rig.FreezeRotation = true;
        // Tilted by 20 degrees the box lands on an edge, so the contact would tip it if rotation
        // were not frozen.
        rig.Transform.Rotation = Quat.Euler(0, 0, 20);
        rig.AddTorque(new Vector3(50, 50, 50), ForceMode.Impulse);

        fx.Host.RunSeconds(2);

        Assert.True(Quat.Angle(Quat.Euler(0, 0, 20), rig.Transform.Rotation) < 0.1f);
        Assert.Equal(Vector3.Zero, rig.AngularVelocity);
    }

    [Fact]
    public void KinematicBodyMovedByCodePushesSimulatedBodies()
    {
        using var fx = new EngineFixture(step: Step);
        Floor();
        var pusher = Box("pusher", new Vector3(-2, 0.5f, 0), new Vector3(1, 1, 3)).GameObject.AddComponent<Rigidbody>();
        pusher.IsKinematic = true;
        var ball = Ball("ball", new Vector3(0, 0.5f, 0));
        fx.Host.RunSeconds(0.5);

        for (int i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0, 0);
            fx.Host.RunFrames(1);
        }

        // Fifty moves of 0.04 bring the pusher from -2 to 0 and its front face to 0.5, so a ball
        // of radius 0.5 has to end near 1. The kinematic body itself is not pushed back.
        Assert.InRange(pusher.Transform.Position.X, -0.01f, 0.01f);
        Assert.True(ball.Transform.Position.X > 0.9f, $"the ball stayed at {ball.Transform.Position}");
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, -5), Vector3.UnitZ, out var hit));
        Assert.Same(pusher, hit.Rigidbody);
    }
}
