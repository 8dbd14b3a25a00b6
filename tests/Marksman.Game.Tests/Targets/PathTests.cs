/*
 * Runs BezierMover objects round closed waypoint paths and checks where they stand, how they face
 * and how far their path parameter has moved. A test opens a LevelFixture, builds a path with
 * Loop, puts a mover on it with Walker, then steps the host by whole frames of 1/60 second and
 * reads the mover's Transform and PathTime. Many expected numbers rest on the mover finding its
 * next parameter by a halving search, whose last midpoint leaves a small fixed offset, Nudge.
 * Tests that measure steady motion run two frames first, so that the jump onto the path is not
 * counted.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Targets;

public class PathTests
{
    /// <summary>The parameter a search collapsing to its lower end adds: the midpoint of a 2^-14 bracket.</summary>
    private const float Nudge = 1f / (1 << 15);

    /// <summary>
    /// The order of the points is the order in which the path visits them, because they are
    /// appended to the container's list one by one. With no points the container is left empty.
    /// </summary>
    private static AIWayPoints Loop(params Vector3[] points)
    {
        var container = new GameObject("Path").AddComponent<AIWayPoints>();
        for (int i = 0; i < points.Length; i++)
            container.waypoints.Add(Figures.Child(container.GameObject, $"W{i}", points[i]).Transform);
        return container;
    }

    /// <summary>
    /// A null path leaves the mover without a container, which the tests of a missing path rely on.
    /// The start position is set before a frame runs, so the first update already sees it.
    /// </summary>
    private static BezierMover Walker(AIWayPoints? path, float speed, Vector3 at)
    {
        var mover = new GameObject("Walker").AddComponent<BezierMover>();
        mover.waypointscontainer = path?.GameObject;
        mover.speed = speed;
        mover.Transform.Position = at;
        return mover;
    }

    /// <summary>
    /// Sides of 10 units on the ground plane, starting at the origin, so a mover placed at
    /// Vector3.Zero begins on the path.
    /// </summary>
    private static readonly Vector3[] s_square = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];

    [Fact]
    public void AMoverFarFromItsPathJumpsToItsStartOnTheFirstFrame()
    {
        using var fx = new LevelFixture(3);
        var mover = Walker(Loop(s_square), 1f, new Vector3(100, 0, 100));
        fx.Host.RunFrames(1);
        Assert.Equal(Nudge, mover.PathTime);
        Assert.True(mover.Transform.Position.Length() < 1e-3f);
    }

    /// <summary>
    /// Speed 0 makes the search collapse to its lower end, yet the midpoint still adds 2^-15 a
    /// frame. After 600 frames that is 600 / 32768, about 0.0183 of one segment, so the mover has
    /// drifted slightly but measurably from the corner.
    /// </summary>
    [Fact]
    public void AtSpeedZeroTheMoverStaysPutButItsParameterCreepsBy2ToTheMinus15AFrame()
    {
        using var fx = new LevelFixture(3);
        var mover = Walker(Loop(s_square), 0f, Vector3.Zero);
        fx.Host.RunFrames(600);
        Assert.Equal(600 * Nudge, mover.PathTime, 6);
        Assert.InRange(mover.Transform.Position.Length(), 0.01f, 0.1f);
    }

    /// <summary>
    /// At speed 1e5 a frame asks for about 1667 units, far more than a 10 unit side, so the search
    /// collapses to its upper end instead. The midpoint of the last bracket lies 2^-15 below that
    /// end, giving a step of about 0.99997. The second frame is compared with the first, so the
    /// start value drops out.
    /// </summary>
    [Fact]
    public void AStepLongerThanASegmentAdvancesTheParameterBy1LessTheNudge()
    {
        using var fx = new LevelFixture(3);
        var mover = Walker(Loop(s_square), 1e5f, Vector3.Zero);
        fx.Host.RunFrames(1);
        float first = mover.PathTime;
        fx.Host.RunFrames(1);
        Assert.Equal(1f - Nudge, mover.PathTime - first, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void AMoverCoversSpeedTimesFrameTimeEachFrameAndFacesAlongThePath(float speed)
    {
        using var fx = new LevelFixture(3);
        var mover = Walker(Loop(s_square), speed, Vector3.Zero);
        fx.Host.RunFrames(2);
        for (int i = 0; i < 60; i++)
        {
            var before = mover.Transform.Position;
            fx.Host.RunFrames(1);
            var moved = mover.Transform.Position - before;
            // The expected step is speed / 60, so about 0.0167 units at speed 1 and 0.0667 at
            // speed 4. The straight distance stands in for the arc, as the path hardly bends
            // within one frame.
            Assert.True(MathF.Abs((speed / 60f) - moved.Length()) < 0.001f, $"frame {i}: moved {moved.Length()}");
            Assert.True(Vector3.Dot(Vector3.Normalize(moved), mover.Transform.Forward) > 0.99f);
        }
    }

    /// <summary>
    /// Very short steps on long segments are where the search's resolution matters. At scale 0.01
    /// and speed 12 a frame should cover 0.002 units, while a parameter step of 2^-15 spread evenly
    /// over 400 units is already about 0.012.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 12f)]
    [InlineData(0.02f, 1.5f)]
    [InlineData(0.5f, 12f)]
    public void InSlowMotionAMoverOnALongRoadKeepsToItsSpeedInGameTime(float timeScale, float speed)
    {
        using var fx = new LevelFixture(3);
        var mover = Walker(Loop(new Vector3(0, 0, 0), new Vector3(400, 0, 0), new Vector3(400, 0, 400), new Vector3(0, 0, 400)), speed, Vector3.Zero);
        fx.Host.RunFrames(2);
        // The bullet camera holds the clock slowed as it does over a shot.
        fx.Host.Scene.Get<Game.Ballistics.AS_ActionCamera>().SlowmotionNow(timeScale, 60f);
        var start = mover.Transform.Position;
        double began = fx.Host.World.Clock.GameTime;
        fx.Host.RunFrames(120);
        // Confirms that the clock was still slowed at the end of the run; otherwise the case would
        // have measured ordinary motion.
        Assert.Equal(timeScale, Engine.Timing.Time.TimeScale);
        // Elapsed game time is read from the clock, so the expectation follows the slowed time and
        // not the 120 frames of real time.
        float expected = speed * (float)(fx.Host.World.Clock.GameTime - began);
        Assert.InRange(Vector3.Distance(start, mover.Transform.Position), expected * 0.95f, expected * 1.05f);
    }

    [Fact]
    public void OneWaypointHoldsTheMoverOnItFacingTheIdentity()
    {
        using var fx = new LevelFixture(3);
        var mover = Walker(Loop(new Vector3(3, 0, 4)), 5f, new Vector3(9, 0, 9));
        fx.Host.RunFrames(30);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 4), mover.Transform.Position) < 1e-5f);
        Assert.Equal(Quaternion.Identity, mover.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, mover.Transform.Rotation);
    }

    /// <summary>
    /// Both tangents vanish, so the path is the straight line out and back. The search's half-segment probe
    /// meets the return leg where it passes the mover, so it turns about a sixth short of each end.
    /// </summary>
    [Fact]
    public void TwoWaypointsMakeAStraightRunThereAndBack()
    {
        using var fx = new LevelFixture(3);
        var mover = Walker(Loop(Vector3.Zero, new Vector3(0, 0, 8)), 4f, Vector3.Zero);
        fx.Host.RunFrames(2);
        float last = mover.Transform.Position.Z, farthest = last, nearest = 8f;
        int turns = 0, heading = 1;
        for (int i = 0; i < 600; i++)
        {
            fx.Host.RunFrames(1);
            var at = mover.Transform.Position;
            Assert.True(MathF.Abs(at.X) < 1e-4f && MathF.Abs(at.Y) < 1e-4f, $"off the line at {at}");
            // Counts a turn when the step along Z goes against the current heading. A frame
            // without movement has sign 0, which matches neither heading and so counts as nothing.
            if (MathF.Sign(at.Z - last) == -heading) { turns++; heading = -heading; }
            farthest = MathF.Max(farthest, at.Z);
            // The mover starts at Z = 0, so the low point is tracked from the first turn on;
            // otherwise the start itself would satisfy the range below.
            if (turns > 0) nearest = MathF.Min(nearest, at.Z);
            last = at.Z;
        }
        // In 10 seconds at speed 4 the mover covers 40 units. Turning a sixth short of each end
        // means near Z = 6.7 and 1.3, so a run is about 5.3 units and about seven turns fit.
        Assert.InRange(turns, 4, 12);
        Assert.InRange(farthest, 6f, 8f);
        Assert.InRange(nearest, 0f, 2f);
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    public void CheckedWaypointsRunTheLoopTheOtherWayRound(bool check, int turn)
    {
        using var fx = new LevelFixture(3);
        var path = Loop(s_square);
        path.check = check;
        var mover = Walker(path, 5f, Vector3.Zero);
        fx.Host.RunFrames(2);
        float winding = 0f;
        var last = mover.Transform.Position - new Vector3(5, 0, 5);
        for (int i = 0; i < 300; i++)
        {
            fx.Host.RunFrames(1);
            var now = mover.Transform.Position - new Vector3(5, 0, 5);
            // Sums the cross product of successive positions about the square's centre, which is
            // twice the area swept and carries the direction in its sign. Going from corner (-5,
            // -5) to (5, -5) in X and Z gives -25 - 25 = -50, so the listed order of points is
            // negative and the reversed one positive.
            winding += (last.Z * now.X) - (last.X * now.Z);
            last = now;
        }
        Assert.Equal(turn, MathF.Sign(winding));
        Assert.True(MathF.Abs(winding) > 50f);
    }

    [Fact]
    public void ASwitchedOffMoverStandsAndKeepsItsPlace()
    {
        using var fx = new LevelFixture(3);
        var mover = Walker(Loop(s_square), 3f, Vector3.Zero);
        fx.Host.RunFrames(30);
        mover.Enabled = false;
        var (at, t) = (mover.Transform.Position, mover.PathTime);
        fx.Host.RunFrames(30);
        Assert.Equal(at, mover.Transform.Position);
        mover.Enabled = true;
        fx.Host.RunFrames(1);
        // One frame after being switched on again the mover is 3 / 60 = 0.05 units further on. Had
        // it caught up on the 30 frames it was off, it would be about 1.5 units away.
        Assert.Equal(3f / 60f, Vector3.Distance(at, mover.Transform.Position), 3);
        Assert.True(mover.PathTime > t);
    }

    /// <summary>
    /// With speed 0 the mover cannot travel to the new corner, so reaching it in one frame shows
    /// that the waypoint positions are read afresh and not kept from the start.
    /// </summary>
    [Fact]
    public void AMovedWaypointReshapesThePathAtOnce()
    {
        using var fx = new LevelFixture(3);
        var path = Loop(s_square);
        var mover = Walker(path, 0f, Vector3.Zero);
        fx.Host.RunFrames(2);
        path.waypoints[0].Position = new Vector3(-3, 0, 0);
        fx.Host.RunFrames(1);
        Assert.True(Vector3.Distance(new Vector3(-3, 0, 0), mover.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Covers three ways to lack a path: no container at all, a container whose list is empty, and
    /// a container object that carries no AIWayPoints. At speed 3 a moving mover would be half a
    /// unit away after 10 frames.
    /// </summary>
    [Fact]
    public void AMoverWithNoPathToFollowStandsStill()
    {
        using var fx = new LevelFixture(3);
        var noContainer = Walker(null, 3f, new Vector3(1, 0, 1));
        var bare = Walker(new GameObject("Bare").AddComponent<AIWayPoints>(), 3f, new Vector3(2, 0, 2));
        var unmarked = Walker(null, 3f, new Vector3(3, 0, 3));
        unmarked.waypointscontainer = new GameObject("Unmarked");
        fx.Host.RunFrames(10);
        Assert.Equal(new Vector3(1, 0, 1), noContainer.Transform.Position);
        Assert.Equal(new Vector3(2, 0, 2), bare.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 3), unmarked.Transform.Position);
    }

    [Fact]
    public void CubicBezierClampsItsParameterAndHitsBothEnds()
    {
        using var fx = new LevelFixture(3);
        var mover = Walker(null, 0f, Vector3.Zero);
        Vector3 a = Vector3.Zero, b = new(0, 4, 0), c = new(4, 4, 0), d = new(4, 0, 0);
        Assert.Equal(a, mover.CubicBezier(a, b, c, d, -1f));
        Assert.Equal(d, mover.CubicBezier(a, b, c, d, 2f));
        // At 0.5 the weights are 1/8, 3/8, 3/8 and 1/8, so X is 1.5 + 0.5 = 2 and Y is 1.5 + 1.5 =
        // 3.
        Assert.Equal(new Vector3(2, 3, 0), mover.CubicBezier(a, b, c, d, 0.5f));
    }
}
