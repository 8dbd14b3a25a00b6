/*
 * Drives one scene from normal to very short physics steps and back, and checks that nothing
 * explodes, drifts or comes apart. The scene holds three ragdolls, four crates and ten small
 * spinning shells on a floor. RunSteps sets the step length and time scale through the static
 * Time, runs a frame and checks the bodies, while the test records joint sockets and crate poses
 * on the way and compares them at the end.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using static Marksman.Engine.Tests.Physics.Shapes;

namespace Marksman.Engine.Tests.Physics;

public class StabilityTests
{
    private const float NormalStep = 0.02f;
    private const float BulletTimeStep = 0.0002f;

    [Fact]
    public void BulletTimeStepAndBackKeepsRagdollsShellsAndRestingBodiesSane()
    {
        using var fx = new EngineFixture(step: NormalStep);
        Floor();
        var ragdolls = new[] { -3f, 0f, 3f }.Select((x, i) => Ragdoll.BuildHumanoid($"dead {i}", new Vector3(x, 0.3f, 2f))).ToList();
        var resting = Enumerable.Range(0, 4).Select(i =>
        {
            var crate = Box($"crate {i}", new Vector3(-4.5f + i * 3f, 0.25f, -3f), new Vector3(0.5f, 0.5f, 0.5f)).GameObject;
            return crate.AddComponent<Rigidbody>();
        }).ToList();
        var shells = Enumerable.Range(0, 10).Select(i =>
        {
            var shell = Box($"shell {i}", new Vector3(-2f + i * 0.4f, 1.5f, 0f), new Vector3(0.02f, 0.05f, 0.02f)).GameObject;
            var body = shell.AddComponent<Rigidbody>();
            body.Mass = 0.01f;
            body.AddForce(new Vector3(2, 0, 0));
            body.AddTorque(new Vector3(350f, 120f + i * 20f, 3000f) * 10f);
            return body;
        }).ToList();
        var bodies = ragdolls.SelectMany(r => r.GetComponentsInChildren<Rigidbody>()).Concat(resting).Concat(shells).ToList();
        // Three ragdolls of 12 bodies each, the crates and the shells; a lower count would mean
        // that the checks below miss some.
        Assert.Equal(36 + 4 + 10, bodies.Count);
        var joints = ragdolls.SelectMany(r => r.GetComponentsInChildren<CharacterJoint>()).ToList();
        // Each socket as seen from the parent bone: it must stay where the child bone's anchor is.
        var sockets = joints.Select(j => j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor))).ToList();
        // Distance between a child's anchor and the socket recorded on its parent, both in world
        // space, so moving the whole ragdoll leaves it at 0 while a stretched joint opens it.
        float Gap(int i) => Vector3.Distance(joints[i].Transform.TransformPoint(joints[i].Anchor), joints[i].ConnectedBody!.Transform.TransformPoint(sockets[i]));

        RunSteps(fx, bodies, 150, _ => NormalStep);
        // The crates must have settled by now, as the poses recorded next are what they are
        // compared with at the end.
        Assert.All(resting, r => Assert.True(r.Sleeping, $"{r.Name} is at rest before the slow motion"));
        var restPoses = resting.Select(r => (r.Transform.Position, r.Transform.Rotation)).ToList();

        // The action camera eases the step down to a hundredth and back up again.
        RunSteps(fx, bodies, 600, i => NormalStep * MathF.Pow(BulletTimeStep / NormalStep, i / 599f));
        RunSteps(fx, bodies, 2000, _ => BulletTimeStep);
        // Steps grow by a constant ratio: i = 0 gives 0.0002 s and i = 599 gives the full 0.02 s.
        RunSteps(fx, bodies, 600, i => BulletTimeStep * MathF.Pow(NormalStep / BulletTimeStep, i / 599f));
        RunSteps(fx, bodies, 300, _ => NormalStep);

        for (int i = 0; i < resting.Count; i++)
        {
            VectorAssert.Near(restPoses[i].Position, resting[i].Transform.Position, 0.005f);
            Assert.True(Quat.Angle(restPoses[i].Rotation, resting[i].Transform.Rotation) < 0.5f, $"{resting[i].Name} turned");
        }
        for (int i = 0; i < joints.Count; i++)
            Assert.True(Gap(i) < 0.02f, $"{joints[i].Name} came apart by {Gap(i)}");
        Assert.All(shells.Concat(ragdolls.SelectMany(r => r.GetComponentsInChildren<Rigidbody>())),
            b => Assert.True(b.Transform.Position.Y < 1.5f, $"{b.Name} should lie on the floor, is at {b.Transform.Position}"));
    }

    /// <summary>Runs one physics step per frame at the given step length, checking every body after each.</summary>
    private static void RunSteps(EngineFixture fx, List<Rigidbody> bodies, int count, Func<int, float> step)
    {
        for (int i = 0; i < count; i++)
        {
            float dt = step(i);
            Time.FixedDeltaTime = dt;
            // The scale shrinks with the step, from 1 at 0.02 s to 0.01 at 0.0002 s, so a frame
            // covers one step's time and does not owe a hundred.
            Time.TimeScale = dt / NormalStep;
            fx.Host.RunFrames(1);
            foreach (var b in bodies)
            {
                var p = b.Transform.Position;
                // Tested first, so a NaN is reported as such and not as a body that flew off.
                Assert.True(IsFinite(p) && IsFinite(b.Velocity) && IsFinite(b.AngularVelocity), $"{b.Name} went non-finite at step {i} ({dt} s)");
                Assert.True(MathF.Abs(p.X) < 10f && MathF.Abs(p.Z) < 10f && p.Y > -0.2f && p.Y < 3f, $"{b.Name} flew off to {p} at step {i} ({dt} s)");
                Assert.True(b.Velocity.Length() < 15f, $"{b.Name} moves at {b.Velocity} at step {i} ({dt} s)");
            }
        }
    }
}
