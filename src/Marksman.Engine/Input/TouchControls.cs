using System.Numerics;

namespace Marksman.Engine.Input;

/// <summary>A named on-screen button ("Fire", "Zoom").</summary>
public sealed class TouchButton(string name)
{
    public string Name { get; } = name;
    internal EdgeState State;

    public bool Held => State.Held;
    public bool Down => State.Down;
    public bool Up => State.Up;
}

/// <summary>
/// A named look pad ("MouseLook"). Its axes are the movement since the last frame times its sensitivity.
/// </summary>
public sealed class TouchPad(string name)
{
    private Vector2 _pending;

    public string Name { get; } = name;

    public float Sensitivity { get; set; } = 1f;

    /// <summary>This frame's movement, already scaled by the sensitivity.</summary>
    public Vector2 Axes { get; private set; }

    public void Feed(Vector2 delta) => _pending += delta;

    internal void Latch()
    {
        Axes = _pending * Sensitivity;
        _pending = Vector2.Zero;
    }

    internal void Reset()
    {
        _pending = Vector2.Zero;
        Axes = Vector2.Zero;
        Sensitivity = 1f;
    }
}

/// <summary>The touch-controls package: named buttons and pads fed by the backend or by tests.</summary>
public static class TouchControls
{
    private static readonly Dictionary<string, TouchButton> s_buttons = new();
    private static readonly Dictionary<string, TouchPad> s_pads = new();

    public static TouchButton Button(string name)
    {
        if (!s_buttons.TryGetValue(name, out var b)) s_buttons[name] = b = new TouchButton(name);
        return b;
    }

    public static TouchPad Pad(string name)
    {
        if (!s_pads.TryGetValue(name, out var p)) s_pads[name] = p = new TouchPad(name);
        return p;
    }

    public static bool GetButton(string name) => Button(name).Held;
    public static bool GetButtonDown(string name) => Button(name).Down;
    public static bool GetButtonUp(string name) => Button(name).Up;

    /// <summary>Axis "Horizontal" or "Vertical" of a pad.</summary>
    public static float GetAxis(string pad, string axis) => axis switch
    {
        "Horizontal" => Pad(pad).Axes.X,
        "Vertical" => Pad(pad).Axes.Y,
        _ => 0f,
    };

    internal static void ClearEdges()
    {
        foreach (var b in s_buttons.Values) b.State.ClearEdges();
    }

    internal static void LatchPads()
    {
        foreach (var p in s_pads.Values) p.Latch();
    }

    /// <summary>Forgets every button's state and pad movement (a new game, a new test).</summary>
    public static void Reset()
    {
        foreach (var b in s_buttons.Values) b.State = default;
        foreach (var p in s_pads.Values) p.Reset();
    }
}
