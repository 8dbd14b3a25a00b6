using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Input;

/// <summary>
/// This frame's input: keys, mouse, touches and the named axes and buttons. Positions are pixels from
/// the bottom-left corner of the window.
/// </summary>
public static class Input
{
    // Key axes ease towards their target like a thumb on a stick: 3 units a second each way.
    private const float KeyAxisSpeed = 3f;

    private static readonly InputFrame s_frame = new();
    private static readonly float[] s_smoothed = new float[InputAxes.Axes.Length];
    private static bool s_cursorLocked;

    public static InputFrame Frame => s_frame;

    public static Vector2 MousePosition => s_frame.PointerPosition;
    public static Vector2 MouseDelta => s_frame.MouseDelta;
    public static float MouseWheel => s_frame.Wheel;

    public static int TouchCount => s_frame.TouchList.Count;
    public static Touch GetTouch(int index) => s_frame.TouchList[index];

    /// <summary>Whether the game wants the cursor captured for mouse look; the backend honours it.</summary>
    public static bool CursorLocked
    {
        get => s_cursorLocked;
        set => s_cursorLocked = value;
    }

    public static bool GetKey(Key key) => s_frame.Keys[(int)key].Held;
    public static bool GetKeyDown(Key key) => s_frame.Keys[(int)key].Down;
    public static bool GetKeyUp(Key key) => s_frame.Keys[(int)key].Up;

    public static bool GetMouseButton(MouseButton button) => s_frame.Mouse[(int)button].Held;
    public static bool GetMouseButtonDown(MouseButton button) => s_frame.Mouse[(int)button].Down;
    public static bool GetMouseButtonUp(MouseButton button) => s_frame.Mouse[(int)button].Up;

    public static float GetAxisRaw(string name)
    {
        int i = AxisIndex(name);
        return i < 0 ? 0f : RawValue(InputAxes.Axes[i]);
    }

    public static float GetAxis(string name)
    {
        int i = AxisIndex(name);
        if (i < 0) return 0f;
        var axis = InputAxes.Axes[i];
        return axis.Source == InputAxes.Source.Keys ? Math.Clamp(s_smoothed[i] + StickValue(axis), -1f, 1f) : RawValue(axis);
    }

    public static bool GetButton(string name) => Button(name, InputBindings.Held, static e => e.Held);
    public static bool GetButtonDown(string name) => Button(name, InputBindings.Down, static e => e.Down);
    public static bool GetButtonUp(string name) => Button(name, InputBindings.Up, static e => e.Up);

    public static GamepadState Gamepad => s_frame.Gamepad;

    // A button's spare key counts too, unless the player has bound that key to an action of its own.
    private static bool Button(string name, Func<InputAction, bool> action, Func<EdgeState, bool> edge)
    {
        foreach (var b in InputAxes.Buttons)
        {
            if (b.Name != name) continue;
            return action(b.Action)
                || b.AltKey != Key.None && InputBindings.ActionOn(Control.Of(b.AltKey)) is null && edge(s_frame.Keys[(int)b.AltKey]);
        }
        return false;
    }

    private static int AxisIndex(string name)
    {
        var axes = InputAxes.Axes;
        for (int i = 0; i < axes.Length; i++)
            if (axes[i].Name == name) return i;
        return -1;
    }

    private static float RawValue(InputAxes.Axis axis) => axis.Source switch
    {
        InputAxes.Source.MouseX => s_frame.MouseDelta.X * axis.Scale,
        // Screen rows grow downwards; a mouse moved up should read positive.
        InputAxes.Source.MouseY => -s_frame.MouseDelta.Y * axis.Scale,
        InputAxes.Source.Wheel => s_frame.Wheel * axis.Scale,
        _ => Math.Clamp(KeyValue(axis) + StickValue(axis), -1f, 1f),
    };

    private static float StickValue(InputAxes.Axis axis) => axis.Stick switch
    {
        InputAxes.Stick.LeftX => s_frame.Gamepad.LeftStick.X,
        InputAxes.Stick.LeftY => s_frame.Gamepad.LeftStick.Y,
        _ => 0f,
    };

    private static float KeyValue(InputAxes.Axis a)
    {
        float v = 0f;
        if (a.Positive is { } up && InputBindings.Held(up) || a.AltPositive != Key.None && GetKey(a.AltPositive)) v += 1f;
        if (a.Negative is { } down && InputBindings.Held(down) || a.AltNegative != Key.None && GetKey(a.AltNegative)) v -= 1f;
        return v;
    }

    /// <summary>Starts a frame: clears last frame's edges, takes the source's events, latches pads and axes.</summary>
    internal static void BeginFrame(IInputSource source, float unscaledDelta)
    {
        s_frame.BeginFrame();
        TouchControls.ClearEdges();
        source.Poll(s_frame);
        TouchControls.LatchPads();
        var axes = InputAxes.Axes;
        for (int i = 0; i < axes.Length; i++)
        {
            if (axes[i].Source != InputAxes.Source.Keys) continue;
            float target = KeyValue(axes[i]);
            float current = s_smoothed[i];
            // Reversing direction snaps through zero, as players expect of a keyboard.
            if (target != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
            s_smoothed[i] = MathEx.MoveTowards(current, target, KeyAxisSpeed * unscaledDelta);
        }
    }

    /// <summary>
    /// Hides this frame's key presses and releases from everything that reads input after the call: a
    /// screen that covers the game (a full-screen advert) keeps its keys from the screen beneath.
    /// </summary>
    public static void SwallowKeyPresses()
    {
        for (int i = 0; i < s_frame.Keys.Length; i++) s_frame.Keys[i].ClearEdges();
    }

    /// <summary>Forgets all input state (a new host).</summary>
    public static void Reset()
    {
        Array.Clear(s_frame.Keys);
        Array.Clear(s_frame.Mouse);
        s_frame.TouchList.Clear();
        s_frame.MouseDelta = Vector2.Zero;
        s_frame.Wheel = 0f;
        s_frame.PointerPosition = Vector2.Zero;
        Array.Clear(s_smoothed);
        s_cursorLocked = false;
        s_frame.Gamepad.Reset();
        InputBindings.Reset();
        TouchControls.Reset();
    }
}
