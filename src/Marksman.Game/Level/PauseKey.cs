using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>
/// Esc (or the pause key it is rebound to, or Start on a pad) pauses a running level, resumes a paused
/// one, and backs out of the quit question; over the settings screen or the controls card Esc (B) closes
/// that instead, and does nothing while a key is being rebound. Enter (A) presses the ringed button. A window that loses focus pauses the level, so the game never runs on unseen with the
/// cursor free. On any of the level's panels the arrows (the D-pad) move a ring between its buttons and
/// Enter (A) presses the ringed one: RESUME on the pause panel and NO on the quit question to begin with.
/// </summary>
public class PauseKey : Behaviour
{
    public GuiScript? controller;
    public SettingsMenu? settings;
    public HelpOverlay? help;
    public Button? quitStay;

    public KeyFocus Focus { get; } = new();

    protected override void Update()
    {
        if (controller is null) return;
        bool pausable = controller.LevelOutcome == GuiScript.Outcome.Playing && Time.TimeScale > 0f;
        if (!Application.IsFocused)
        {
            if (pausable) controller.PauseButton();
            return;
        }
        var pad = Input.Gamepad;
        bool back = Input.GetKeyDown(Key.Escape) || pad.Down(GamepadButton.B);
        if (settings is { IsOpen: true })
        {
            if (back && settings.prompt is not { Waiting: true }) settings.Close();
            return;
        }
        if (help is { IsOpen: true } && back)
        {
            help.Close();
            return;
        }
        if (TopPanel() is { } panel)
        {
            Focus.Keep(panel, panel == controller.QuitUI ? quitStay : null);
            if (KeyFocus.Direction() is { } direction) Focus.Move(panel, direction);
            else if (Input.GetKeyDown(Key.Enter) || pad.Down(GamepadButton.A))
            {
                Focus.Press();
                return;
            }
        }
        bool paused = controller.Pauseui is { ActiveSelf: true };
        // Esc always backs out; B only backs out of a panel, never pauses.
        bool toggle = InputBindings.Down(InputAction.Pause) || Input.GetKeyDown(Key.Escape);
        bool backOut = back && (paused || controller.QuitUI is { ActiveSelf: true });
        if (!toggle && !backOut) return;
        if (controller.QuitUI is { ActiveSelf: true }) controller.QuitNoButton();
        else if (paused) controller.ResumeButton();
        else if (pausable) controller.PauseButton();
    }

    /// <summary>The panel the keys work on: the one drawn over the others.</summary>
    private GameObject? TopPanel() =>
        Shown(controller!.QuitUI) ?? Shown(controller.TouchSensitivityPanel) ?? Shown(controller.Pauseui) ?? Shown(controller.CompleteUI) ?? Shown(controller.FailUI);

    private static GameObject? Shown(GameObject? panel) => panel is { ActiveInHierarchy: true } ? panel : null;
}
