/*
 * Collects raw input as edge states for keys and mouse buttons, plus motion, wheel, touches and a
 * gamepad. Presses and releases change those states in place, and BeginFrame drops the per-frame
 * edges and motion before new events arrive. Named buttons and pads are forwarded to the static
 * TouchControls, so every frame object shares them.
 */
using System.Numerics;

namespace Marksman.Engine.Input;

/// <summary>The events an input source reports for one frame.</summary>
public sealed class InputFrame
{
    internal readonly EdgeState[] Keys = new EdgeState[(int)Key.Count];
    internal readonly EdgeState[] Mouse = new EdgeState[3];
    internal readonly List<Touch> TouchList = new();

    public GamepadState Gamepad { get; } = new();

    public Vector2 MouseDelta { get; set; }
    public float Wheel { get; set; }

    /// <summary>Pointer position in pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    public void PressKey(Key key) => Keys[(int)key].Press();
    public void ReleaseKey(Key key) => Keys[(int)key].Release();
    public void PressMouse(MouseButton button) => Mouse[(int)button].Press();
    public void ReleaseMouse(MouseButton button) => Mouse[(int)button].Release();
    public bool IsKeyHeld(Key key) => Keys[(int)key].Held;
    public bool IsMouseHeld(MouseButton button) => Mouse[(int)button].Held;

    /// <summary>This frame's new presses of keys and mouse buttons, in that order (what a rebinding prompt waits for).</summary>
    public Control FirstPressed()
    {
        // Starts at 1, so a press of the key with value 0 is never returned.
        for (int i = 1; i < Keys.Length; i++)
            if (Keys[i].Down) return Control.Of((Key)i);
        for (int i = 0; i < Mouse.Length; i++)
            if (Mouse[i].Down) return Control.Of((MouseButton)i);
        return Control.None;
    }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        // Replaces the previous set; the argument must not read from TouchList, which is already
        // empty when it is enumerated.
        TouchList.Clear();
        TouchList.AddRange(touches);
    }

    public void PressButton(string name) => TouchControls.Button(name).State.Press();
    public void ReleaseButton(string name) => TouchControls.Button(name).State.Release();
    /// <summary>
    /// Deltas add up in the pad until its Latch turns them into Axes.
    /// </summary>
    public void MovePad(string name, Vector2 delta) => TouchControls.Pad(name).Feed(delta);

    internal void BeginFrame()
    {
        // Only edges go; pointer position and touches carry over until set again.
        for (int i = 0; i < Keys.Length; i++) Keys[i].ClearEdges();
        for (int i = 0; i < Mouse.Length; i++) Mouse[i].ClearEdges();
        Gamepad.ClearEdges();
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
    }
}
