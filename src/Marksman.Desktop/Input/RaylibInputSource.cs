using System.Numerics;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Raylib_cs;
using GamepadButton = Marksman.Engine.Input.GamepadButton;
using MouseButton = Marksman.Engine.Input.MouseButton;
using RaylibMouse = Raylib_cs.MouseButton;

namespace Marksman.Desktop.Input;

/// <summary>
/// The window's keyboard and mouse as the game's input. Construct it once the window is open and give it
/// to the frame loop (<c>host.Input = new RaylibInputSource()</c>). Each frame it reports:
/// <list type="bullet">
/// <item>keys and mouse buttons as press and release events, each exactly once per physical press;</item>
/// <item>wheel, mouse movement and the pointer in pixels from the bottom-left (the screen centre, where the
/// crosshair is, while the cursor is locked);</item>
/// <item>the cursor lock the game asks for through <see cref="Engine.Input.Input.CursorLocked"/>, skipping the
/// jump in movement that locking and freeing cause, and the window's focus (<see cref="Engine.Services.Application.IsFocused"/>),
/// skipping the jump when the pointer comes back;</item>
/// <item>the first gamepad (sticks, triggers, buttons), read afresh every frame, so a pad plugged in
/// mid-game works from the next frame;</item>
/// <item>the touch controls: whatever fire and scope are bound to presses the "Fire" and "Zoom" buttons
/// (<see cref="TouchButtonMirror"/>), unless a mouse press lands on a UI element (then only the UI sees
/// it), so a click on a menu button never also fires.</item>
/// </list>
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    public const string FireButton = TouchButtonMirror.FireButton;
    public const string ZoomButton = TouchButtonMirror.ZoomButton;

    // Stick readings this close to the centre are the pad's own drift; the game applies the player's dead zone on top.
    private const float StickNoise = 0.05f;

    private static readonly (GamepadButton Game, Raylib_cs.GamepadButton Raylib)[] s_padButtons =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    private readonly TouchButtonMirror _mirror = new();
    // Frames whose mouse movement is dropped after the cursor is locked or freed (raylib re-centres it).
    private const int SettleFrames = 2;

    private readonly bool[] _keysDown = new bool[KeyMap.Pairs.Length];
    private readonly bool[] _tapped = new bool[KeyMap.Pairs.Length];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly Func<Vector2, bool> _pointerOverUi;
    private readonly Func<Vector2, bool> _pointerOverUnlockedUi;
    private bool _locked;

    // raylib's first movement reading runs from the window's corner to wherever the pointer is.
    private int _settle = SettleFrames;

    /// <param name="pointerOverUi">Whether a UI element lies under a pointer position (pixels from the
    /// bottom-left); by default the running world's UI answers.</param>
    public RaylibInputSource(Func<Vector2, bool>? pointerOverUi = null)
    {
        _pointerOverUi = pointerOverUi ?? (static p => UiSystem.Current?.IsPointerOver(p) ?? false);
        // Made once: a lambda capturing this in Poll would be a new object every frame.
        _pointerOverUnlockedUi = p => !_locked && _pointerOverUi(p);
    }

    public void Poll(InputFrame frame)
    {
        FollowFocus();
        FollowCursorLock();
        PollKeys(frame);

        var movement = Raylib.GetMouseDelta();
        if (_settle > 0)
        {
            _settle--;
            movement = Vector2.Zero;
        }
        frame.MouseDelta += movement;
        frame.Wheel += Raylib.GetMouseWheelMove();
        frame.PointerPosition = _locked
            ? new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f)
            : new Vector2(Raylib.GetMouseX(), Screen.Height - Raylib.GetMouseY());

        PollButton(frame, MouseButton.Left, RaylibMouse.Left);
        PollButton(frame, MouseButton.Right, RaylibMouse.Right);
        PollButton(frame, MouseButton.Middle, RaylibMouse.Middle);
        PollGamepad(frame.Gamepad);
        _mirror.Follow(frame, _pointerOverUnlockedUi);
    }

    private static void PollGamepad(GamepadState pad)
    {
        const int first = 0;
        pad.Connected = Raylib.IsGamepadAvailable(first);
        if (!pad.Connected) return;
        pad.LeftStick = Stick(Raylib.GetGamepadAxisMovement(first, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(first, GamepadAxis.LeftY));
        pad.RightStick = Stick(Raylib.GetGamepadAxisMovement(first, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(first, GamepadAxis.RightY));
        // Triggers rest at -1 and read +1 fully pulled.
        pad.LeftTrigger = (Raylib.GetGamepadAxisMovement(first, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        pad.RightTrigger = (Raylib.GetGamepadAxisMovement(first, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        foreach (var (game, raylib) in s_padButtons)
        {
            if (Raylib.IsGamepadButtonDown(first, raylib)) pad.Press(game);
            else pad.Release(game);
        }
    }

    // The pad's y grows downwards; the game's sticks read up as positive.
    private static Vector2 Stick(float x, float y)
    {
        var v = new Vector2(x, -y);
        return v.Length() < StickNoise ? Vector2.Zero : v;
    }

    // While the window is away the pointer roams; its first readings on return measure that trip, not a
    // turn of the view, so they are dropped like those after a lock change.
    private void FollowFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused && !Engine.Services.Application.IsFocused) _settle = SettleFrames;
        Engine.Services.Application.IsFocused = focused;
    }

    private void FollowCursorLock()
    {
        bool wanted = Engine.Input.Input.CursorLocked;
        if (wanted == _locked) return;
        _locked = wanted;
        if (wanted) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _settle = SettleFrames;
    }

    private void PollKeys(InputFrame frame)
    {
        // raylib's held state misses a key pressed and released between two frames; its queue of
        // pressed keys does not, so such a tap is reported as one press and one release.
        Array.Clear(_tapped);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyMap.IndexOf((KeyboardKey)code) is int tapped) _tapped[tapped] = true;

        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            bool down = Raylib.IsKeyDown(pairs[i].Raylib);
            if (down == _keysDown[i])
            {
                if (!down && _tapped[i])
                {
                    frame.PressKey(pairs[i].Key);
                    frame.ReleaseKey(pairs[i].Key);
                }
                continue;
            }
            _keysDown[i] = down;
            if (down) frame.PressKey(pairs[i].Key);
            else frame.ReleaseKey(pairs[i].Key);
        }
    }

    // Edges come from comparing held states, so every press is reported once and followed by one release.
    private void PollButton(InputFrame frame, MouseButton button, RaylibMouse raylib)
    {
        int i = (int)button;
        bool down = Raylib.IsMouseButtonDown(raylib);
        if (down == _mouseDown[i]) return;
        _mouseDown[i] = down;
        if (down) frame.PressMouse(button);
        else frame.ReleaseMouse(button);
    }
}
