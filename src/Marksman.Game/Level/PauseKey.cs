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
/// Esc on the desktop: pauses a running level, resumes a paused one, and backs out of the quit question.
/// Enter takes RESUME, the pause panel's first button. A window that loses focus pauses the level, so
/// the game never runs on unseen with the cursor free.
/// </summary>
public class PauseKey : Behaviour
{
    public GuiScript? controller;

    protected override void Update()
    {
        if (controller is null) return;
        bool pausable = controller.LevelOutcome == GuiScript.Outcome.Playing && Time.TimeScale > 0f;
        if (!Application.IsFocused)
        {
            if (pausable) controller.PauseButton();
            return;
        }
        bool paused = controller.Pauseui is { ActiveSelf: true };
        if (Input.GetKeyDown(Key.Enter) && paused && controller.QuitUI is not { ActiveSelf: true }) controller.ResumeButton();
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (controller.QuitUI is { ActiveSelf: true }) controller.QuitNoButton();
        else if (paused) controller.ResumeButton();
        else if (pausable) controller.PauseButton();
    }
}
