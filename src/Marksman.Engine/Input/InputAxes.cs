namespace Marksman.Engine.Input;

/// <summary>The named axes and buttons and their bindings, in one table.</summary>
public static class InputAxes
{
    public enum Source
    {
        Keys,
        MouseX,
        MouseY,
        Wheel,
    }

    public sealed record Axis(string Name, Source Source, Key Negative, Key Positive, Key AltNegative, Key AltPositive, float Scale);

    public sealed record ButtonBinding(string Name, Key Key, Key AltKey, MouseButton? Mouse);

    /// <summary>Mouse axes are pixels times this, so a typical flick reads a few units per frame.</summary>
    public const float MouseScale = 0.1f;

    public static readonly Axis[] Axes =
    [
        new("Horizontal", Source.Keys, Key.A, Key.D, Key.Left, Key.Right, 1f),
        new("Vertical", Source.Keys, Key.S, Key.W, Key.Down, Key.Up, 1f),
        new("Mouse X", Source.MouseX, Key.None, Key.None, Key.None, Key.None, MouseScale),
        new("Mouse Y", Source.MouseY, Key.None, Key.None, Key.None, Key.None, MouseScale),
        new("Mouse ScrollWheel", Source.Wheel, Key.None, Key.None, Key.None, Key.None, 0.1f),
    ];

    public static readonly ButtonBinding[] Buttons =
    [
        new("Fire1", Key.LeftControl, Key.None, MouseButton.Left),
        new("Fire2", Key.LeftAlt, Key.None, MouseButton.Right),
        new("Jump", Key.Space, Key.None, null),
    ];
}
