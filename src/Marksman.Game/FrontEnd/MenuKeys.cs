using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.UI;

namespace Marksman.Game.FrontEnd;

/// <summary>
/// The keyboard and gamepad on the menu screens: Esc (B) presses the open screen's way back, Enter (A or
/// Start) its main button, and the arrow keys (the D-pad) its paging arrows. The screen on top is the first one in <see cref="Screens"/> that is
/// showing. The cursor stays free on every menu screen.
/// </summary>
public class MenuKeys : Behaviour
{
    /// <summary>One screen's keys; any of the buttons may be missing.</summary>
    public sealed record ScreenKeys(GameObject Screen, Button? Back, Button? Primary, Button? Previous = null, Button? Next = null);

    /// <summary>Topmost first.</summary>
    public List<ScreenKeys> Screens { get; } = new();

    protected override void Start() => Input.CursorLocked = false;

    protected override void Update()
    {
        Input.CursorLocked = false;
        var pad = Input.Gamepad;
        var press = Input.GetKeyDown(Key.Escape) || pad.Down(GamepadButton.B) ? Key.Escape
            : Input.GetKeyDown(Key.Enter) || pad.Down(GamepadButton.A) || pad.Down(GamepadButton.Start) ? Key.Enter
            : Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up) || pad.Down(GamepadButton.DPadLeft) || pad.Down(GamepadButton.DPadUp) ? Key.Left
            : Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down) || pad.Down(GamepadButton.DPadRight) || pad.Down(GamepadButton.DPadDown) ? Key.Right
            : Key.None;
        if (press == Key.None) return;

        foreach (var screen in Screens)
        {
            if (!screen.Screen.ActiveInHierarchy) continue;
            Press(press switch
            {
                Key.Escape => screen.Back,
                Key.Enter => screen.Primary,
                Key.Left => screen.Previous,
                _ => screen.Next,
            });
            return;
        }
    }

    private static void Press(Button? button)
    {
        if (button is { AcceptsPointer: true }) button.OnClick.Invoke();
    }
}
