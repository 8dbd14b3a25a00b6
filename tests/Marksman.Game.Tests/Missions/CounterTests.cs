/*
 * Covers the mission scripts that count: kills shown in the counter box, timed spawn waves, and
 * the distance readout that climbs after a shot. A MissionWorld runs the script handed to it in a
 * callback, with a level interface where the test reads one. The tests drive the scripts through
 * shared static state such as General.score, Gun.shot and PlayerHealth.health, run frames or game
 * time, and read back GuiScript.completed, GuiScript.failed and the displayed text. State has to
 * be set before the frames that are meant to see it.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Missions;

public class CounterTests
{
    /// <summary>
    /// The counter moves on exact tens, while the goal needs a score of at least 100. With 85 after
    /// 70, the step at 80 was never seen, so the counter stays at 3. With 105 after 90 it stays at
    /// 1, yet the goal is raised. Past 100 the counter rests at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, false)]
    [InlineData(10, 10, 9, false)]
    [InlineData(50, 50, 5, false)]
    [InlineData(90, 90, 1, false)]
    [InlineData(95, 90, 1, false)]
    [InlineData(85, 70, 3, false)]
    [InlineData(100, 100, 0, true)]
    [InlineData(105, 90, 1, true)]
    [InlineData(200, 200, 0, true)]
    public void Level5CountsKillsDownInTheCounterBox(int score, int lastTen, int counter, bool goal)
    {
        using var w = new MissionWorld(_ => new GameObject("Script").AddComponent<Level5>().GeneralScript = GameObject.Find("General"), scene: 9, withLevel: true);
        Assert.Equal(10, Level5.counter);
        // The score climbs in tens as kills come; a score between two tens leaves the counter at the last ten.
        for (int s = 0; s <= lastTen; s += 10)
        {
            // Each ten gets a frame of its own, because a ten that no frame sees is not counted.
            General.score = s;
            w.Host.RunFrames(1);
        }
        General.score = score;
        w.Host.RunFrames(2);
        Assert.Equal(counter, Level5.counter);
        Assert.Equal(goal, GuiScript.completed);
        Assert.Equal(counter.ToString(), w.Level!.Interface.Counter.Value);
    }

    [Fact]
    public void Level5KeepsTheFailureRaisedOnlyWhileTheHealthBarIsEmpty()
    {
        using var w = new MissionWorld(_ => new GameObject("Script").AddComponent<Level5>().GeneralScript = GameObject.Find("General"), scene: 9, withLevel: true);
        w.Host.RunFrames(3);
        // With health untouched nothing fails, so the failure below can be put down to the emptied
        // bar.
        Assert.False(GuiScript.failed);
        PlayerHealth.health = 0f;
        w.Host.RunFrames(2);
        Assert.True(GuiScript.failed);
    }

    /// <summary>
    /// Here the number is worked out from the score, as 10 less a tenth of it, and does not stop at
    /// zero: 110 gives 11 kills and -1 to go.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(30, 7)]
    [InlineData(100, 0)]
    [InlineData(110, -1)]
    public void Level9ShowsTheKillsStillToGo(int score, int remaining)
    {
        using var w = new MissionWorld(_ => new GameObject("Script").AddComponent<Level9>(), scene: 14, withLevel: true);
        General.score = score;
        w.Host.RunFrames(2);
        Assert.Equal(remaining, Level9.remaining);
        Assert.Equal(score / 10, Level9.kills);
        Assert.Equal(remaining.ToString(), w.Level!.Interface.Counter.Value);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(14, true)]
    [InlineData(5, false)]
    public void TheCounterBoxIsCaptionedOnlyWhereItCountsTargetsDown(int scene, bool captioned)
    {
        using var w = new MissionWorld(_ => { }, scene, withLevel: true);
        var ui = w.Level!.Interface;
        // The box itself is visible in all three scenes; just the caption depends on the scene.
        Assert.True(ui.Counter.GameObject.ActiveInHierarchy);
        Assert.Equal(captioned, ui.CounterCaption.ActiveInHierarchy);
    }

    private static (SpawnWave wave, GameObject[] points) Wave<T>(int pointCount) where T : SpawnWave, new()
    {
        var wave = new GameObject("Wave").AddComponent<T>();
        // Point i stands at Z 10 * i, so the position of a copy tells which point it came from: 30
        // means point 3.
        var points = Enumerable.Range(0, pointCount).Select(i => MissionWorld.Place("Point" + i, 10f * i)).ToArray();
        wave.points = points;
        wave.killers = new Prefab("Killer", () => new GameObject("Killer"));
        return (wave, points);
    }

    /// <summary>
    /// Finds the copies by name and gives their Z positions. Callers sort or count them and do not
    /// rely on the order of the scene's objects.
    /// </summary>
    private static float[] SpawnedAt(MissionWorld w) =>
        w.Host.Scene.All<Transform>().Where(t => t.Name == "Killer").Select(t => t.Position.Z).ToArray();

    [Fact]
    public void ASpawnWaveCopiesItsTemplateEveryFiveSecondsWalkingThePointsFromOne()
    {
        SpawnWave? wave = null;
        using var w = new MissionWorld(_ => wave = Wave<Level9>(7).wave);
        w.RunToGameTime(4.9);
        Assert.Empty(SpawnedAt(w));
        w.RunToGameTime(5.05);
        Assert.Equal([0f], SpawnedAt(w));
        w.RunToGameTime(10.05);
        Assert.Equal([0f, 10f], SpawnedAt(w).Order());
        // Spawns fall at 5, 10 and so on to 40 seconds, eight in all. The first seven use points 0
        // to 6; the eighth goes back to point 1, not 0. So Z 10 appears twice and Z 0 once, and
        // the counter is left at 2, the next point.
        w.RunToGameTime(40.1);
        float[] at = SpawnedAt(w);
        Assert.Equal(8, at.Length);
        Assert.Equal(2, at.Count(z => z == 10f));
        Assert.Equal(1, at.Count(z => z == 0f));
        Assert.Equal(2, wave!.counter);
    }

    [Fact]
    public void AWaveShortOfPointsSkipsAnEmptyOneStopsAtTheEndButStillCompletes()
    {
        // Of points 0 to 3, number 2 is empty. Spawns 0, 1 and 3 give Z 0, 10 and 30, the gap is
        // logged and skipped, and spawn 4 finds the list at its end.
        using var w = new MissionWorld(_ => Wave<Level9b>(4).wave.points[2] = null);
        w.RunToGameTime(40.1);
        Assert.Equal([0f, 10f, 30f], SpawnedAt(w).Order());
        Assert.Equal(["Level9b: points has an empty entry", "Level9b: points ends before spawn 4"], w.LogLines("Level9b"));
        Assert.False(GuiScript.completed);
        // The goal hangs on the score and not on the spawning, so a wave that has stopped must
        // still complete at 30.
        General.score = 30;
        w.Host.RunFrames(1);
        Assert.True(GuiScript.completed);
    }

    /// <summary>
    /// Player and target are placed the given distance apart, which is the length the count has to
    /// climb.
    /// </summary>
    private static T Counter<T>(float distance) where T : ShotDistanceCounter, new()
    {
        var counter = new GameObject("Counter").AddComponent<T>();
        counter.player = MissionWorld.Place("Player", 0f);
        counter.target = MissionWorld.Place("Target", distance);
        counter.bulletdistance = new GameObject("BulletDistance").AddComponent<Text>();
        return counter;
    }

    [Fact]
    public void AShotDistanceCounterClimbsTenASecondAfterTheShotAndStopsJustPastTheTarget()
    {
        Level4_Part2? c = null;
        using var w = new MissionWorld(world =>
        {
            c = Counter<Level4_Part2>(30f);
            c.bulletdistance = world.Level!.Interface.BulletDistance;
        }, withLevel: true);
        Assert.True(c!.bulletdistance!.IsActiveAndEnabled, "the readout shows with its script");
        // A value of 2 set by hand must survive a second without a shot, and must then be dropped
        // when the count starts from zero.
        c.initial = 2f;
        w.Host.RunSeconds(1);
        Assert.Equal(2f, c.initial);
        Assert.Equal("2.00", c.bulletdistance!.Value);

        Gun.shot = true;
        w.Host.RunFrames(1);
        // The first frame after the shot starts the count from nothing.
        Assert.Equal(10f / 60f, c.initial, 4);
        w.Host.RunSeconds(0.5);
        Assert.Equal(10f * (31f / 60f), c.initial, 3);
        Assert.Matches(@"^\d+\.\d\d$", c.bulletdistance.Value);
        // Thirty units at ten a second take three seconds, so five are enough. The count stops on
        // the first frame at or past the target, hence the allowance of one frame's step, 10/60.
        w.Host.RunSeconds(5);
        Assert.InRange(c.initial, 30f, 30f + 10f / 60f);
        Assert.Equal(c.initial.ToString("F2", System.Globalization.CultureInfo.GetCultureInfo("en-US")), c.bulletdistance.Value);

        // The number is written the device's way.
        w.Host.Clock.Culture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
        // Setting the count back below 30 makes it climb again, so one frame rewrites the text,
        // now with the German decimal comma.
        c.initial = 12.5f;
        w.Host.RunFrames(1);
        Assert.Matches(@"^12,\d\d$", c.bulletdistance.Value);
    }

    [Fact]
    public void InBulletTimeTheCounterClimbsFiftyTimesFasterPerGameSecond()
    {
        Leve1_part2? c = null;
        using var w = new MissionWorld(_ => c = Counter<Leve1_part2>(100f));
        Assert.Equal(Leve1_part2.StartTimeScale, Time.TimeScale);
        Assert.Equal(100f, c!.distance);
        Gun.shot = true;
        w.Host.RunSeconds(2);
        // Two real seconds at 0.05 are a tenth of a game second: 50 units at the slowed rate.
        Assert.Equal(50f, c.initial, 0);
    }

    [Fact]
    public void SoldiersRaiseTheirRiflesAtTheFirstShotOnly()
    {
        Level6_Part2? c = null;
        using var w = new MissionWorld(_ =>
        {
            c = Counter<Level6_Part2>(50f);
            c.soldier = MissionWorld.Place("Soldier", 20f);
            c.soldier2 = MissionWorld.Place("Soldier2", 21f);
            MissionWorld.Animated(c.soldier, "Idle", "IdleAim");
            MissionWorld.Animated(c.soldier2, "Idle", "IdleAim");
        });
        // The idle clip is checked first so that the change to IdleAim can be tied to the shot.
        Assert.Equal("Idle", MissionWorld.Playing(c!.soldier!));
        Gun.shot = true;
        w.Host.RunFrames(1);
        Assert.Equal("IdleAim", MissionWorld.Playing(c.soldier!));
        Assert.Equal("IdleAim", MissionWorld.Playing(c.soldier2!));
        w.Host.RunSeconds(1);
        float climbed = c.initial;
        Assert.True(climbed > 9f);
        // The text on the readout is also written to the log.
        Assert.Contains(c.bulletdistance!.Value, w.Host.Log.Lines);
    }

    [Theory]
    [InlineData(typeof(Leve1_part2), 10)]
    [InlineData(typeof(Level4_Part2), 20)]
    [InlineData(typeof(Level6_Part2), 30)]
    public void EachShotDistanceSceneHasItsOwnGoal(Type script, int goal)
    {
        // The script is added without player, target or readout, so the score alone has to raise
        // the goal. The first score is ten short of it, the second exactly on it.
        using var w = new MissionWorld(_ => new GameObject("Counter").AddComponent((Component)Activator.CreateInstance(script)!));
        General.score = goal - 10;
        w.Host.RunFrames(1);
        Assert.False(GuiScript.completed);
        General.score = goal;
        w.Host.RunFrames(1);
        Assert.True(GuiScript.completed);
    }
}
