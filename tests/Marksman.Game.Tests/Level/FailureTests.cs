/*
 * Checks how a level decides that it has failed, by raising GuiScript.failed and calling
 * FailFuction on a LevelFixture scene. A report alone is a request: depending on the scene,
 * health, an escape flag or a countdown of reports decides whether FailUI opens. The tests set
 * those conditions directly through static fields. Others cover how failing and completing shut
 * each other out, and which records and cash are saved.
 */
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Level;

public class FailureTests
{
    /// <summary>
    /// The flag is raised again on each call because an accepted failure may lower it, as the
    /// health scenes do.
    /// </summary>
    private static void Report(LevelFixture fx)
    {
        GuiScript.failed = true;
        fx.Controller.FailFuction();
    }

    /// <summary>A failure source that keeps reporting, once a frame, as the runaway scripts do.</summary>
    private static void ReportEveryFrame(LevelFixture fx, int frames)
    {
        // Reporting before the frame keeps the number of reports equal to the number of frames
        // run.
        for (int i = 0; i < frames; i++)
        {
            Report(fx);
            fx.Host.RunFrames(1);
        }
    }

    private static Gun Rifle(LevelFixture fx) => fx.Host.Scene.Get<Gun>();

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(18)]
    public void HealthScenesFailAsSoonAsHealthIsGoneEvenBeforeTheBarIsRedrawn(int scene)
    {
        using var fx = new LevelFixture(scene);
        Rifle(fx).Zooming = true;
        // With 10 health left the report is ignored and the scope stays up; -5 shows that the rule
        // also takes values below zero.
        PlayerHealth.health = 10f;
        Report(fx);
        fx.Host.RunSeconds(0.5);
        Assert.False(fx.Panel("FailUI").ActiveSelf);
        Assert.True(Rifle(fx).Zooming);

        PlayerHealth.health = -5f;
        Report(fx);
        Assert.False(GuiScript.failed);
        Assert.False(Rifle(fx).Zooming);
        fx.Host.RunSeconds(0.25);
        Assert.True(fx.Panel("FailUI").ActiveSelf);
    }

    /// <summary>
    /// Scene, setter of the static flag it watches, and whether the scope stays up after failing.
    /// Scenes 8 and 22 share Level9a.escape yet differ in the last value, so that outcome belongs
    /// to the scene and not to the flag.
    /// </summary>
    public static TheoryData<int, Action<bool>, bool> EscapeRows => new()
    {
        { 3, v => Level1.escape = v, false },
        { 4, v => AttackersSniper.escape = v, false },
        { 5, v => Level02Walk.escape = v, false },
        { 6, v => Level3.escape = v, false },
        { 22, v => Level9a.escape = v, true },
        { 8, v => Level9a.escape = v, false },
        { 10, v => Level6.escape = v, false },
        { 12, v => Level7.escape = v, false },
        { 13, v => Level8.escape = v, false },
        { 15, v => Level7.escape = v, false },
        { 17, v => Level12.escape = v, false },
        { 19, v => Level14First.escape = v, true },
        { 20, v => Level15.escape = v, true },
    };

    [Theory]
    [MemberData(nameof(EscapeRows))]
    public void EscapeScenesFailWhileTheirFlagIsUp(int scene, Action<bool> setEscape, bool scopeKept)
    {
        using var fx = new LevelFixture(scene);
        Rifle(fx).Zooming = true;
        Report(fx);
        fx.Host.RunSeconds(0.5);
        Assert.False(fx.Panel("FailUI").ActiveSelf);

        setEscape(true);
        Report(fx);
        // Unlike in the health scenes, the failed flag stays up after the decision.
        Assert.True(GuiScript.failed);
        Assert.Equal(scopeKept, Rifle(fx).Zooming);
        fx.Host.RunSeconds(0.25);
        Assert.True(fx.Panel("FailUI").ActiveSelf);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(23)]
    public void ScenesWithoutAFailureRuleOnlyRunThePayoutCountdown(int scene)
    {
        using var fx = new LevelFixture(scene);
        General.cash = 700;
        // Empty health and a raised escape flag fail other scenes; here they must not matter. 179
        // reports are too few, the payout of 700 comes within the next three, and a report after
        // that pays nothing more.
        PlayerHealth.health = 0f;
        Level1.escape = true;
        ReportEveryFrame(fx, 179);
        Assert.False(fx.Panel("FailUI").ActiveSelf);
        Assert.Equal(0, fx.Cash);

        ReportEveryFrame(fx, 3);
        Assert.Equal(700, fx.Cash);
        fx.Host.RunSeconds(0.25);
        Assert.True(fx.Panel("FailUI").ActiveSelf);
        Report(fx);
        Assert.Equal(700, fx.Cash);
    }

    [Fact]
    public void FreeModeRecordsTheBestScoreWhenItsClockIsOut()
    {
        using var fx = new LevelFixture(2);
        fx.Host.Prefs.SetInt(PrefKeys.FreeScore, 500);
        // With the clock at 0, a score of 400 leaves the record of 500 and 900 replaces it. With
        // 12 seconds left, even 2000 is not recorded.
        fx.Station.timer = 0f;
        General.score = 400;
        Report(fx);
        Assert.Equal(500, fx.Host.Prefs.GetInt(PrefKeys.FreeScore));
        General.score = 900;
        Report(fx);
        Assert.Equal(900, fx.Host.Prefs.GetInt(PrefKeys.FreeScore));
        fx.Station.timer = 12f;
        General.score = 2000;
        Report(fx);
        Assert.Equal(900, fx.Host.Prefs.GetInt(PrefKeys.FreeScore));
    }

    [Fact]
    public void ALevelThatFailedCannotComplete()
    {
        using var fx = new LevelFixture(3);
        Level1.escape = true;
        Report(fx);
        // A score of 10 is enough to complete scene 3, so what blocks the panel, the unlock and
        // the pay is the earlier failure.
        General.score = 10;
        General.cash = 100;
        fx.Controller.ComlpleteFuction();
        fx.Host.RunSeconds(3);
        Assert.False(fx.Panel("CompleteUI").ActiveSelf);
        Assert.True(fx.Panel("FailUI").ActiveSelf);
        Assert.Equal(0, fx.Host.Prefs.GetInt("Level2"));
        Assert.Equal(0, fx.Cash);
    }

    [Fact]
    public void ACompletedLevelCannotFail()
    {
        using var fx = new LevelFixture(3);
        General.score = 10;
        General.cash = 100;
        fx.Controller.ComlpleteFuction();
        Level1.escape = true;
        // 200 frames outlast both the completion delay and the payout countdown, so a late failure
        // would show up.
        ReportEveryFrame(fx, 200);
        Assert.False(fx.Panel("FailUI").ActiveSelf);
        Assert.True(fx.Panel("CompleteUI").ActiveSelf);
        // The level's cash and the mission reward, each once; nothing from the fail side.
        Assert.Equal(100 + LevelTimer.totalcash, fx.Cash);
    }

    [Fact]
    public void SurvivalRecordsItsBestTimeWhenTheFailureIsDecidedAndOnRestart()
    {
        using var fx = new LevelFixture(1);
        fx.Host.Prefs.SetFloat(PrefKeys.Timer, 20f);
        fx.Station.timer = 45f;
        PlayerHealth.health = 0f;
        Report(fx);
        Assert.Equal(45f, fx.Host.Prefs.GetFloat(PrefKeys.Timer));

        // Restarting saves the time as well, again as a maximum: 60 replaces 45, then 10 leaves
        // 60.
        fx.Station.timer = 60f;
        fx.Controller.RestartButton();
        Assert.Equal(60f, fx.Host.Prefs.GetFloat(PrefKeys.Timer));
        fx.Station.timer = 10f;
        fx.Controller.RestartButton();
        Assert.Equal(60f, fx.Host.Prefs.GetFloat(PrefKeys.Timer));
    }

    [Fact]
    public void TheWalletSaturatesInsteadOfWrapping()
    {
        using var fx = new LevelFixture(3);
        // 50 below the limit plus 100 would overflow by 50, so the sum must stop at int.MaxValue.
        fx.Host.Prefs.SetInt(PrefKeys.Cash, int.MaxValue - 50);
        General.score = 10;
        General.cash = 100;
        fx.Controller.ComlpleteFuction();
        Assert.Equal(int.MaxValue, fx.Cash);
    }
}
