/*
 * Covers the scripts that switch or steer moving targets: Crowd, AiChanger, cars and Bike act on a
 * BezierMover, while Mover directs a NavMeshAgent. Person builds a figure on a small looped path,
 * and Walker builds an agent on its own patch of walkable ground. The tests then change static
 * game state such as Gun.shot, General.score, Level02Walk.escape or Attackers.attack, and run
 * frames to see the target react. That state is shared between scripts, so a test sets it after
 * opening its fixture.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Engine.Physics;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Targets;

/// <summary>Crowds, idlers, the getaway car, the bike and nav-mesh walkers.</summary>
public class WalkerTests
{
    /// <summary>
    /// The figure is placed on the first waypoint of a 10 unit square, so it does not jump when the
    /// path takes hold. The clip list may be empty, as for the car and the bike.
    /// </summary>
    private static (BezierMover Mover, Engine.Animation.Animation Clips) Person(string name, params string[] clips)
    {
        var path = new GameObject($"{name} path").AddComponent<AIWayPoints>();
        foreach (var p in new Vector3[] { new(0, 0, 40), new(10, 0, 40), new(10, 0, 50), new(0, 0, 50) })
            path.waypoints.Add(Figures.Child(path.GameObject, "W", p).Transform);
        var person = Figures.Character<BezierMover>(name, new Vector3(0, 0, 40));
        person.waypointscontainer = path.GameObject;
        return (person, Figures.Clips(person.GameObject, clips));
    }

    [Fact]
    public void ACrowdWalksAtHalfSpeedRunsAt2AndAHalfAfterAShotAndWalksAgainWhenTheFlagDrops()
    {
        using var fx = new LevelFixture(3);
        var (mover, clips) = Person("Crowd", "walk", "run");
        var crowd = new GameObject("CrowdSwitch").AddComponent<Crowd>();
        crowd.crowds = mover.GameObject;

        // The third row repeats the first, which proves that dropping the flag brings the crowd
        // back to walking.
        foreach (var (shot, speed, clip) in new[] { (false, 0.5f, "walk"), (true, 2.5f, "run"), (false, 0.5f, "walk") })
        {
            Gun.shot = shot;
            fx.Host.RunFrames(2);
            var before = mover.Transform.Position;
            fx.Host.RunFrames(30);
            Assert.Equal(speed, mover.speed);
            // Counting the enabled states ensures that the new clip has replaced the old one and
            // does not play beside it.
            Assert.True(clips.IsPlaying(clip) && clips.States.Count(s => s.Enabled) == 1, clip);
            // Thirty frames are half a second, so the distances are about 0.25 units walking and
            // 1.25 running.
            Assert.Equal(speed * 0.5f, Vector3.Distance(before, mover.Transform.Position), 1);
        }
    }

    [Fact]
    public void AnIdlerStandsUntilASecondOfShotTimeHasPassedThenRunsAt2()
    {
        using var fx = new LevelFixture(3);
        var (mover, clips) = Person("Idler", "idle", "run");
        var changer = new GameObject("Changer").AddComponent<AiChanger>();
        changer.People = mover.GameObject;
        fx.Host.RunFrames(30);
        Assert.False(mover.Enabled);
        Assert.True(clips.IsPlaying("idle"));
        var stand = mover.Transform.Position;

        // Frames without the shot flag do not count down.
        fx.Host.RunSeconds(2);
        // Two seconds have already gone by without the flag. If they had counted, the idler would
        // be running before the 59 frames below are over.
        Gun.shot = true;
        fx.Host.RunFrames(59);
        Assert.False(mover.Enabled);
        Assert.Equal(stand, mover.Transform.Position);
        // The delay is one second, or 60 frames. Checking after 59 and again after 61 brackets the
        // change without resting on how the timer rounds at frame 60.
        fx.Host.RunFrames(2);
        Assert.True(mover.Enabled);
        Assert.Equal(2f, mover.speed);
        Assert.True(clips.IsPlaying("run"));
        fx.Host.RunSeconds(1);
        Assert.NotEqual(stand, mover.Transform.Position);
    }

    /// <summary>
    /// The person is destroyed while the countdown is running. The timer must still run out, and
    /// the changer must cope with a People reference to a destroyed object.
    /// </summary>
    [Fact]
    public void AnIdlerShotBeforeTheDelayRanOutIsLeftAlone()
    {
        using var fx = new LevelFixture(3);
        var (mover, _) = Person("Idler", "idle", "run");
        var changer = new GameObject("Changer").AddComponent<AiChanger>();
        changer.People = mover.GameObject;
        fx.Host.RunFrames(1);
        Gun.shot = true;
        EngineObject.Destroy(mover.GameObject);
        fx.Host.RunSeconds(2);
        Assert.True(changer.delaytimer <= 0f);
    }

    [Fact]
    public void TheGetawayCarDrivesOffAt10OnTheEscapeAndStopsForGoodAtTheStopper()
    {
        using var fx = new LevelFixture(5);
        var (car, _) = Person("Car");
        // The car starts parked, so its later motion must come from the escape flag.
        car.Enabled = false;
        var getaway = car.GameObject.AddComponent<cars>();
        car.GameObject.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        getaway.vehicel = car.GameObject;
        var accomplice = new GameObject("Accomplice");
        accomplice.SetActive(false);
        getaway.bitch = accomplice;
        var stopper = new GameObject("Stopper") { Tag = "stopper" };
        // The zone lies across the middle of the path's second side. The car has about 15 units to
        // drive, some 1.5 seconds at speed 10, which is well inside the 3 second limit.
        stopper.Transform.Position = new Vector3(10, 0, 45);
        var zone = stopper.AddComponent<BoxCollider>();
        zone.Size = new Vector3(4, 4, 1);
        zone.IsTrigger = true;
        fx.Host.RunFrames(10);
        Assert.False(car.Enabled);

        Level02Walk.escape = true;
        fx.Host.RunFrames(1);
        Assert.True(car.Enabled);
        Assert.Equal(10f, car.speed);
        fx.Host.RunUntil(() => !car.Enabled, 3, "the car reaches the stopper");

        var stop = car.Transform.Position;
        Assert.True(accomplice.ActiveSelf);
        Assert.Equal(0f, car.speed);
        // The test does not lower the escape flag, so these two seconds show that the car is not
        // started again after its stop.
        fx.Host.RunSeconds(2);
        Assert.False(car.Enabled);
        Assert.Equal(stop, car.Transform.Position);
    }

    [Fact]
    public void TheBikeKeepsItsPathAt9AndFallsOffItAt10WithItsWheelsTurning8DegreesAFrame()
    {
        using var fx = new LevelFixture(3);
        var (mover, _) = Person("Bike");
        // Raising the container lifts the path by 3 units and leaves the bike room to fall.
        mover.waypointscontainer!.Transform.Position = new Vector3(0, 3, 0);
        mover.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 2f);
        var bike = new GameObject("BikeScript").AddComponent<Bike>();
        bike.bike = mover.GameObject;
        bike.tire1 = Figures.Child(mover.GameObject, "Front", new Vector3(0, 0.3f, 0.8f));
        bike.tire2 = Figures.Child(mover.GameObject, "Back", new Vector3(0, 0.3f, -0.8f));
        // One point below the score at which the bike falls.
        General.score = 9;
        fx.Host.RunFrames(5);
        // Sampled after five frames so that the comparison covers exactly one frame of spin.
        var wheel = bike.tire1.Transform.LocalRotation;
        fx.Host.RunFrames(1);
        Assert.Equal(8f, Quat.Angle(wheel, bike.tire1.Transform.LocalRotation), 2);
        Assert.True(mover.Enabled);
        Assert.Null(mover.GetComponent<Rigidbody>());

        General.score = 10;
        fx.Host.RunFrames(1);
        Assert.False(mover.Enabled);
        var body = mover.GetComponent<Rigidbody>()!;
        Assert.True(body.UseGravity);
        float height = mover.Transform.Position.Y;
        fx.Host.RunSeconds(0.5);
        // Half a second of free fall is about 1.2 units at earth gravity, so a drop of more than
        // 0.5 leaves a margin.
        Assert.True(mover.Transform.Position.Y < height - 0.5f);
        // The score stays at 10 for the 30 frames since the fall, so a body added on each of them
        // would show up here.
        Assert.Single(mover.GetComponents<Rigidbody>());
    }

    /// <summary>
    /// The ground is 1 unit thick and centred at -0.5, which puts its top at Y = 0. It reaches from
    /// X = 180 to 220, so the start at 190 and the goal at 210 both lie on it.
    /// </summary>
    private static NavMeshAgent Walker(Vector3 at)
    {
        var ground = new GameObject("Yard");
        ground.Transform.Position = new Vector3(200, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        ground.AddComponent<NavMeshSurface>();
        var agent = new GameObject("Walker").AddComponent<NavMeshAgent>();
        agent.Transform.Position = at;
        agent.Speed = 3f;
        agent.GameObject.AddComponent<Mover>();
        return agent;
    }

    [Fact]
    public void AWalkerHeadsForTheDestinationAndStandsWhileAnAttackerHasThePlayerInRange()
    {
        using var fx = new LevelFixture(3);
        var agent = Walker(new Vector3(190, 0, 0));
        var goal = new GameObject("Goal") { Tag = "destination" };
        goal.Transform.Position = new Vector3(210, 0, 0);
        fx.Host.RunSeconds(1);
        float walked = agent.Transform.Position.X;
        // At speed 3 the agent can be at 193 at most after one second; asking for 191 leaves time
        // to get going.
        Assert.True(walked > 191f);

        Attackers.attack = true;
        // One frame lets the script see the flag before the standing position is sampled.
        fx.Host.RunFrames(1);
        var stand = agent.Transform.Position;
        fx.Host.RunSeconds(1);
        Assert.False(agent.Enabled);
        Assert.Equal(stand, agent.Transform.Position);

        Attackers.attack = false;
        // At most 19 units remain, a little over 6 seconds at speed 3, so 10 seconds are enough to
        // arrive.
        fx.Host.RunSeconds(10);
        Assert.True(Vector3.Distance(goal.Transform.Position, agent.Transform.Position) < 0.5f);
    }

    [Fact]
    public void AWalkerWithNoDestinationInTheSceneStays()
    {
        using var fx = new LevelFixture(3);
        var agent = Walker(new Vector3(190, 0, 0));
        fx.Host.RunSeconds(2);
        Assert.Null(agent.GetComponent<Mover>()!.Destination);
        Assert.Equal(190f, agent.Transform.Position.X, 3);
    }
}
