/*
 * Plays Free Mode from start to clock-out and checks score, added time and the stored best. Both
 * tests open the scene through ModePlay, let the clock run until FailUI shows, then compare
 * General.score with the stored PrefKeys.FreeScore and the texts on the panel. The first lets the
 * play helper's marksman hunt and works the expected figures out from what is left in the scene;
 * the second plants a best of 150 and scores only 10.
 */
using Marksman.Engine.UI;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

/// <summary>Free Mode played through the real catalogue: a hunt against the clock, then a worse run.</summary>
public class FreeModeTests
{
    private static string Shown(ModePlay play, string name) => play.Panel(name).GetComponent<Text>()!.Value;

    [Fact]
    public void AHunterScoresEachHundredPointsAddsAMinuteAndTheBestScoreIsRecordedWhenTheClockRunsOut()
    {
        using var play = new ModePlay(FreeModeScene.Index);
        // Enemy1 derives from Enemy, so asking for Enemy returns robbers and dealers together.
        Assert.Equal(FreeModeScene.Robbers + FreeModeScene.Dealers, play.Host.Scene.All<Enemy>().Length);
        Assert.Equal(FreeModeScene.Dealers, play.Host.Scene.All<Enemy1>().Length);
        Assert.False(play.Station.HealthBar!.GameObject.ActiveInHierarchy);

        int steps = 0;
        float last = play.Station.timer;
        while (!play.Panel("FailUI").ActiveSelf && play.GameTime < 600)
        {
            play.Marksman.Step();
            // The timer otherwise runs down, so a rise of over 50 between two looks marks an added
            // minute. The margin below 60 allows for time that passed within the step.
            if (play.Station.timer > last + 50f) steps++;
            last = play.Station.timer;
        }

        int score = General.score;
        Assert.True(score >= 100, $"score {score}");
        // Integer division drops the part hundred: a score of 230 must have brought two extra
        // minutes.
        Assert.Equal(score / 100, steps);
        // Two minutes to start with, a minute more per step, and the clock ran all of it.
        Assert.Equal(0f, play.Station.timer);
        // With two steps the run must last between 240 and 243 seconds.
        Assert.InRange(play.GameTime, General.FreeModeTime + (60 * steps), General.FreeModeTime + (60 * steps) + 3);
        Assert.Equal(score, play.Host.Prefs.GetInt(PrefKeys.FreeScore));
        Assert.Equal($"SCORE  {score}", Shown(play, "Result"));
        Assert.Equal($"HIGH SCORE  {score}", Shown(play, "Best"));
        // Kills of both kinds counted: robbers 10, dealers 20.
        int robbers = play.Host.Scene.All<Enemy>().Count(e => e is not Enemy1);
        int dealers = play.Host.Scene.All<Enemy1>().Length;
        // Those missing from the scene are the ones killed: three robbers and two dealers down
        // would make 30 + 40 = 70.
        Assert.Equal(((FreeModeScene.Robbers - robbers) * 10) + ((FreeModeScene.Dealers - dealers) * 20), score);
    }

    [Fact]
    public void ALowerScoreLaterDoesNotReplaceTheBest()
    {
        using var play = new ModePlay(FreeModeScene.Index);
        play.Host.Prefs.SetInt(PrefKeys.FreeScore, 150);
        // Filtering out Enemy1 picks a robber, worth 10. That stays below the first hundred, so no
        // minute is added and the clock runs out within FreeModeTime plus the 2 s allowed.
        var man = play.Host.Scene.All<Enemy>().First(e => e is not Enemy1).GetComponent<DamageManager>()!;
        man.ApplyDamage(1000, System.Numerics.Vector3.Zero, 50f, 0);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, General.FreeModeTime + 2, "the clock out");

        Assert.Equal(10, General.score);
        Assert.Equal(150, play.Host.Prefs.GetInt(PrefKeys.FreeScore));
        Assert.Equal("SCORE  10", Shown(play, "Result"));
        Assert.Equal("HIGH SCORE  150", Shown(play, "Best"));
        // Leaving by the menu is a second chance to write the score, so the best is read once more
        // afterwards.
        play.Controller.MainMenuButton();
        Assert.Equal(150, play.Host.Prefs.GetInt(PrefKeys.FreeScore));
    }
}
