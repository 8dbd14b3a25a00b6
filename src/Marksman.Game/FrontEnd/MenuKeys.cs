using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.UI;

namespace Marksman.Game.FrontEnd;

/// <summary>
/// The keyboard and gamepad on the menu screens: Esc (B) presses the open screen's way back and Enter (A or
/// Start) the ringed button, which is its main button until the player moves the ring. On a screen with
/// paging arrows the arrow keys (the D-pad) turn its pages; on the others they move the ring between its
/// buttons. The screen on top is the first one in <see cref="Screens"/> that is showing. The cursor stays
/// free on every menu screen.
/// </summary>
public class MenuKeys : Behaviour
{
    /// <summary>One screen's keys; any of the buttons may be missing. A screen that rings its own controls leaves <paramref name="Ringed"/> off.</summary>
    public sealed record ScreenKeys(GameObject Screen, Button? Back, Button? Primary, Button? Previous = null, Button? Next = null, bool Ringed = true);

    /// <summary>Topmost first.</summary>
    public List<ScreenKeys> Screens { get; } = new();

    public KeyFocus Focus { get; } = new();

    protected override void Start() => Input.CursorLocked = false;

    protected override void Update()
    {
        Input.CursorLocked = false;
        var screen = Screens.Find(s => s.Screen.ActiveInHierarchy);
        if (screen is null) return;
        if (!screen.Ringed)
        {
            if (Focus.Current is not null) Focus.Set(null);
            if (Input.GetKeyDown(Key.Escape) || Input.Gamepad.Down(GamepadButton.B)) Press(screen.Back);
            return;
        }
        // The arrows of a paging screen turn its pages, so its ring stays on the main button Enter presses.
        bool paging = screen.Previous is not null || screen.Next is not null;
        if (!paging) Focus.Keep(screen.Screen, screen.Primary);
        else if (Focus.Current != screen.Primary || screen.Primary is not { AcceptsPointer: true }) Focus.Set(screen.Primary is { AcceptsPointer: true } ? screen.Primary : null);

        var pad = Input.Gamepad;
        var direction = KeyFocus.Direction();
        if (Input.GetKeyDown(Key.Escape) || pad.Down(GamepadButton.B)) Press(screen.Back);
        else if (Input.GetKeyDown(Key.Enter) || pad.Down(GamepadButton.A) || pad.Down(GamepadButton.Start))
        {
            if (paging || !Focus.Press()) Press(screen.Primary);
        }
        else if (direction is not { } towards) return;
        else if (paging) Press(towards.X + towards.Y < 0f ? screen.Previous : screen.Next);
        else Focus.Move(screen.Screen, towards);
    }

    private static void Press(Button? button)
    {
        if (button is { AcceptsPointer: true }) button.OnClick.Invoke();
    }
}
