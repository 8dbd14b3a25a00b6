using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>Esc on the desktop: pauses a running level, resumes a paused one, and backs out of the quit question.</summary>
public class PauseKey : Behaviour
{
    public GuiScript? controller;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || controller is null) return;
        if (controller.QuitUI is { ActiveSelf: true }) controller.QuitNoButton();
        else if (controller.Pauseui is { ActiveSelf: true }) controller.ResumeButton();
        else if (controller.LevelOutcome == GuiScript.Outcome.Playing && Time.TimeScale > 0f) controller.PauseButton();
    }
}
