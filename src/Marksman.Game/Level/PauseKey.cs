using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>
/// Esc (or the pause key it is rebound to, or Start on a pad) pauses a running level, resumes a paused
/// one, and backs out of the quit question; over the settings screen or the controls card Esc (B) closes
/// that instead, and does nothing while a key is being rebound. Enter (A) takes RESUME, the pause panel's
/// first button. A window that loses focus pauses the level, so the game never runs on unseen with the
/// cursor free.
/// </summary>
public class PauseKey : Behaviour
{
    public GuiScript? controller;
    public SettingsMenu? settings;
    public HelpOverlay? help;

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
        bool paused = controller.Pauseui is { ActiveSelf: true };
        if ((Input.GetKeyDown(Key.Enter) || pad.Down(GamepadButton.A)) && paused && controller.QuitUI is not { ActiveSelf: true }) controller.ResumeButton();
        // Esc always backs out; B only backs out of a panel, never pauses.
        bool toggle = InputBindings.Down(InputAction.Pause) || Input.GetKeyDown(Key.Escape);
        bool backOut = back && (paused || controller.QuitUI is { ActiveSelf: true });
        if (!toggle && !backOut) return;
        if (controller.QuitUI is { ActiveSelf: true }) controller.QuitNoButton();
        else if (paused) controller.ResumeButton();
        else if (pausable) controller.PauseButton();
    }
}
