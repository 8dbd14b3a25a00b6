/*
 * Runs the mission scripts one at a time in a small headless world, raises the static `Gun.shot`
 * flag and checks that the objects a script drives take on new speeds and clips within a time
 * window. The table `s_rows` holds one case per script; `Scripts` hands its keys to the main
 * theory, which looks the row up and calls its `Wire` inside the `MissionWorld` build callback, so
 * the objects belong to that world. `Wire` also returns what to expect, so wiring and expectation
 * stay together. Two further tests follow Level6's delay at different frame rates and Level9a's
 * dependence on its rider.
 */
using Marksman.Engine.Core;
using Marksman.Game.Missions;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Missions;

public class ShotRuleTests
{
    /// <summary>What one script does to the objects it drives once the shot is heard: their speed and clip, by when, and not before.</summary>
    public sealed record Row(Func<(GameObject Obj, float Speed, string? Clip)[]> Wire, double NotBefore, double By);

    /// <summary>
    /// Must differ from every expected speed in the table, since the test proves "not yet changed"
    /// by comparing against the expected speed.
    /// </summary>
    private const float StartSpeed = 1.5f;

    private static GameObject R(string name, float z = 100f) => Stage.Runner(name, z, StartSpeed);

    /// <summary>
    /// Creates a new object on every read, so read it only inside a build callback. Level14First
    /// reads it twice and gets two separate markers.
    /// </summary>
    private static GameObject Far => MissionWorld.Place("Far", 500f);

    /// <summary>
    /// `NotBefore` and `By` are seconds counted from the shot, and a zero `NotBefore` skips the
    /// "still unchanged" check. A null clip means the clip is not checked. The lambdas build
    /// nothing until a test calls them.
    /// </summary>
    private static readonly Dictionary<string, Row> s_rows = new()
    {
        // Once per check, half a second of delay takes thirty checks at 60 frames a second.
        ["Level02Walk"] = new(() =>
        {
            var s = new GameObject("Script").AddComponent<Level02Walk>();
            s.Girl = R("Girl");
            s.Target = Far;
            return [(s.Girl, 2f, "run")];
        }, 14, 16),
        ["Level3"] = new(() =>
        {
            var s = new GameObject("Script").AddComponent<Level3>();
            s.there = Far;
            s.target = R("Target");
            s.crowd1 = R("Crowd");
            // Switched off here so that the final "mover on" assertion shows the script turned it
            // on.
            Stage.Mover(s.crowd1).Enabled = false;
            return [(s.target, 2f, "run"), (s.crowd1, 2f, "run")];
        }, 0, 0.55),
        ["Level6"] = new(() =>
        {
            var s = new GameObject("Script").AddComponent<Level6>();
            s.destination = Far;
            s.person1 = R("Person");
            return [(s.person1, 3f, "run")];
        }, 0, 0.55),
        ["Level7"] = new(() =>
        {
            var s = new GameObject("Script").AddComponent<Level7>();
            s.destination = Far;
            s.car = R("Car");
            return [(s.car, 2.5f, null)];
        }, 14, 16),
        ["Level8"] = new(() =>
        {
            var s = new GameObject("Script").AddComponent<Level8>();
            s.destination = Far;
            s.person1 = R("Person");
            return [(s.person1, 2f, "run")];
        }, 0, 0.55),
        ["Level9a"] = new(() =>
        {
            var s = new GameObject("Script").AddComponent<Level9a>();
            s.destination = Far;
            s.target = R("Rider", 0f);
            s.bike = R("Bike", 0f);
            return [(s.bike, 4f, null)];
        }, 14, 16),
        ["Level12"] = new(() =>
        {
            var s = new GameObject("Script").AddComponent<Level12>();
            s.destination = Far;
            s.Target = R("Target");
            return [(s.Target, 2f, "run")];
        }, 0, 0.55),
        ["Level14First"] = new(() =>
        {
            var s = new GameObject("Script").AddComponent<Level14First>();
            s.car = R("Car");
            s.target = R("Target", 0f);
            s.carpoint = Far;
            s.endpoint = Far;
            return [(s.target, 4f, "run"), (s.car, 4f, null)];
        }, 0, 0.55),
        ["Level14Second"] = new(() => Getaway(new GameObject("Script").AddComponent<Level14Second>()), 0, 0.02),
        ["Level14Third"] = new(() => Getaway(new GameObject("Script").AddComponent<Level14Third>()), 0, 0.02),
        ["Level4"] = new(() => Fleeing(new GameObject("Script").AddComponent<Level4>(), 3f), 0.45, 0.55),
        ["Level7a"] = new(() => Fleeing(new GameObject("Script").AddComponent<Level7a>(), 2.5f), 0.45, 0.55),
        ["Level10"] = new(() =>
        {
            var s = new GameObject("Script").AddComponent<Level10>();
            (s.car1, s.car2, s.car3) = (R("Car1"), R("Car2"), R("Car3"));
            return [(s.car1, 4f, null), (s.car2, 4f, null), (s.car3, 4f, null)];
        }, 0, 0.02),
        ["Level20"] = new(() =>
        {
            var s = new GameObject("Script").AddComponent<Level20>();
            (s.car1, s.car2, s.car3) = (R("Car1"), R("Car2"), R("Car3"));
            s.Destinaton = Far;
            return [(s.car1, 4f, null), (s.car2, 4f, null), (s.car3, 4f, null)];
        }, 0, 0.02),
    };

    /// <summary>
    /// Level14Third is passed in as well, so it has to remain usable as a Level14Second. The 0.02 s
    /// window in both rows is little more than one frame at 60 frames a second.
    /// </summary>
    private static (GameObject, float, string?)[] Getaway(Level14Second s)
    {
        s.car = R("Car");
        s.target = R("Target", 0f);
        s.carpoint = Far;
        return [(s.target, 6f, null), (s.car, 7f, null)];
    }

    /// <summary>
    /// `speed` is only the expected result and is not given to the script; the car itself starts at
    /// `StartSpeed`.
    /// </summary>
    private static (GameObject, float, string?)[] Fleeing(FleeingCar s, float speed)
    {
        s.car = R("Car");
        s.destination = Far;
        return [(s.car, speed, null)];
    }

    public static TheoryData<string> Scripts() => new(s_rows.Keys);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void AfterTheShotEachScriptSetsItsSpeedsAndClipsInItsOwnTime(string script)
    {
        var row = s_rows[script];
        (GameObject Obj, float Speed, string? Clip)[] driven = [];
        // The constructor runs the callback and one frame before it returns, so `driven` is filled
        // by the time the next line reads it.
        using var w = new MissionWorld(_ => driven = row.Wire());
        // More than a second passes without a shot, which catches a script that changes speeds on
        // its own.
        w.RunToGameTime(1.2);
        Assert.All(driven, d => Assert.NotEqual(d.Speed, Stage.Speed(d.Obj)));

        Gun.shot = true;
        if (row.NotBefore > 0)
        {
            w.Host.RunSeconds(row.NotBefore);
            Assert.All(driven, d => Assert.NotEqual(d.Speed, Stage.Speed(d.Obj)));
        }
        // Runs only the rest of the window: a row of 14 and 16 has already run 14 seconds and gets
        // 2 more, while a row of 0 and 0.55 gets all 0.55 here.
        w.Host.RunSeconds(row.By - row.NotBefore);
        foreach (var (obj, speed, clip) in driven)
        {
            Assert.Equal(speed, Stage.Speed(obj));
            Assert.True(Stage.Mover(obj).Enabled, obj.Name + "'s mover on");
            if (clip is not null) Assert.Equal(clip, MissionWorld.Playing(obj));
        }
    }

    /// <summary>
    /// The windows fit a check every half second that takes one frame's length off the delay. At 60
    /// frames a second 0.5 needs 30 checks, about 15 s; at 30 frames a second it needs 15 checks,
    /// about 7.5 s. A zero delay is over by the first check, hence 0.55.
    /// </summary>
    [Theory]
    [InlineData(0f, 60, 0.0, 0.55)]
    [InlineData(0.5f, 60, 14.5, 15.6)]
    [InlineData(0.5f, 30, 7.0, 8.1)]
    public void Level6sDelayRunsDownOncePerCheckSoItsLengthFollowsTheFrameRate(float delay, int fps, double notBefore, double by)
    {
        Level6? s = null;
        using var w = new MissionWorld(_ =>
        {
            s = new GameObject("Script").AddComponent<Level6>();
            s.delay = delay;
            s.destination = Far;
            s.person1 = R("Person");
        }, step: 1.0 / fps);
        Assert.Equal("walk", MissionWorld.Playing(s!.person1!));
        w.RunToGameTime(1.1);
        Gun.shot = true;
        // Read from the clock because stepping in whole frames can end slightly past 1.1; both
        // ends of the window count from here.
        double shotAt = w.GameTime;
        if (notBefore > 0)
        {
            w.RunToGameTime(shotAt + notBefore);
            Assert.Equal("walk", MissionWorld.Playing(s.person1!));
        }
        w.RunToGameTime(shotAt + by);
        Assert.Equal("run", MissionWorld.Playing(s.person1!));
        Assert.Equal(3f, Stage.Speed(s.person1!));
    }

    [Fact]
    public void Level9aSpeedsTheBikeUpOnlyWhileItsRiderIsThere()
    {
        Level9a? s = null;
        using var w = new MissionWorld(_ =>
        {
            s = new GameObject("Script").AddComponent<Level9a>();
            s.destination = Far;
            s.target = R("Rider", 0f);
            s.bike = R("Bike", 0f);
        });
        Gun.shot = true;
        // The rider is gone while the delay runs out. Twenty seconds is well past the 14 to 16 the
        // table allows this script, so the delay is spent and only the missing rider holds the
        // bike at its old speed.
        s!.target!.SetActive(false);
        w.RunToGameTime(20);
        Assert.True(s.timerdelay <= 0f);
        Assert.Equal(StartSpeed, Stage.Speed(s.bike!));
        s.target.SetActive(true);
        // With the delay already spent, the rider's return takes effect at the next check, so 0.6
        // s is enough and no new delay starts.
        w.RunToGameTime(20.6);
        Assert.Equal(4f, Stage.Speed(s.bike!));
    }
}
