using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Targets;

/// <summary>Vehicles on path movers: pulling away, slowing for bends, pulling up, and keeping to the road.</summary>
public class DrivetrainTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A 60 m block driven round anticlockwise from its south-west corner, each corner rounded by points 6 m
    /// either side of it as the city's routes are: the first segment is the straight south side.
    /// </summary>
    private static AIWayPoints Block()
    {
        Vector3[] corners = [new(0, 0, 0), new(60, 0, 0), new(60, 0, 60), new(0, 0, 60)];
        var path = new GameObject("Block").AddComponent<AIWayPoints>();
        for (int i = 0; i < corners.Length; i++)
        {
            var here = corners[i];
            var next = corners[(i + 1) % 4];
            var along = Vector3.Normalize(next - here);
            path.waypoints.Add(Figures.Child(path.GameObject, $"W{2 * i}", here + (along * 6f)).Transform);
            path.waypoints.Add(Figures.Child(path.GameObject, $"W{(2 * i) + 1}", next - (along * 6f)).Transform);
        }
        return path;
    }

    /// <summary>A car on <paramref name="path"/> from its first point, its mover on at <paramref name="speed"/> or off.</summary>
    private static (BezierMover Mover, Drivetrain Drive) Car(AIWayPoints path, float speed, bool on = true)
    {
        var car = new GameObject("Car");
        car.Transform.Position = path.waypoints[0].Position;
        var mover = car.AddComponent<BezierMover>();
        mover.waypointscontainer = path.GameObject;
        mover.tangentLengths = 3f;
        mover.speed = speed;
        mover.Enabled = on;
        return (mover, car.AddComponent<Drivetrain>());
    }

    [Fact]
    public void FromAStandstillItPullsAwayAtItsAccelerationThenHoldsTheSpeedTheScriptSet()
    {
        using var fx = new LevelFixture(3);
        var (mover, drive) = Car(Block(), 0f, on: false);
        fx.Host.RunFrames(5);
        Assert.Equal(0f, drive.Pace);
        mover.speed = 3f;
        mover.Enabled = true;
        for (int i = 1; i <= 120; i++)
        {
            var before = mover.Transform.Position;
            fx.Host.RunFrames(1);
            float expected = MathF.Min(3f, i * drive.acceleration * Frame);
            Assert.Equal(expected, drive.Pace, 3);
            Assert.Equal(expected * Frame, Vector3.Distance(before, mover.Transform.Position), 4);
        }
    }

    /// <summary>
    /// Once round the block at each speed: the sideways pull in the bends (speed times turn rate, averaged over
    /// each 4 m a car's length covers) stays within its grip, so a fast car brakes before each corner and picks
    /// up again after it, and a slow one never has to.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(10f, true)]
    public void ItSlowsAheadOfEachBendAsMuchAsItsGripNeedsAndNoMore(float speed, bool slows)
    {
        using var fx = new LevelFixture(3);
        var (mover, drive) = Car(Block(), speed);
        fx.Host.RunFrames(2);
        float slowest = speed, sideways = 0f, lastPace = drive.Pace;
        // Per frame: the distance driven so far and the sideways pull in that frame.
        var frames = new List<(float At, float Pull)> { (0f, 0f) };
        var (last, heading) = (mover.Transform.Position, mover.Transform.Forward);
        while (frames[^1].At < 220f && frames.Count < 60 * 120)
        {
            fx.Host.RunFrames(1);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(heading, mover.Transform.Forward), -1f, 1f));
            frames.Add((frames[^1].At + Vector3.Distance(last, mover.Transform.Position), drive.Pace * turn / Frame));
            (last, heading) = (mover.Transform.Position, mover.Transform.Forward);
            int from = frames.FindLastIndex(f => f.At <= frames[^1].At - 4f);
            // Set down at speed where the first corner ends, it is judged from the first straight on.
            if (from >= 0 && frames[^1].At > 8f) sideways = MathF.Max(sideways, frames.Skip(from + 1).Average(f => f.Pull));
            slowest = MathF.Min(slowest, drive.Pace);
            Assert.True(lastPace - drive.Pace <= (drive.braking * Frame) + 1e-4f, $"braked from {lastPace} to {drive.Pace} in a frame");
            lastPace = drive.Pace;
        }
        Assert.True(frames[^1].At >= 220f, $"it drove only {frames[^1].At} m");
        Assert.InRange(sideways, 0.3f, drive.grip * 1.15f);
        if (slows) Assert.InRange(slowest, drive.slowest, speed * 0.6f);
        else Assert.Equal(speed, slowest, 3);
    }

    /// <summary>
    /// A script stops it by switching the mover off or by setting its speed to 0: either way it rolls on along
    /// its road and comes to a halt over the distance its braking takes, not in one frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StoppedByTheScriptItBrakesToAHaltAlongItsRoad(bool switchedOff)
    {
        using var fx = new LevelFixture(3);
        var (mover, drive) = Car(Block(), 4f);
        fx.Host.RunSeconds(1);
        var from = mover.Transform.Position;
        if (switchedOff) mover.Enabled = false;
        else mover.speed = 0f;
        fx.Host.RunFrames(1);
        Assert.InRange(drive.Pace, 3.8f, 4f);
        fx.Host.RunSeconds(2);
        Assert.Equal(0f, drive.Pace);
        float rate = switchedOff ? drive.stopping : drive.braking;
        // Straight ahead down the block's first side, as far as braking from 4 takes it.
        float expected = 16f / (2f * rate);
        Assert.InRange(Vector3.Distance(from, mover.Transform.Position), expected * 0.95f, expected * 1.05f);
        Assert.True(mover.Transform.Position.Z < 1e-3f, $"left its road at {mover.Transform.Position}");

        // Switched off it stands where it pulled up; left on at speed 0 its search creeps on as any mover's does.
        if (!switchedOff) return;
        var (stood, at) = (mover.Transform.Position, mover.PathTime);
        fx.Host.RunSeconds(1);
        Assert.Equal(stood, mover.Transform.Position);
        Assert.Equal(at, mover.PathTime);
    }

    [Fact]
    public void SwitchedOnAgainItPullsAwayFromWhereItPulledUp()
    {
        using var fx = new LevelFixture(3);
        var (mover, drive) = Car(Block(), 4f);
        fx.Host.RunSeconds(1);
        mover.Enabled = false;
        fx.Host.RunSeconds(2);
        var stood = mover.Transform.Position;
        mover.Enabled = true;
        fx.Host.RunFrames(1);
        Assert.Equal(drive.acceleration * Frame * Frame, Vector3.Distance(stood, mover.Transform.Position), 4);
        fx.Host.RunSeconds(2);
        Assert.Equal(4f, drive.Pace);
    }

    /// <summary>On a path of two points it turns straight back at each end: it crawls round, and never stalls there.</summary>
    [Fact]
    public void AtAnAboutTurnItSlowsToItsCrawlButNeverStalls()
    {
        using var fx = new LevelFixture(3);
        var path = new GameObject("Lane").AddComponent<AIWayPoints>();
        path.waypoints.Add(Figures.Child(path.GameObject, "A", Vector3.Zero).Transform);
        path.waypoints.Add(Figures.Child(path.GameObject, "B", new Vector3(0, 0, 30)).Transform);
        var (mover, drive) = Car(path, 5f);
        mover.Transform.Position = Vector3.Zero;
        fx.Host.RunSeconds(1);
        float slowest = 5f, farthest = 0f;
        for (int i = 0; i < 60 * 30; i++)
        {
            fx.Host.RunFrames(1);
            slowest = MathF.Min(slowest, drive.Pace);
            farthest = MathF.Max(farthest, mover.Transform.Position.Z);
        }
        Assert.InRange(slowest, drive.slowest - 1e-3f, 4f);
        Assert.True(farthest > 20f, $"it got no farther than {farthest}");
    }
}
