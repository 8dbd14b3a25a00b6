using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;

namespace Marksman.Engine.Hosting;

/// <summary>
/// Input for headless runs: what a test asks for between frames is delivered at the start of the next
/// frame, exactly as the window would report it.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Action<InputFrame>> _next = new();
    private readonly List<Action<InputFrame>> _later = new();
    private Vector2 _pointer;
    private TouchButtonMirror? _mirror;

    /// <summary>
    /// Let the fire and scope actions' controls (keys, mouse buttons, gamepad triggers) press the touch
    /// controls' "Fire" and "Zoom" buttons as the window's input does. Off by default, so a test's mouse
    /// clicks stay clicks.
    /// </summary>
    public bool FollowBindings
    {
        get => _mirror is not null;
        set => _mirror = value ? _mirror ?? new TouchButtonMirror() : null;
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = _pointer;
        foreach (var a in _next) a(frame);
        _next.Clear();
        _next.AddRange(_later);
        _later.Clear();
        _mirror?.Follow(frame, static p => UiSystem.Current?.IsPointerOver(p) ?? false);
    }

    /// <summary>Plugs a gamepad in (or pulls it out) from the next frame.</summary>
    public void ConnectGamepad(bool connected = true) => _next.Add(f => f.Gamepad.Connected = connected);

    /// <summary>Holds the sticks where given from the next frame (a stick stays until moved again).</summary>
    public void SetSticks(Vector2 left, Vector2 right) => _next.Add(f =>
    {
        f.Gamepad.LeftStick = left;
        f.Gamepad.RightStick = right;
    });

    /// <summary>Pulls the triggers to the given depths (0 to 1) from the next frame.</summary>
    public void SetTriggers(float left, float right) => _next.Add(f =>
    {
        f.Gamepad.LeftTrigger = left;
        f.Gamepad.RightTrigger = right;
    });

    public void HoldPad(GamepadButton button) => _next.Add(f => f.Gamepad.Press(button));

    public void ReleasePad(GamepadButton button) => _next.Add(f => f.Gamepad.Release(button));

    public void TapPad(GamepadButton button)
    {
        HoldPad(button);
        _later.Add(f => f.Gamepad.Release(button));
    }

    public void Press(string button) => _next.Add(f => f.PressButton(button));

    public void Release(string button) => _next.Add(f => f.ReleaseButton(button));

    /// <summary>Presses a touch button in the next frame and releases it in the one after.</summary>
    public void Tap(string button)
    {
        Press(button);
        _later.Add(f => f.ReleaseButton(button));
    }

    /// <summary>Moves a look pad by <paramref name="delta"/> pixels in the next frame.</summary>
    public void MovePad(string pad, Vector2 delta) => _next.Add(f => f.MovePad(pad, delta));

    public void HoldKey(Key key) => _next.Add(f => f.PressKey(key));

    public void ReleaseKey(Key key) => _next.Add(f => f.ReleaseKey(key));

    public void TapKey(Key key)
    {
        HoldKey(key);
        _later.Add(f => f.ReleaseKey(key));
    }

    public void HoldMouse(MouseButton button) => _next.Add(f => f.PressMouse(button));

    public void ReleaseMouse(MouseButton button) => _next.Add(f => f.ReleaseMouse(button));

    /// <summary>A press and release inside one frame, as a quick click arrives.</summary>
    public void ClickMouse(MouseButton button) => _next.Add(f =>
    {
        f.PressMouse(button);
        f.ReleaseMouse(button);
    });

    public void MoveMouse(Vector2 delta) => _next.Add(f => f.MouseDelta += delta);

    public void Scroll(float wheel) => _next.Add(f => f.Wheel += wheel);

    /// <summary>Places the pointer, in pixels from the bottom-left corner.</summary>
    public void MovePointer(Vector2 position) => _pointer = position;

    public void SetTouches(params Touch[] touches) => _next.Add(f => f.SetTouches(touches));

    /// <summary>
    /// Clicks the active UI element named <paramref name="name"/> as a player would: the pointer moves onto
    /// its centre and the left button goes down and up in the next frame. Whatever is drawn on top there
    /// takes the click, and nothing does while the cursor is locked.
    /// </summary>
    public void ClickElement(string name)
    {
        MovePointerToElement(name);
        ClickMouse(MouseButton.Left);
    }

    /// <summary>Places the pointer at fractions (<paramref name="u"/>, <paramref name="v"/>) of a UI element's rectangle from its top-left corner.</summary>
    public void MovePointerToElement(string name, float u = 0.5f, float v = 0.5f)
    {
        var go = World.Current.FindByName(name) ?? throw new InvalidOperationException($"No active object named '{name}' to point at.");
        var rect = go.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{name}' is not a UI element.");
        var p = rect.ComputeScreenRect().PointAt(u, v);
        MovePointer(new Vector2(p.X, Screen.Height - p.Y));
    }
}
