using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.UI;

namespace Marksman.Game.FrontEnd;

/// <summary>
/// The keyboard on the menu screens: Esc presses the open screen's way back, Enter its main button, and
/// the arrow keys its paging arrows. The screen on top is the first one in <see cref="Screens"/> that is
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
        var press = Input.GetKeyDown(Key.Escape) ? Key.Escape
            : Input.GetKeyDown(Key.Enter) ? Key.Enter
            : Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up) ? Key.Left
            : Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down) ? Key.Right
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
