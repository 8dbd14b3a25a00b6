using System.Numerics;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Raylib_cs;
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
/// <item>the touch controls: the left button is the "Fire"
/// button and the right button "Zoom", unless the press lands on a UI element (then only the UI sees it),
/// so a click on a menu button never also fires.</item>
/// </list>
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    public const string FireButton = "Fire";
    public const string ZoomButton = "Zoom";

    // Frames whose mouse movement is dropped after the cursor is locked or freed (raylib re-centres it).
    private const int SettleFrames = 2;

    private readonly bool[] _keysDown = new bool[KeyMap.Pairs.Length];
    private readonly bool[] _tapped = new bool[KeyMap.Pairs.Length];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _touchHeld = new bool[3];
    private readonly Func<Vector2, bool> _pointerOverUi;
    private bool _locked;

    // raylib's first movement reading runs from the window's corner to wherever the pointer is.
    private int _settle = SettleFrames;

    /// <param name="pointerOverUi">Whether a UI element lies under a pointer position (pixels from the
    /// bottom-left); by default the running world's UI answers.</param>
    public RaylibInputSource(Func<Vector2, bool>? pointerOverUi = null)
    {
        _pointerOverUi = pointerOverUi ?? (static p => UiSystem.Current?.IsPointerOver(p) ?? false);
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

        PollButton(frame, MouseButton.Left, RaylibMouse.Left, FireButton);
        PollButton(frame, MouseButton.Right, RaylibMouse.Right, ZoomButton);
        PollButton(frame, MouseButton.Middle, RaylibMouse.Middle, null);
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
    private void PollButton(InputFrame frame, MouseButton button, RaylibMouse raylib, string? touchButton)
    {
        int i = (int)button;
        bool down = Raylib.IsMouseButtonDown(raylib);
        if (down == _mouseDown[i]) return;
        _mouseDown[i] = down;
        if (down)
        {
            frame.PressMouse(button);
            // The same press is the player's action only when it is not meant for the UI.
            if (touchButton is not null && (_locked || !_pointerOverUi(frame.PointerPosition)))
            {
                _touchHeld[i] = true;
                frame.PressButton(touchButton);
            }
            return;
        }
        frame.ReleaseMouse(button);
        if (touchButton is not null && _touchHeld[i])
        {
            _touchHeld[i] = false;
            frame.ReleaseButton(touchButton);
        }
    }
}
