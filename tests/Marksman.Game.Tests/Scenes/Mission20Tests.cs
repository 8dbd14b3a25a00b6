/*
 * Plays the contract on a wounded runner in its scene through StoryPlay, and checks the start, the
 * win, the loss and a restart after a win. Each test opens its own play and disposes it at the
 * end. One hit does not finish this target, so the two tests that need a win go through
 * ShootHimDown, which fires until he is dead. After a win they wait for the freeze before they
 * read the cash, because the reward is counted up over time.
 */
using System.Numerics;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Progress;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Scenes;

public class Mission20Tests
{
    private static StoryPlay Play() => new(Mission20Scene.Index, "Terrorist");

    /// <summary>
    /// Shoots the runner, leading him, until he is down; returns the health he had after each hit, so a test
    /// can read how many hits it took and what each did.
    /// </summary>
    private static List<int> ShootHimDown(StoryPlay play)
    {
        var health = play.TargetHealth;
        var rifle = play.Host.Scene.Get<GunHanddle>().CurrentGun!;
        var left = new List<int>();
        // Twelve rounds is a cap: if he will not die, the loop ends and the caller's own checks
        // fail, instead of the test running on for ever.
        for (int round = 0; round < 12 && !health.IsDead; round++)
        {
            // Health is read before the shot so that only a drop is recorded. A miss uses up a
            // round but adds nothing, which makes the list's length a count of hits.
            int before = health.hp;
            play.ShootAt(() => play.Lead(play.Target));
            // Just after the trigger the rifle could still read as ready at normal speed, and the
            // wait below would then end before the shot had begun.
            play.Host.RunFrames(3);
            // A living target needs normal speed, a ready rifle and a loaded round before the next
            // shot. His death ends the wait at once, whatever the clock or the rifle is doing.
            play.Host.RunUntil(() => health.IsDead || (Time.TimeScale == 1f && rifle.GunState == Gun.Ready && rifle.AmmoIn > 0), 30, "the shot played out");
            if (health.hp < before) left.Add(health.hp);
            // The level reads his health on its half-second check: let it catch up before the next round.
            play.Host.RunSeconds(0.6);
        }
        return left;
    }

    [Fact]
    public void HeRunsForTheDoorTheScriptWaitsThereAndHisFullHealthIsOnTheBar()
    {
        using var play = Play();
        Assert.Single(play.Host.Scene.All<DamageManager>());
        Assert.Same(play.Target, play.Host.Scene.Get<General>().Enemy);
        var mission = play.Host.Scene.Get<Level15>();
        Assert.NotSame(play.Target, mission.GameObject);
        Assert.Equal(WoundedRunner.FullHealth, play.TargetHealth.hp);
        // The starting speed. The winning test expects 2 on the same mover by the end, half of
        // this.
        Assert.Equal(4f, play.Target.GetComponent<BezierMover>()!.speed);
        var bar = mission.EnemyHealth!;
        Assert.True(bar.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void FourOrFiveHitsBringHimDownEachSlowingHimAndEmptyingTheBarAndTheContractPaysOnce()
    {
        using var play = Play();
        var mover = play.Target.GetComponent<BezierMover>()!;
        var bar = play.Host.Scene.Get<Level15>().EnemyHealth!;
        var left = ShootHimDown(play);
        Assert.True(left.Count is >= 4 and <= 5, "health after each hit: " + string.Join(", ", left));
        // The first hit has to wound him without killing him.
        Assert.True(left[0] < WoundedRunner.FullHealth && left[0] > 0);
        Assert.Contains("Completed", play.Host.Log.Lines);
        // The last thing the level read of him before he fell.
        Assert.Equal(play.Host.Scene.Get<Level15>().temp / WoundedRunner.FullHealth, bar.FillAmount, 3);
        // The bar need not reach zero, since it shows the last reading taken while he lived.
        Assert.True(bar.FillAmount < 0.5f);
        Assert.Equal(2f, mover.speed);
        // Winning leaves this key at 0, where the wins in missions 2 to 6 set theirs to 1.
        Assert.Equal(0, play.Host.Prefs.GetInt("Level21"));
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        play.WaitForTheFreeze();
        // The sum is exact, so a second payment would break it. A bonus of 100 would give 20000.
        Assert.Equal(19900 + LevelTimer.bonus, play.Cash);
        Assert.False(Level15.escape);
        Assert.False(play.Panel("FailUI").ActiveSelf);
    }

    [Fact]
    public void LeftAloneHeReachesTheDoorAndTheContractFails()
    {
        using var play = Play();
        // The door has no object of its own here: its position is that of the object carrying the
        // mission script.
        var door = play.Host.Scene.Get<Level15>().Transform.Position;
        play.Host.RunUntil(() => Level15.escape, 90, "the terrorist got away");
        Assert.True(Vector3.Distance(play.Target.Transform.Position, door) < 2f);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 1, "the fail panel");
        Assert.Equal(0, General.score);
    }

    [Fact]
    public void RestartAfterTheContractIsWonPaysNothingMore()
    {
        using var play = Play();
        // The returned health values are not needed here, only the kill.
        ShootHimDown(play);
        play.WaitForTheFreeze();
        int paid = play.Cash;
        play.Restart();
        Assert.Equal(WoundedRunner.FullHealth, play.TargetHealth.hp);
        Assert.Equal(1f, play.Host.Scene.Get<Level15>().EnemyHealth!.FillAmount);
        // Eight seconds of the new attempt give a late or repeated payment time to show in the
        // cash.
        play.Host.RunSeconds(8);
        Assert.Equal(paid, play.Cash);
    }
}
