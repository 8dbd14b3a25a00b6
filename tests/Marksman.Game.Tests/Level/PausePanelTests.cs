/*
 * Checks how a running level enters and leaves its pause panel, and what input may do while a
 * panel is up. Most tests start from Paused, which stops a level with Esc; the others start in
 * play because the way into the pause, or what happens before it, is the point. Input goes through
 * the headless host, followed by a few frames for the game to react. The results are read from the
 * panels' active state, Time.TimeScale, which is 0 while paused and 1 in play, and the cursor
 * lock.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Services;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Level;

/// <summary>The pause panel and what may happen while it, or any panel, is up.</summary>
public class PausePanelTests
{
    /// <summary>
    /// Asserts the panel itself, so a level that fails to pause is reported here and not as a
    /// puzzling failure later in the test. The caller owns the fixture and disposes it.
    /// </summary>
    private static LevelFixture Paused()
    {
        var fx = new LevelFixture(3);
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(3);
        Assert.True(fx.Panel("Pauseui").ActiveSelf, "Esc should have paused the level");
        return fx;
    }

    /// <summary>
    /// Esc and the No button must end alike. Esc closes just the question: if it also reached the
    /// pause panel, the level would resume and the time scale would be 1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoOnTheQuitQuestionReturnsToThePausePanelStillPaused(bool byEsc)
    {
        using var fx = Paused();
        fx.Host.Input.ClickElement("Quit");
        fx.Host.RunFrames(2);
        Assert.True(fx.Panel("QuitUI").ActiveSelf);

        if (byEsc) fx.Host.Input.TapKey(Key.Escape);
        else fx.Host.Input.ClickElement("No");
        fx.Host.RunFrames(3);
        Assert.False(fx.Panel("QuitUI").ActiveSelf);
        Assert.True(fx.Panel("Pauseui").ActiveSelf, "NO should lead back to the pause panel");
        Assert.Equal(0f, Time.TimeScale);
        // The pause panel is worked with the pointer, so the cursor must still be free after the
        // question closes.
        Assert.False(Input.CursorLocked);
    }

    [Fact]
    public void AClickWhereEscLeftTheCursorResumesAndNeverRestarts()
    {
        using var fx = Paused();
        var controller = fx.Controller;
        // The middle of the screen is where the freed cursor stands, so a click without aiming has
        // to land on Resume.
        fx.Host.Input.MovePointer(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        fx.Host.Input.ClickMouse(MouseButton.Left);
        fx.Host.RunFrames(2);
        // A restart would load the scene again with a new controller, so finding the same instance
        // shows that the level went on.
        Assert.Same(controller, GuiScript.Instance);
        Assert.False(fx.Panel("Pauseui").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void EnterTakesResumeThePanelsFirstButton()
    {
        using var fx = Paused();
        fx.Host.Input.TapKey(Key.Enter);
        fx.Host.RunFrames(2);
        Assert.False(fx.Panel("Pauseui").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The press begins in play and ends on the panel. The release must not count as a shot, so
    /// neither a bullet nor the Gun.shot flag may appear.
    /// </summary>
    [Fact]
    public void AFirePressHeldAcrossEscFiresNothingWhenReleasedOnThePanel()
    {
        using var fx = new LevelFixture(3);
        fx.Host.RunSeconds(1);
        fx.Host.Input.Press("Fire");
        fx.Host.RunFrames(2);
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(3);
        fx.Host.Input.Release("Fire");
        fx.Host.RunFrames(3);
        Assert.Empty(fx.Host.Scene.FindAllWithTag("Bullet"));
        Assert.False(Gun.shot);
    }

    [Fact]
    public void HoldingAltFreesTheCursorSoTheHudPauseButtonCanBeClicked()
    {
        using var fx = new LevelFixture(3);
        fx.Host.RunFrames(2);
        // The locked cursor is checked first; otherwise the free cursor seen under Alt would prove
        // nothing.
        Assert.True(Input.CursorLocked);
        fx.Host.Input.HoldKey(Key.LeftAlt);
        fx.Host.RunFrames(2);
        Assert.False(Input.CursorLocked);
        fx.Host.Input.ClickElement("PauseButton");
        fx.Host.RunFrames(2);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TheSensitivityPanelOpensFromThePausePanelAndBackReturnsToIt()
    {
        using var fx = Paused();
        fx.Host.Input.ClickElement("Sensitivity");
        fx.Host.RunFrames(2);
        Assert.True(fx.Panel("TouchSensitivityPanel").ActiveSelf);
        fx.Host.Input.ClickElement("Back");
        fx.Host.RunFrames(2);
        Assert.False(fx.Panel("TouchSensitivityPanel").ActiveSelf);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void LosingFocusPausesTheLevel()
    {
        using var fx = new LevelFixture(3);
        fx.Host.RunFrames(2);
        // Focus is a static flag of the application, so the test raises it again itself before it
        // ends.
        Application.IsFocused = false;
        fx.Host.RunFrames(2);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Application.IsFocused = true;
        fx.Host.RunFrames(2);
        Assert.True(fx.Panel("Pauseui").ActiveSelf, "the player resumes, not the returning focus");
    }

    [Theory]
    [InlineData("Pauseui", "Restart")]
    [InlineData("CompleteUI", "Restart")]
    [InlineData("CompleteUI", "Next")]
    public void TheBannerIsHiddenBeforeTheSceneLoads(string panel, string button)
    {
        using var fx = new LevelFixture(3);
        fx.Host.RunSeconds(1);
        // PauseButton brings up the banner on its own. The complete panel is opened directly here,
        // without a finished level, so its banner has to be asked for in a separate call.
        if (panel == "Pauseui") fx.Controller.PauseButton();
        else
        {
            fx.Controller.CompleteActive();
            fx.Controller.AdmobelargeBannerAd();
        }
        fx.Host.RunFrames(2);
        // Exactly one banner must be up before the click, or the empty list at the end would pass
        // without anything having been hidden.
        Assert.Single(fx.Host.Ads.VisibleBanners);
        fx.Host.Input.ClickElement(button);
        fx.Host.RunFrames(3);
        Assert.Empty(fx.Host.Ads.VisibleBanners);
    }
}
