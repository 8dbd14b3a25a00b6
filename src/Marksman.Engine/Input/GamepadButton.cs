namespace Marksman.Engine.Input;

/// <summary>Gamepad buttons by their place on a standard pad (A at the bottom of the face buttons). The triggers also count as buttons once pulled past half way.</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftStick,
    RightStick,
    LeftTrigger,
    RightTrigger,
    Count,
}
