namespace Marksman.Engine.Input;

/// <summary>The named axes and buttons, read through the action binding table (and the gamepad's left stick for walking).</summary>
public static class InputAxes
{
    public enum Source
    {
        Keys,
        MouseX,
        MouseY,
        Wheel,
    }

    public enum Stick
    {
        None,
        LeftX,
        LeftY,
    }

    /// <summary>A key axis runs from its negative action's control to its positive one's, the arrow keys standing in as well.</summary>
    public sealed record Axis(string Name, Source Source, InputAction? Negative, InputAction? Positive, Key AltNegative, Key AltPositive, float Scale, Stick Stick = Stick.None);

    public sealed record ButtonBinding(string Name, InputAction Action, Key AltKey);

    /// <summary>Mouse axes are pixels times this, so a typical flick reads a few units per frame.</summary>
    public const float MouseScale = 0.1f;

    public static readonly Axis[] Axes =
    [
        new("Horizontal", Source.Keys, InputAction.WalkLeft, InputAction.WalkRight, Key.Left, Key.Right, 1f, Stick.LeftX),
        new("Vertical", Source.Keys, InputAction.WalkBack, InputAction.WalkForward, Key.Down, Key.Up, 1f, Stick.LeftY),
        new("Mouse X", Source.MouseX, null, null, Key.None, Key.None, MouseScale),
        new("Mouse Y", Source.MouseY, null, null, Key.None, Key.None, MouseScale),
        new("Mouse ScrollWheel", Source.Wheel, null, null, Key.None, Key.None, 0.1f),
    ];

    public static readonly ButtonBinding[] Buttons =
    [
        new("Fire1", InputAction.Fire, Key.LeftControl),
        new("Fire2", InputAction.Scope, Key.LeftAlt),
        new("Jump", InputAction.Jump, Key.None),
    ];
}
