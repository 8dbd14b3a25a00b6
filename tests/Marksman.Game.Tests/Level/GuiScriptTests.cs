/*
 * Checks completion, pay, menu navigation and pausing by calling GuiScript's methods directly on a
 * LevelFixture scene. ComlpleteFuction compares General.score with the scene's threshold; once it
 * accepts, cash and the unlock key are saved at once, while CompleteUI opens about two and a half
 * seconds later. Repeated calls pay just what the level's cash has grown by since the last
 * payment.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Level;

public class GuiScriptTests
{
    /// <summary>
    /// Scene numbers do not follow the unlock order: 22 unlocks Level7 and 23 unlocks Level12. A
    /// null key means that no level key may change.
    /// </summary>
    public static TheoryData<int, int, bool, string?> CompletionRows => new()
    {
        // scene, threshold, logs "Completed", unlock key
        { 3, 10, true, "Level2" }, { 4, 10, true, "Level3" }, { 5, 10, true, "Level4" }, { 6, 10, true, "Level5" },
        { 7, 20, false, "Level6" }, { 22, 10, true, "Level7" }, { 8, 10, true, "Level8" }, { 9, 100, false, "Level9" },
        { 10, 30, false, "Level10" }, { 11, 30, false, "Level11" }, { 23, 10, true, "Level12" }, { 12, 20, false, "Level13" },
        { 13, 30, false, "Level14" }, { 14, 100, false, "Level15" }, { 15, 10, true, "Level16" }, { 16, 60, false, "Level17" },
        { 17, 10, true, "Level18" }, { 18, 100, false, "Level19" }, { 19, 10, true, "Level20" }, { 20, 10, true, null },
        { 2, 20000000, false, null },
    };

    [Theory]
    [MemberData(nameof(CompletionRows))]
    public void EachSceneCompletesAtItsThresholdAndUnlocksItsKey(int scene, int threshold, bool logs, string? key)
    {
        using var fx = new LevelFixture(scene);
        // One point short must do nothing, even after time enough for the panel to open.
        General.score = threshold - 1;
        fx.Controller.ComlpleteFuction();
        fx.Host.RunSeconds(3);
        Assert.False(fx.Panel("CompleteUI").ActiveSelf);

        General.score = threshold;
        General.cash = 300;
        fx.Controller.ComlpleteFuction();
        // The completed flag reads false after an accepted call, so acceptance is judged by the
        // wallet, the key and, where the row expects it, the log.
        Assert.False(GuiScript.completed);
        Assert.Equal(logs, fx.Host.Log.Lines.Contains("Completed"));
        Assert.Equal(300, fx.Cash);
        if (key is not null) Assert.Equal(1, fx.Host.Prefs.GetInt(key));
        // The other level keys must stay 0; with a null key the whole range 2 to 20 is checked.
        for (int m = 2; m <= 20; m++)
            if (PrefKeys.Level(m) != key) Assert.Equal(0, fx.Host.Prefs.GetInt(PrefKeys.Level(m)));

        // Brackets the panel's delay between 2.4 and 2.6 seconds after the accepted call.
        fx.Host.RunSeconds(2.4);
        Assert.False(fx.Panel("CompleteUI").ActiveSelf);
        fx.Host.RunSeconds(0.2);
        Assert.True(fx.Panel("CompleteUI").ActiveSelf);
        Assert.False(fx.Panel("ActionCamera").ActiveSelf);
        Assert.False(fx.Panel("Zoomrect").ActiveSelf);
    }

    [Fact]
    public void SurvivalHasNoScoreTest()
    {
        using var fx = new LevelFixture(1);
        // Even the largest possible score must open nothing, since survival is not won by points.
        General.score = int.MaxValue;
        fx.Controller.ComlpleteFuction();
        fx.Host.RunSeconds(3);
        Assert.False(fx.Panel("CompleteUI").ActiveSelf);
    }

    [Fact]
    public void OneLevelsCashReachesTheWalletOnceThroughEveryPaymentPoint()
    {
        using var fx = new LevelFixture(3);
        General.score = 10;
        General.cash = 200;
        fx.Controller.ComlpleteFuction();
        fx.Controller.ComlpleteFuction();
        Assert.Equal(200, fx.Cash);
        // 200 is already paid, so raising the level's cash to 300 adds 100 and not 300, and
        // restarting then adds nothing.
        General.cash = 300;
        fx.Controller.ComlpleteFuction();
        Assert.Equal(300, fx.Cash);
        fx.Controller.RestartButton();
        Assert.Equal(300, fx.Cash);
    }

    [Fact]
    public void MainMenuPaysWhatIsLeftAndGoesThroughTheLoadingScene()
    {
        using var fx = new LevelFixture(3);
        General.cash = 400;
        fx.Controller.MainMenuButton();
        // A second press before the scene changes must not pay again; the new scene is looked for
        // after the next frame.
        fx.Controller.MainMenuButton();
        Assert.Equal(400, fx.Cash);
        fx.Host.RunFrames(1);
        Assert.Equal(SceneIndex.Loading, SceneManager.ActiveSceneIndex);
        Assert.Equal(0, Marksman.Game.FrontEnd.MainMenuScript.leveltoload);
        Assert.False(Marksman.Game.FrontEnd.MainMenuScript.splashcheck);
    }

    [Fact]
    public void NextGoesStraightToTheMenuAndPaysNothing()
    {
        using var fx = new LevelFixture(4);
        // This cash stays unpaid, in contrast to MainMenuButton, and the menu is reached without
        // the loading scene in between.
        General.cash = 500;
        fx.Controller.NextButton();
        fx.Host.RunFrames(1);
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        Assert.Equal(0, fx.Cash);
        Assert.True(GuiScript.nextbool);
        Assert.True(Marksman.Game.FrontEnd.MainMenuScript.levelsMenu);
    }

    [Fact]
    public void PauseStopsTimeAndResumeRestartsIt()
    {
        using var fx = new LevelFixture(3);
        // Opened first so that pausing has something to close. The time scale changes inside the
        // call, while Pauseui is checked after a frame.
        fx.Panel("TouchSensitivityPanel").SetActive(true);
        fx.Controller.PauseButton();
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(fx.Panel("ActionCamera").ActiveSelf);
        Assert.False(fx.Panel("TouchSensitivityPanel").ActiveSelf);
        fx.Host.RunFrames(1);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);

        fx.Controller.ResumeButton();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(fx.Panel("ActionCamera").ActiveSelf);
        fx.Host.RunFrames(1);
        Assert.False(fx.Panel("Pauseui").ActiveSelf);
    }

    [Fact]
    public void QuitPanelButtons()
    {
        using var fx = new LevelFixture(3);
        fx.Panel("QuitUI").SetActive(true);
        // Time is stopped by hand so that the No button can be seen to restart it.
        Time.TimeScale = 0f;
        fx.Controller.QuitNoButton();
        Assert.False(fx.Panel("QuitUI").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        fx.Controller.QuitYesButton();
        Assert.True(Marksman.Engine.Services.Application.QuitRequested);
    }

    [Fact]
    public void LevelStartResetsTheSharedFlagsAndTheBulletTimeStep()
    {
        // The callback dirties static state that an earlier level could leave behind, slowed time
        // included, before this one loads. Loading must put these values back, with the fixed step
        // at 0.02.
        using var fx = new LevelFixture(3, host =>
        {
            GuiScript.failed = true;
            GuiScript.completed = true;
            Level02Walk.escape = true;
            Marksman.Game.Weapon.Gun.shot = true;
            General.cash = 99;
            Time.TimeScale = 0.05f;
            Time.FixedDeltaTime = 0.0002f;
        });
        Assert.False(GuiScript.failed);
        Assert.False(GuiScript.completed);
        Assert.False(Level02Walk.escape);
        Assert.False(Marksman.Game.Weapon.Gun.shot);
        Assert.Equal(0, General.cash);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        Assert.Equal(300, Marksman.Engine.Services.Application.TargetFrameRate);
        Assert.Equal(3, fx.Controller.currentlevelno);
    }
}
