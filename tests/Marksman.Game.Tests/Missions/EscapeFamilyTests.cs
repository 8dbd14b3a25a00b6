/*
 * Tests the missions in which someone runs for a destination and the level fails on arrival. The
 * table s_rows describes each script: how it is wired, the distance that counts as an escape, and
 * the score that completes it. Theories pass a script name and scene, RowOf finds the row, and
 * Build creates a world with runner and destination a chosen distance apart. The scripts check at
 * one second of game time and, unless they stop, every half second after. Each has its own static
 * escape flag, read through MissionRegistry, besides the shared GuiScript.failed and
 * GuiScript.completed.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Missions;

public class EscapeFamilyTests
{
    /// <summary>
    /// One runaway script on a fixture: <c>runner</c> is the object whose distance to <c>destination</c> is
    /// measured, <c>person</c> the other character or vehicle the script drives.
    /// </summary>
    public sealed record Row(string Script, int Scene, float Bound, bool Inclusive, int? Goal,
        Func<GameObject, GameObject, GameObject, MissionScript> Wire, Action<MissionWorld, GameObject, GameObject>? AfterEscape = null);

    private static T On<T>(GameObject go) where T : MissionScript, new() => go.AddComponent<T>();

    /// <summary>
    /// Bound is the escape distance, and Inclusive says whether standing exactly on it counts. A
    /// null Goal marks a script that raises no goal in that scene. Level7 appears three times
    /// because its rules follow the scene: 2 units and a score of 20 in scene 12, 15 units and 10
    /// in scene 15, and 2 units with no goal elsewhere.
    /// </summary>
    private static readonly Row[] s_rows =
    [
        new("Level1", MissionWorld.FreeIndex, 2f, false, 10,
            (r, d, _) => { var s = On<Level1>(new GameObject("Script")); s.target = r; s.destination = d; return s; },
            (_, r, _) => Assert.False(r.ActiveSelf)),
        new("Level02Walk", MissionWorld.FreeIndex, 3f, true, 10,
            (r, d, p) => { var s = On<Level02Walk>(r); s.Girl = p; s.Target = d; return s; },
            (_, _, p) => Assert.False(p.ActiveSelf)),
        new("Level3", MissionWorld.FreeIndex, 3f, true, 10,
            (r, d, p) => { var s = On<Level3>(r); s.there = d; s.target = p; s.crowd1 = Stage.Runner("Crowd", 40f); return s; },
            (_, _, p) => Assert.False(p.ActiveSelf)),
        new("Level6", MissionWorld.FreeIndex, 3f, false, 30,
            (r, d, p) => { var s = On<Level6>(r); s.destination = d; s.person1 = p; return s; }),
        new("Level7", 12, 2f, false, 20,
            (r, d, p) => { var s = On<Level7>(r); s.destination = d; s.car = p; return s; }),
        new("Level7", 15, 15f, false, 10,
            (r, d, p) => { var s = On<Level7>(r); s.destination = d; s.car = p; return s; }),
        new("Level7", MissionWorld.FreeIndex, 2f, false, null,
            (r, d, p) => { var s = On<Level7>(r); s.destination = d; s.car = p; return s; }),
        new("Level8", MissionWorld.FreeIndex, 3f, false, 30,
            (r, d, p) => { var s = On<Level8>(r); s.destination = d; s.person1 = p; return s; },
            (w, _, _) => Assert.Single(w.LogLines("over"))),
        new("Level9a", MissionWorld.FreeIndex, 10f, false, 10,
            (r, d, p) =>
            {
                var s = On<Level9a>(new GameObject("Script"));
                s.target = r;
                s.destination = d;
                s.bike = p;
                // The body starts with a mass of 1; the escape must change it to AbandonedMass.
                p.AddComponent<Rigidbody>().Mass = 1f;
                return s;
            },
            (_, r, p) =>
            {
                Assert.False(r.ActiveSelf);
                Assert.Equal(Level9a.AbandonedMass, p.GetComponent<Rigidbody>()!.Mass);
            }),
        new("Level12", MissionWorld.FreeIndex, 1f, true, 10,
            (r, d, p) => { var s = On<Level12>(r); s.destination = d; s.Target = p; return s; },
            (_, _, p) => Assert.False(p.ActiveSelf)),
        new("Level15", MissionWorld.FreeIndex, 2f, false, 10,
            (r, d, p) => { var s = On<Level15>(r); s.destination = d; s.target = p; p.AddComponent<DamageManager>().hp = 500; return s; }),
        new("Enemies", MissionWorld.FreeIndex, 2f, false, 10,
            (r, d, p) => { var s = On<Enemies>(r); s.destination = d; s.target = p; p.AddComponent<DamageManager>().hp = 500; return s; }),
        new("Level14First", MissionWorld.FreeIndex, 4.5f, false, 10,
            (r, d, p) =>
            {
                var s = On<Level14First>(new GameObject("Script"));
                // The car is the runner here. The carpoint is placed at 200, well away from both
                // car and endpoint.
                s.car = r;
                s.endpoint = d;
                s.target = p;
                s.carpoint = MissionWorld.Place("CarPoint", 200f);
                return s;
            }),
    ];

    /// <summary>
    /// Script and scene together are the key. Single throws when a pair is missing or listed twice,
    /// so a new row needs a pair of its own.
    /// </summary>
    private static Row RowOf(string script, int scene) => s_rows.Single(r => r.Script == script && r.Scene == scene);

    /// <summary>
    /// Three placements per row, just inside, on and just outside the bound: a bound of 3 is tried
    /// at 2.99, 3 and 3.01.
    /// </summary>
    public static TheoryData<string, int, float> Placements()
    {
        var data = new TheoryData<string, int, float>();
        foreach (var row in s_rows)
            foreach (float offset in new[] { -0.01f, 0f, 0.01f })
                data.Add(row.Script, row.Scene, offset);
        return data;
    }

    public static TheoryData<string, int> Scripts()
    {
        var data = new TheoryData<string, int>();
        foreach (var row in s_rows) data.Add(row.Script, row.Scene);
        return data;
    }

    /// <summary>
    /// A flag is found by the script's name followed by ".escape", so a script in the table must be
    /// registered under exactly that name or the lookup throws.
    /// </summary>
    private static EscapeFlag FlagOf(string script) => MissionRegistry.EscapeFlags.Single(f => f.Name == script + ".escape");

    private static MissionWorld Build(Row row, float distance, out GameObject runner, out GameObject person, double step = 1.0 / 60.0)
    {
        // A lambda cannot capture out parameters, so the objects are kept in locals and handed
        // over once the world has been built.
        GameObject? r = null, p = null;
        var w = new MissionWorld(_ =>
        {
            // Up from an earlier level: the script's start must lower it.
            FlagOf(row.Script).Write(true);
            r = Stage.Runner("Runner", 0f);
            p = Stage.Runner("Person", -20f);
            row.Wire(r, MissionWorld.Place("Destination", distance), p);
        }, row.Scene, step: step);
        runner = r!;
        person = p!;
        return w;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void EachRunawayEscapesWithinItsDistanceAtTheFirstCheckAfterOneSecond(string script, int scene, float offset)
    {
        var row = RowOf(script, scene);
        var flag = FlagOf(script);
        // Inside the bound is an escape for all rows, and exactly on it just for inclusive ones:
        // Level12 escapes at 1, while Level1 does not at 2.
        bool escapes = offset < 0f || offset == 0f && row.Inclusive;
        using var w = Build(row, row.Bound + offset, out var runner, out var person);
        Assert.False(flag.Read(), "lowered at start");

        // The two readings at 0.98 and 1.02 seconds bracket the first check, so one that came
        // early or late would be caught.
        w.RunToGameTime(0.98);
        Assert.False(flag.Read(), "no check before 1 s");
        Assert.False(GuiScript.failed);

        w.RunToGameTime(1.02);
        Assert.Equal(escapes, flag.Read());
        Assert.Equal(escapes, GuiScript.failed);
        if (escapes) row.AfterEscape?.Invoke(w, runner, person);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void EachRunawayRaisesTheGoalAtItsScoreOnEveryCheck(string script, int scene)
    {
        var row = RowOf(script, scene);
        // At 100 units the runner is far outside the widest bound, 15, so no escape can interfere
        // with the goal.
        using var w = Build(row, 100f, out _, out _);
        // A row without a goal is tried with 990 and then 1000, and must leave the flag down both
        // times.
        General.score = (row.Goal ?? 1000) - 10;
        w.RunToGameTime(1.02);
        Assert.False(GuiScript.completed);

        General.score = row.Goal ?? 1000;
        w.RunToGameTime(1.52);
        Assert.Equal(row.Goal is not null, GuiScript.completed);
        // The controller consumes the flag; the script raises it again at the next check.
        GuiScript.completed = false;
        w.RunToGameTime(2.02);
        Assert.Equal(row.Goal is not null, GuiScript.completed);
    }

    [Fact]
    public void AnEscapeIsReportedAgainEveryHalfSecondWhileItHolds()
    {
        using var w = Build(RowOf("Level1", MissionWorld.FreeIndex), 1f, out _, out _);
        var reports = new List<double>();
        while (w.GameTime < 3.1)
        {
            w.Host.RunFrames(1);
            if (!GuiScript.failed) continue;
            reports.Add(Math.Round(w.GameTime, 1));
            // Lowering the flag after each report makes every entry in the list a fresh raise and
            // not the same one seen again.
            GuiScript.failed = false;
        }
        Assert.Equal([1.0, 1.5, 2.0, 2.5, 3.0], reports);
    }

    [Fact]
    public void Level02WalkReportsItsEscapeOnceAndThenStopsChecking()
    {
        using var w = Build(RowOf("Level02Walk", MissionWorld.FreeIndex), 1f, out var runner, out _);
        w.RunToGameTime(1.02);
        Assert.True(Level02Walk.escape);
        GuiScript.failed = false;
        // Two more seconds cover the checks that would fall at 1.5, 2, 2.5 and 3 seconds; none of
        // them may raise the failure again.
        w.RunToGameTime(3.02);
        Assert.False(GuiScript.failed);
    }

    [Fact]
    public void InBulletTimeTheChecksComeTwentyTimesLessOftenInRealTime()
    {
        using var w = Build(RowOf("Level1", MissionWorld.FreeIndex), 1f, out _, out _);
        Time.TimeScale = 0.05f;
        // At a scale of 0.05, 19.5 real seconds are 0.975 game seconds, just short of the first
        // check; one more makes 1.025 and passes it.
        w.Host.RunSeconds(19.5);
        Assert.False(Level1.escape);
        w.Host.RunSeconds(1);
        Assert.True(Level1.escape);
        GuiScript.failed = false;
        // The next check is half a game second on: ten real seconds.
        w.Host.RunSeconds(9);
        Assert.False(GuiScript.failed);
        // The total is now 31 real seconds or 1.55 game seconds, past the check at 1.5; the
        // reading before it stood at 1.475.
        w.Host.RunSeconds(1.5);
        Assert.True(GuiScript.failed);
    }

    [Fact]
    public void ARunnerOnItsPathEscapesOnlyWhenItArrives()
    {
        GameObject? target = null;
        using var w = new MissionWorld(_ =>
        {
            target = Stage.Runner("Target", 0f, speed: 2f);
            Stage.StraightPath(target, 12f);
            var s = new GameObject("Script").AddComponent<Level1>();
            s.target = target;
            s.destination = MissionWorld.Place("Destination", 12f);
        });
        // At 2 units a second the runner is near Z 9 after 4.5 seconds, still 3 short and outside
        // the bound of 2. It comes within the bound soon after 5 seconds, and the checks up to 6
        // seconds must notice it.
        w.RunToGameTime(4.5);
        Assert.False(Level1.escape);
        Assert.InRange(target!.Transform.Position.Z, 8f, 10f);
        w.RunToGameTime(6.1);
        Assert.True(Level1.escape);
        Assert.False(target.ActiveSelf);
    }
}
