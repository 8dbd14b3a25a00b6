/*
 * Checks how a NavMeshAgent plans and follows a path across box scenery: round a wall, paused,
 * switched off, and with goals it cannot reach. The boxes are created in the fixture's delegate,
 * before a walker asks for a path; SetDestination then plans the route and host frames move the
 * agent along it. HasPath going false is the sign of arrival that the tests wait for, but a reset
 * or refused path reads the same, so the position is checked as well.
 */
using System.Numerics;
using Marksman.Engine.Core;
using static Marksman.Engine.Tests.Navigation.NavScenery;

namespace Marksman.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    [Fact]
    public void WalksAroundTheWallFacingItsWayAndStopsWithinStoppingDistance()
    {
        using var fx = new EngineFixture(WalledYard);
        var agent = Walker(new Vector3(0, 0, -5));
        agent.StoppingDistance = 0.5f;
        var goal = new Vector3(0, 0, 5);

        Assert.True(agent.SetDestination(goal));
        // Straight through would be 10; round the wall's end (x = 5 plus the radius) it is about 15.
        Assert.InRange(agent.RemainingDistance, 14.5f, 16.5f);

        var facing = agent.Transform.Forward;
        fx.Host.RunFrames(1);
        // One frame may turn the agent by no more than AngularSpeed / 60 degrees, as the fixture
        // steps at 60 frames a second. The lower bound shows that turning has begun.
        Assert.InRange(MathEx.Angle(facing, agent.Transform.Forward), 0.1f, agent.AngularSpeed / 60f + 0.01f);

        float worstHeading = 0f;
        fx.Host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // The wall is 0.5 thick, so with the walker's radius of 0.5 it blocks up to 0.75
            // either side of z = 0. Anyone inside 0.7 must be passing an end, where x is 5 plus
            // the radius; 5.4 leaves 0.1 of slack.
            if (MathF.Abs(p.Z) < 0.7f) Assert.True(MathF.Abs(p.X) > 5.4f, $"walked through the wall at {p}");
            Assert.Equal(0f, p.Y, 3);
            var v = agent.Velocity;
            // Heading is judged only on the last straight and at walking speed: near the corner
            // the body is still turning, and a tiny velocity has no steady direction.
            if (v.Length() > 1f && p.Z > 3.2f) worstHeading = MathF.Max(worstHeading, MathEx.Angle(v, agent.Transform.Forward));
            return !agent.HasPath;
        }, seconds: 10, "arrived");

        Assert.InRange(Flat(agent.Transform.Position, goal), 0.45f, 0.51f);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance + 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(worstHeading < 5f, $"faced {worstHeading} degrees off its way on the straight");

        var rest = agent.Transform.Position;
        fx.Host.RunFrames(30);
        Assert.Equal(rest, agent.Transform.Position);
    }

    [Fact]
    public void SwitchedOffItStopsWhereItIsAndWalksOnWhenSwitchedOnAgain()
    {
        using var fx = new EngineFixture(WalledYard);
        var agent = Walker(new Vector3(-8, 0, -8));
        // Start and goal lie on the same side of the wall, 16 apart, so at 3.5 units/s the agent
        // is still under way after one second.
        var goal = new Vector3(8, 0, -8);
        agent.SetDestination(goal);
        fx.Host.RunSeconds(1);
        Assert.True(agent.Velocity.Length() > 1f);

        // Switching off halts the agent at once, with no braking distance, unlike IsStopped.
        agent.Enabled = false;
        var stopped = agent.Transform.Position;
        fx.Host.RunSeconds(1);
        Assert.Equal(stopped, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No new SetDestination is made: the path has to outlive the time switched off.
        agent.Enabled = true;
        fx.Host.RunUntil(() => !agent.HasPath, seconds: 10, "arrived");
        Assert.True(Flat(agent.Transform.Position, goal) < 0.01f);
    }

    [Fact]
    public void IsStoppedBrakesOnThePathAndResetPathForgetsIt()
    {
        using var fx = new EngineFixture(WalledYard);
        var agent = Walker(new Vector3(-8, 0, -8));
        agent.SetDestination(new Vector3(8, 0, -8));
        fx.Host.RunSeconds(1);
        agent.IsStopped = true;
        // From 3.5 units/s at 8 units/s² the agent needs under half a second to halt.
        fx.Host.RunSeconds(0.5);
        var halted = agent.Transform.Position;
        fx.Host.RunSeconds(0.5);
        Assert.Equal(halted, agent.Transform.Position);
        // Stopping only pauses, so the path is still there to resume.
        Assert.True(agent.HasPath);

        // The path is dropped while the agent is still stopped, so lifting the stop leaves it
        // nothing to follow.
        agent.ResetPath();
        agent.IsStopped = false;
        fx.Host.RunSeconds(0.5);
        Assert.False(agent.HasPath);
        Assert.Equal(halted, agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void ADestinationOnARoofItCannotReachSendsItToTheNearestPointBelow()
    {
        using var fx = new EngineFixture(() =>
        {
            Box("street", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), ground: true);
            // Its south face (z = 6) is nearer the goal than its sides (x = ±4).
            Box("block", new Vector3(0, 5, 12), new Vector3(8, 10, 12), ground: true);
        });
        var agent = Walker(new Vector3(0, 0, -10));
        // The goal is on the block's top, 2 in from the south face and 4 from the sides.
        // SetDestination still returns true, as a nearest reachable point exists.
        Assert.True(agent.SetDestination(new Vector3(0, 10, 8)));
        fx.Host.RunUntil(() => !agent.HasPath, seconds: 10, "stopped");

        var p = agent.Transform.Position;
        Assert.Equal(0f, p.Y, 3);
        // The walker keeps its radius (0.5) from the block's face.
        Assert.InRange(p.Z, 5.0f, 5.6f);
        Assert.InRange(p.X, -0.3f, 0.3f);
    }

    [Fact]
    public void AnAgentOffTheGridGetsNoPath()
    {
        using var fx = new EngineFixture(WalledYard);
        // The yard ends at 10, so this start has no walkable cell near it and the request is
        // refused without moving the agent.
        var agent = Walker(new Vector3(50, 0, 50));
        Assert.False(agent.SetDestination(Vector3.Zero));
        fx.Host.RunFrames(10);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(50, 0, 50), agent.Transform.Position);
    }
}
