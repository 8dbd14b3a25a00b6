using System.Numerics;

namespace Marksman.Engine.Input;

/// <summary>
/// The first gamepad as this frame's input sees it: sticks (x right, y up, each −1 to 1), triggers (0 to 1)
/// and buttons with their edges. The source reports what it reads each frame, so a pad plugged in or
/// pulled out mid-game is simply there or not from the next frame.
/// </summary>
public sealed class GamepadState
{
    /// <summary>A trigger pulled this far counts as its button held.</summary>
    public const float TriggerPress = 0.5f;

    internal readonly EdgeState[] Buttons = new EdgeState[(int)GamepadButton.Count];

    private bool _connected;
    private float _leftTrigger;
    private float _rightTrigger;

    /// <summary>A pad gone away lets go of everything it held.</summary>
    public bool Connected
    {
        get => _connected;
        set
        {
            _connected = value;
            if (value) return;
            LeftStick = RightStick = Vector2.Zero;
            LeftTrigger = RightTrigger = 0f;
            for (int i = 0; i < Buttons.Length; i++) Buttons[i].Release();
        }
    }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    /// <summary>Setting a trigger also presses or releases its button.</summary>
    public float LeftTrigger
    {
        get => _leftTrigger;
        set => _leftTrigger = Follow(GamepadButton.LeftTrigger, value);
    }

    public float RightTrigger
    {
        get => _rightTrigger;
        set => _rightTrigger = Follow(GamepadButton.RightTrigger, value);
    }

    public void Press(GamepadButton button) => Buttons[(int)button].Press();

    public void Release(GamepadButton button) => Buttons[(int)button].Release();

    public bool Held(GamepadButton button) => Buttons[(int)button].Held;

    public bool Down(GamepadButton button) => Buttons[(int)button].Down;

    public bool Up(GamepadButton button) => Buttons[(int)button].Up;

    internal void ClearEdges()
    {
        for (int i = 0; i < Buttons.Length; i++) Buttons[i].ClearEdges();
    }

    private float Follow(GamepadButton trigger, float value)
    {
        value = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        if (value >= TriggerPress) Press(trigger);
        else Release(trigger);
        return value;
    }

    internal void Reset()
    {
        Array.Clear(Buttons);
        _connected = false;
        _leftTrigger = _rightTrigger = 0f;
        LeftStick = RightStick = Vector2.Zero;
    }
}
