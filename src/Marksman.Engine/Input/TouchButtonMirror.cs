using System.Numerics;

namespace Marksman.Engine.Input;

/// <summary>
/// Presses the touch controls' "Fire" and "Zoom" buttons with whatever the fire and scope actions are bound
/// to (and their gamepad triggers), so the rig's touch input answers the desktop's controls. A mouse press
/// that lands on a UI element is the UI's alone and presses nothing here; a key press always counts.
/// </summary>
public sealed class TouchButtonMirror
{
    public const string FireButton = "Fire";
    public const string ZoomButton = "Zoom";

    private static readonly (InputAction Action, string Button)[] s_mirrored =
    [
        (InputAction.Fire, FireButton),
        (InputAction.Scope, ZoomButton),
    ];

    private readonly bool[] _pressed = new bool[s_mirrored.Length];
    private readonly Control[] _by = new Control[s_mirrored.Length];

    /// <summary>Call after the frame's keys, mouse buttons and gamepad are in <paramref name="frame"/>.</summary>
    /// <param name="pointerIsUi">Whether a mouse press now belongs to the UI (pointer over an element, cursor free).</param>
    public void Follow(InputFrame frame, Func<Vector2, bool> pointerIsUi)
    {
        for (int i = 0; i < s_mirrored.Length; i++)
        {
            var (action, button) = s_mirrored[i];
            var control = InputBindings.Get(action);
            bool held = InputBindings.ControlHeld(frame, control);
            var pad = InputBindings.EntryOf(action).Pad;
            bool padHeld = pad is { } p && frame.Gamepad.Connected && frame.Gamepad.Held(p);
            if (!_pressed[i])
            {
                // Only a fresh press starts one: a click that began on a button and slid off stays the UI's.
                bool fresh = InputBindings.ControlDown(frame, control) && control.Kind is ControlKind.Key or ControlKind.Mouse
                    && !(control.Kind == ControlKind.Mouse && pointerIsUi(frame.PointerPosition));
                if (!fresh && !padHeld) continue;
                _pressed[i] = true;
                _by[i] = fresh ? control : Control.None;
                frame.PressButton(button);
            }
            // Released once what pressed it lets go (or was rebound away meanwhile); a tap inside one frame is both.
            bool still = _by[i] == Control.None ? padHeld : _by[i] == control && held;
            if (still) continue;
            _pressed[i] = false;
            frame.ReleaseButton(button);
        }
    }
}
