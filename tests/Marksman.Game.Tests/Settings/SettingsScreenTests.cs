/*
 * Works the settings screen, the rebinding prompt and the controls card through simulated clicks,
 * keys and pad buttons, starting either from the main menu or from a paused level. The screens lie
 * one over another, and much of what is checked is that Esc or B closes only the uppermost and
 * leaves the one beneath open. A test goes on to check what the click changed: the stored setting,
 * the live binding or the text on the button. After input a few frames are run, because panels and
 * labels are updated as frames pass.
 */
using Marksman.Engine.Input;
using Marksman.Engine.UI;
using Marksman.Game.Settings;
using Marksman.Game.Tests.FrontEnd;

namespace Marksman.Game.Tests.Settings;

/// <summary>The settings screen and the controls card worked with the pointer and keys, as a player does.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Runs two frames after the click so that the panel it opens is ready before the next click
    /// looks for an element on it.
    /// </summary>
    private static void Click(LevelFixture fx, string name)
    {
        fx.Host.Input.ClickElement(name);
        fx.Host.RunFrames(2);
    }

    /// <summary>
    /// Leaves the game paused with the cursor free, which the clicks that follow need; the check
    /// stops a test here if Esc did not open the panel.
    /// </summary>
    private static LevelFixture PausedLevel()
    {
        var fx = new LevelFixture();
        fx.Host.RunSeconds(0.5);
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(3);   // the panel shows, then the cursor comes free
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
        return fx;
    }

    [Fact]
    public void FromTheMenusSettingsTheSliderSetsTheFieldOfViewAndEscBacksOutOneScreen()
    {
        using var fx = new MenuFixture();
        fx.Click("SETTINGS");
        fx.Click("MoreSettings");
        Assert.True(fx.Shown("SettingsScreen"));
        // The menu's own settings panel already has the advert switch; the screen over it does not repeat it.
        Assert.DoesNotContain(fx.Find("SettingsScreen").GetComponentsInChildren<Button>(true), b => b.GameObject.Name == "AdvertsBetweenScreens");

        fx.Click("TabAim");
        // The pointer goes to 99 percent of the element's width, just inside its right edge, so
        // the click still lands on the slider and should give its top value, 100.
        fx.Host.Input.MovePointerToElement("FieldOfView", 0.99f, 0.5f);
        fx.Host.Input.ClickMouse(MouseButton.Left);
        fx.Host.RunFrames(2);
        Assert.Equal(100, PlayerSettings.FieldOfView.Value);
        // Single fails unless the row has exactly one text of that name, so a doubled or missing
        // readout is caught along with a wrong one.
        Assert.Equal("100°", fx.Find("FieldOfViewRow").GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Value").Value);

        // One Esc must close the settings screen and stop there; the menu's panel beneath it has
        // to be showing still.
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(2);
        Assert.False(fx.Shown("SettingsScreen"));
        Assert.True(fx.Shown("settingsui"));
    }

    [Fact]
    public void FromThePausePanelAKeyCapRebindsReloadToTAndTheNextPressOfTReloads()
    {
        using var fx = PausedLevel();
        Click(fx, "Settings");
        Assert.True(fx.Panel("SettingsScreen").ActiveSelf);
        Click(fx, "TabControls");
        Click(fx, "KeyReload");
        var prompt = fx.Panel("RebindPrompt").GetComponent<RebindPrompt>()!;
        // While the prompt is waiting, the next key is taken as the new binding and not as a
        // command.
        Assert.True(prompt.Waiting);

        fx.Host.Input.TapKey(Key.T);
        fx.Host.RunFrames(2);
        Assert.False(prompt.Waiting);
        // The rebind has to arrive in three places: the live binding table, the key cap's label
        // and the stored preferences, where it is written as the kind of control followed by its
        // name.
        Assert.Equal(Control.Of(Key.T), InputBindings.Get(InputAction.Reload));
        Assert.Equal("T", fx.Panel("KeyReload").GetComponent<Button>()!.Label!.Value);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);   // taking the key did not resume the game
        Assert.Equal("Key:T", fx.Host.Prefs.GetString(ControlBindings.KeyOf(InputAction.Reload)));
    }

    /// <summary>
    /// Three presses of Esc peel off one layer each: the prompt, then the settings screen, then the
    /// pause panel. If one press reached two layers, the checks between them would fail.
    /// </summary>
    [Fact]
    public void EscCancelsThePromptThenClosesTheScreenThenResumes()
    {
        using var fx = PausedLevel();
        Click(fx, "Settings");
        Click(fx, "TabControls");
        Click(fx, "KeyFire");
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(2);
        Assert.False(fx.Panel("RebindPrompt").ActiveSelf);
        // Esc at the prompt cancels and is not itself taken as the new control, so Fire keeps the
        // left mouse button.
        Assert.Equal(Control.Of(MouseButton.Left), InputBindings.Get(InputAction.Fire));
        Assert.True(fx.Panel("SettingsScreen").ActiveSelf);

        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(2);
        Assert.False(fx.Panel("SettingsScreen").ActiveSelf);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(2);
        Assert.False(fx.Panel("Pauseui").ActiveSelf);
    }

    /// <summary>
    /// Q belongs to the next-rifle action and R to reload. Giving Q to reload hands R to next
    /// rifle, so neither action is left without a key and no key serves both.
    /// </summary>
    [Fact]
    public void AKeyTakenElsewhereSwapsAndThePageShowsBothAndResetPutsThemBack()
    {
        using var fx = PausedLevel();
        Click(fx, "Settings");
        Click(fx, "TabControls");
        Click(fx, "KeyReload");
        fx.Host.Input.TapKey(Key.Q);
        fx.Host.RunFrames(2);
        Assert.Equal("Q", fx.Panel("KeyReload").GetComponent<Button>()!.Label!.Value);
        Assert.Equal("R", fx.Panel("KeyNextRifle").GetComponent<Button>()!.Label!.Value);

        // The reset must restore both sides of the swap; putting back reload alone would leave R
        // on two actions.
        Click(fx, "ResetWeapon");
        Assert.Equal(Control.Of(Key.R), InputBindings.Get(InputAction.Reload));
        Assert.Equal("Q", fx.Panel("KeyNextRifle").GetComponent<Button>()!.Label!.Value);
    }

    /// <summary>
    /// The first press moves from Always to FirstKill, and two more come round to Always again, so
    /// the list wraps at its end.
    /// </summary>
    [Fact]
    public void ChoiceButtonsStepThroughTheirChoicesAndResetToDefaultsTakesThePageBack()
    {
        using var fx = PausedLevel();
        Click(fx, "Settings");
        Click(fx, "TabGameplay");
        Click(fx, "BulletCamera");
        Assert.Equal(BulletCameraMode.FirstKill, PlayerSettings.BulletCameraChoice);
        Click(fx, "BulletCamera");
        Click(fx, "BulletCamera");
        Assert.Equal(BulletCameraMode.Always, PlayerSettings.BulletCameraChoice);
        Click(fx, "ScopeButton");
        Assert.Equal("HOLD TO AIM", fx.Panel("ScopeButton").GetComponent<Button>()!.Label!.Value);

        Click(fx, "ResetSection");
        Assert.Equal(ScopeMode.Toggle, PlayerSettings.ScopeChoice);
        Assert.Equal("PRESS TO TOGGLE", fx.Panel("ScopeButton").GetComponent<Button>()!.Label!.Value);
    }

    [Fact]
    public void F1AndThePausePanelsControlsShowTheCardWithTheCurrentKeys()
    {
        using var fx = new LevelFixture();
        fx.Host.RunSeconds(0.5);
        // The key is changed after the level has started and before the card opens, so a card
        // filled in once at loading would show the wrong letter.
        ControlBindings.Bind(InputAction.Reload, Control.Of(Key.T));
        fx.Host.Input.TapKey(Key.F1);
        fx.Host.RunFrames(2);
        Assert.True(fx.Panel("HelpOverlay").ActiveSelf);
        // The order of the texts matters: the action's name, then its key, then its pad button.
        var legends = fx.Panel("HelpReload").GetComponentsInChildren<Text>().Select(t => t.Value).ToArray();
        Assert.Equal(["RELOAD", "T", "X"], legends);
        fx.Host.Input.TapKey(Key.F1);
        fx.Host.RunFrames(2);
        Assert.False(fx.Panel("HelpOverlay").ActiveSelf);

        // The card is now opened a second way, from the pause panel, and closing it must lead back
        // there and not into play.
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(3);
        Click(fx, "Controls");
        Assert.True(fx.Panel("HelpOverlay").ActiveSelf);
        Click(fx, "HelpClose");
        Assert.False(fx.Panel("HelpOverlay").ActiveSelf);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
    }

    /// <summary>
    /// The screen opens on its first page. Right goes from page 0 to 1, the first press left
    /// returns to 0, and the second wraps round to the last page, which is the controls page.
    /// </summary>
    [Fact]
    public void ArrowsAndThePadTurnThePagesAndBClosesTheScreen()
    {
        using var fx = PausedLevel();
        Click(fx, "Settings");
        var menu = fx.Panel("SettingsScreen").GetComponent<SettingsMenu>()!;
        fx.Host.Input.TapKey(Key.Right);
        fx.Host.RunFrames(2);
        Assert.True(fx.Panel("PageAim").ActiveSelf);
        fx.Host.Input.ConnectGamepad();
        fx.Host.Input.TapPad(GamepadButton.DPadLeft);
        fx.Host.RunFrames(2);
        fx.Host.Input.TapPad(GamepadButton.DPadLeft);
        fx.Host.RunFrames(2);
        Assert.Equal(menu.Pages.Count - 1, menu.Shown);
        Assert.True(fx.Panel("PageControls").ActiveSelf);
        fx.Host.Input.TapPad(GamepadButton.B);
        fx.Host.RunFrames(2);
        Assert.False(menu.IsOpen);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
    }

    /// <summary>
    /// B on the settings panel goes back, after which A on the main screen opens the mode screen,
    /// so the first step has to finish before the second means anything.
    /// </summary>
    [Fact]
    public void TheMenuIsPlayedWithThePadABAndTheDPad()
    {
        using var fx = new MenuFixture();
        fx.Host.Input.ConnectGamepad();
        fx.Click("SETTINGS");
        fx.Host.Input.TapPad(GamepadButton.B);
        fx.Host.RunFrames(2);
        Assert.False(fx.Shown("settingsui"));

        fx.Host.Input.TapPad(GamepadButton.A);
        fx.Host.RunFrames(2);
        Assert.True(fx.Shown("ModeUI"));
        int mode = fx.Menu.counter;
        fx.Host.Input.TapPad(GamepadButton.DPadRight);
        fx.Host.RunFrames(2);
        // Only a change of mode is required; the test does not fix which mode comes next.
        Assert.NotEqual(mode, fx.Menu.counter);
        fx.Host.Input.TapPad(GamepadButton.B);
        fx.Host.RunFrames(2);
        Assert.True(fx.Shown("MainUI"));
    }
}
