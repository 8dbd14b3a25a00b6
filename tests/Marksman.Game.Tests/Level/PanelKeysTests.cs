/*
 * Works the pause panel, the quit question, the settings screen and the main menu in a headless
 * game, and checks where the focus ring stands after each key. The level tests start from Paused,
 * which opens the pause panel with Esc; the main menu test builds its own fixture. Tap sends keys
 * one at a time, and Ringed turns the current focus into an object name that can be compared.
 * Enter is then checked through its effect: a panel opening or closing, or a setting changing.
 */
using Marksman.Engine.Hosting;
using Marksman.Engine.Input;
using Marksman.Engine.UI;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Settings;
using Marksman.Game.Tests.FrontEnd;

namespace Marksman.Game.Tests.Level;

/// <summary>Menus and panels worked with the arrows (the D-pad) and Enter (A) alone: the ring goes where the keys send it and Enter presses what it rings.</summary>
public class PanelKeysTests
{
    // Three frames a key: panels opened by a button show on the frame after it.
    private static void Tap(HeadlessHost host, params Key[] keys)
    {
        // Frames run after each key and not after the whole batch, so one press has been handled
        // before the next is sent.
        foreach (var key in keys)
        {
            host.Input.TapKey(key);
            host.RunFrames(3);
        }
    }

    /// <summary>
    /// Gives null when nothing is ringed, so a lost ring shows up as a failed comparison with the
    /// expected name.
    /// </summary>
    private static string? Ringed(KeyFocus focus) => focus.Current?.GameObject.Name;

    private static LevelFixture Paused()
    {
        var fx = new LevelFixture(3);
        Tap(fx.Host, Key.Escape);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
        return fx;
    }

    private static PauseKey Keys(LevelFixture fx) => fx.Controller.GetComponent<PauseKey>()!;

    [Fact]
    public void OnThePausePanelTheArrowsWalkTheButtonsAndEnterPressesTheRingedOne()
    {
        using var fx = Paused();
        var keys = Keys(fx);
        Tap(fx.Host, Key.Down, Key.Down, Key.Down);
        Assert.Equal("Settings", Ringed(keys.Focus));
        Tap(fx.Host, Key.Right);
        Assert.Equal("Controls", Ringed(keys.Focus));
        Assert.True(keys.Focus.Current!.IsFocused);
        Assert.True(keys.Focus.Current.GetComponentInChildren<Image>()!.GameObject.ActiveSelf);
        Tap(fx.Host, Key.Up, Key.Up);
        Assert.Equal("Restart", Ringed(keys.Focus));
        // Three Downs from Resume reach the row of Settings and Controls, and two Ups from there
        // reach Restart, one row below Resume. The second Up here therefore has nowhere to go and
        // must leave the ring at the top.
        Tap(fx.Host, Key.Up, Key.Up);
        Assert.Equal("Resume", Ringed(keys.Focus));

        Tap(fx.Host, Key.Down, Key.Down, Key.Down, Key.Right, Key.Enter);
        Assert.True(Keys(fx).help!.IsOpen, "Enter on CONTROLS opens the controls card");
    }

    [Fact]
    public void TheQuitQuestionRingsNoFirstSoEnterStaysInTheLevel()
    {
        using var fx = Paused();
        var keys = Keys(fx);
        // The question is opened by pointer, so the ring has to be in place without any arrow
        // having been pressed.
        fx.Host.Input.ClickElement("Quit");
        fx.Host.RunFrames(3);
        Assert.True(fx.Panel("QuitUI").ActiveSelf);
        Assert.Equal("No", Ringed(keys.Focus));
        Tap(fx.Host, Key.Left);
        Assert.Equal("Yes", Ringed(keys.Focus));
        Tap(fx.Host, Key.Right, Key.Enter);
        Assert.False(fx.Panel("QuitUI").ActiveSelf);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
        // Closing the question puts the ring on Resume, not back on the Quit button that opened
        // it.
        Assert.Equal("Resume", Ringed(keys.Focus));
    }

    [Fact]
    public void OnTheSettingsScreenUpAndDownWalkTheRowsLeftAndRightStepASliderOrTurnThePage()
    {
        using var fx = Paused();
        fx.Host.Input.ClickElement("Settings");
        fx.Host.RunFrames(3);
        var menu = fx.Panel("SettingsScreen").GetComponent<SettingsMenu>()!;
        Assert.Equal("TabAudio", Ringed(menu.Focus));

        // Right means different things by row: on a tab it turns the page from 0 to 1, on a slider
        // it steps the value.
        Tap(fx.Host, Key.Right);
        Assert.Equal(1, menu.Shown);
        Assert.Equal("TabAim", Ringed(menu.Focus));
        Tap(fx.Host, Key.Down);
        Assert.Equal("MouseSensitivity", Ringed(menu.Focus));
        int before = PlayerSettings.MouseSensitivity.Value;
        // Two taps must add exactly two, so the starting value has to lie at least two below the
        // slider's maximum. The page staying at 1 shows that the key was not also taken as a page
        // turn.
        Tap(fx.Host, Key.Right, Key.Right);
        Assert.Equal(before + 2, PlayerSettings.MouseSensitivity.Value);
        Assert.Equal(1, menu.Shown);

        Tap(fx.Host, Key.Down, Key.Down);
        Assert.Equal("InvertVerticalLook", Ringed(menu.Focus));
        int invert = PlayerSettings.InvertLook.Value;
        Tap(fx.Host, Key.Enter);
        Assert.NotEqual(invert, PlayerSettings.InvertLook.Value);
        Assert.True(menu.IsOpen);

        // The ring is on a toggle, which has nothing to step, so Left turns the page back and the
        // ring moves to that page's tab.
        Tap(fx.Host, Key.Left);
        Assert.Equal(0, menu.Shown);
        Assert.Equal("TabAudio", Ringed(menu.Focus));
    }

    [Fact]
    public void OnTheMainMenuEnterPressesPlayUntilTheArrowsRingAnotherButton()
    {
        using var fx = new MenuFixture();
        var keys = fx.Menu.GetComponent<MenuKeys>()!;
        // The first button's name is read and not written out; Enter opening ModeUI at the end is
        // what proves it was the play button.
        fx.Host.RunFrames(1);
        var play = Ringed(keys.Focus);
        Assert.NotNull(play);
        Tap(fx.Host, Key.Down);
        Assert.NotEqual(play, Ringed(keys.Focus));
        Tap(fx.Host, Key.Up);
        Assert.Equal(play, Ringed(keys.Focus));
        Tap(fx.Host, Key.Enter);
        Assert.True(fx.Shown("ModeUI"));
    }
}
