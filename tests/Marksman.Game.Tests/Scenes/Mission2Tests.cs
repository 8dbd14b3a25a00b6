/*
 * Plays the contract on the rooftop sniper, who ends the mission himself with a volley if he is
 * left alive. The tests check the scene's layout, a win by one shot, a loss by waiting and a
 * restart after a win. Play opens the scene with the sniper as target, and each test disposes its
 * own copy. Progress is read from static flags on AttackersSniper, the score, the saved keys and
 * the panels. Cash is read only once the clock has stopped, which marks the end of the reward
 * count.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission2Tests
{
    private static StoryPlay Play() => new(Mission2Scene.Index, "Sniper");

    [Fact]
    public void TheSniperStandsAcrossTheBoulevardAboveThePlayerTheOnlyOneWhoScoresWithNoFlyInAndAllFivePresets()
    {
        using var play = Play();
        // With no camera fly-in the player is active from the first frame, so these tests never
        // wait one out as the tests for missions 3 and 4 do after a restart.
        Assert.Null(play.Host.Scene.One<CameraMover>());
        Assert.True(play.Host.Scene.FindWithTag("Player")!.ActiveSelf);
        var player = play.Host.Scene.FindWithTag("Player")!.Transform.Position;
        var sniper = play.Target.Transform.Position;
        // Close enough for a shot, yet wide enough to span the boulevard between the two roofs.
        Assert.InRange(System.Numerics.Vector3.Distance(player, sniper), 25f, 60f);
        Assert.True(sniper.Y > player.Y, "the sniper's roof is lower than the perch");
        Assert.Same(play.Target, play.Host.Scene.Get<General>().Enemy);
        Assert.Single(play.Host.Scene.All<DamageManager>());
        // The mission scripts sit on objects that outlive him.
        Assert.Null(play.Target.GetComponent<AttackersSniper>());
        Assert.Null(play.Target.GetComponent<Game.Missions.Level4>());
        // Unlike the scenes whose scripts look for the player at start, this one keeps the chase preset.
        var presets = play.Host.Scene.Get<AS_ActionCamera>().ActionPresets;
        Assert.Equal(5, presets.Length);
        Assert.Contains(presets, p => p is AP_BulletFollowPreset);
    }

    [Fact]
    public void AHeadShotKillsTheSniperCompletesTheContractPaysOnceAndNoVolleyFollows()
    {
        using var play = Play();
        // The car's place is taken before the shot, to be compared at the end with where it stands
        // then.
        var parked = play.Host.Scene.Get<Game.Missions.Level4>().car!.Transform.Position;
        play.ShootTheTarget();
        play.Host.RunUntil(() => play.TargetHealth.IsDead, 15, "the sniper down");
        Assert.Contains("Completed", play.Host.Log.Lines);
        // The win unlocks the next mission by setting its key to 1. The losing test expects the
        // same key to stay 0.
        Assert.Equal(1, play.Host.Prefs.GetInt("Level3"));
        Assert.Equal(10, General.score);

        // Someone stepping up to the door of a dead sniper's building sets off nothing.
        var visitor = new GameObject("Visitor");
        // The visitor needs a collider for the physics to notice him at the door. An empty object
        // would prove nothing.
        visitor.AddComponent<SphereCollider>().Radius = 0.4f;
        // The door is the position of the object that carries AttackersSniper, so the visitor
        // stands right on it.
        visitor.Transform.Position = play.Host.Scene.Get<AttackersSniper>().Transform.Position;
        play.Host.RunSeconds(4);
        // The flag reads the other way round from its name: true means the volley has not been
        // fired, as the failure message shows. The restart test relies on the same meaning.
        Assert.True(AttackersSniper.hitplayer, "a dead sniper fired his volley");
        Assert.False(AttackersSniper.escape);
        Assert.Empty(play.Host.Scene.All<EnemyBullet>());

        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        // Cash is still climbing until the clock stops, so an earlier read could catch a part
        // payment.
        play.Host.RunUntil(() => Time.TimeScale == 0f, 20, "the reward counted up");
        // A bonus above zero makes the next check cover both parts of the reward. A bonus of 250,
        // for instance, would have to give 4150.
        Assert.True(LevelTimer.bonus > 0);
        Assert.Equal(3900 + LevelTimer.bonus, play.Host.Prefs.GetInt(PrefKeys.Cash));
        Assert.False(play.Panel("FailUI").ActiveSelf);
        // The goal keeper's empty car went nowhere, and nothing was found missing.
        var car = play.Host.Scene.Get<Game.Missions.Level4>().car!;
        Assert.Equal(parked, car.Transform.Position);
        Assert.DoesNotContain(play.Host.Log.Lines, l => l.StartsWith("Level4", StringComparison.Ordinal));
    }

    [Fact]
    public void LeftAloneTheSniperFiresHisVolleyWhenThePedestrianReachesHisDoorAndTheContractFails3SecondsLater()
    {
        using var play = Play();
        var fail = play.Panel("FailUI");
        play.Host.RunUntil(() => AttackersSniper.escape, 80, "the volley");
        double volleyAt = play.GameTime;
        // The limit of 80 in the wait lies beyond this range, so a volley that comes a little late
        // fails here with its time shown rather than as a timeout.
        Assert.InRange(volleyAt, 50, 70);
        // The rounds are counted as soon as the flag goes up, while they are still in flight.
        Assert.Equal(AttackersSniper.Volley, play.Host.Scene.All<EnemyBullet>().Length);
        Assert.False(fail.ActiveSelf);

        // The rounds land well before the sniper's own report and already bring the panel up.
        play.Host.RunUntil(() => fail.ActiveSelf, 4, "the fail panel");
        Assert.True(PlayerHealth.health <= 0f, $"the volley left the player at {PlayerHealth.health}");
        // The lower bound shows that the panel waits for the rounds to arrive. The upper one is
        // the moment of the sniper's own report, the latest the loss may come.
        Assert.InRange(play.GameTime - volleyAt, 0.2, AttackersSniper.FailDelay);
        Assert.Equal(GuiScript.Outcome.Failed, play.Host.Scene.Get<GuiScript>().LevelOutcome);
        Assert.Equal(0, play.Host.Prefs.GetInt("Level3"));
        Assert.False(play.TargetHealth.IsDead);
    }

    [Fact]
    public void RestartAfterTheContractIsWonPlaysItAgainAndPaysNothingMore()
    {
        using var play = Play();
        play.WinAndCountUp();
        int paid = play.Host.Prefs.GetInt(PrefKeys.Cash);
        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        // The win left the clock at 0. Unless the restart sets it back to 1, the new attempt would
        // stand still.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, General.score);
        Assert.True(play.Target.ActiveSelf);
        Assert.True(AttackersSniper.hitplayer);
        play.Host.RunSeconds(8);
        Assert.Equal(paid, play.Host.Prefs.GetInt(PrefKeys.Cash));
        // A restart clears the score but keeps what the win unlocked.
        Assert.Equal(1, play.Host.Prefs.GetInt("Level3"));
    }
}
