namespace Marksman.Engine.Input;

/// <summary>
/// The action binding table: every action's key or mouse button (which the player may change) and its
/// gamepad button (fixed). A control sits on at most one action of a context: binding a control taken
/// by another action hands that action the control given up. The bullet camera's skip lives in a
/// context of its own, since nothing else is read while the bullet camera holds the screen.
/// </summary>
public static class InputBindings
{
    public enum Context
    {
        Play,
        BulletCamera,
    }

    public sealed record Entry(InputAction Action, InputSection Section, Context Context, string Name, Control Default, GamepadButton? Pad);

    public static readonly Entry[] Table =
    [
        new(InputAction.Fire, InputSection.Weapon, Context.Play, "FIRE", Control.Of(MouseButton.Left), GamepadButton.RightTrigger),
        new(InputAction.Scope, InputSection.Weapon, Context.Play, "SCOPE", Control.Of(MouseButton.Right), GamepadButton.LeftTrigger),
        new(InputAction.ZoomIn, InputSection.Weapon, Context.Play, "ZOOM IN", Control.WheelUp, GamepadButton.RightBumper),
        new(InputAction.ZoomOut, InputSection.Weapon, Context.Play, "ZOOM OUT", Control.WheelDown, GamepadButton.LeftBumper),
        new(InputAction.Reload, InputSection.Weapon, Context.Play, "RELOAD", Control.Of(Key.R), GamepadButton.X),
        new(InputAction.NextRifle, InputSection.Weapon, Context.Play, "NEXT RIFLE", Control.Of(Key.Q), GamepadButton.Y),
        new(InputAction.ZeroUp, InputSection.Weapon, Context.Play, "ZEROING UP", Control.Of(Key.X), GamepadButton.DPadUp),
        new(InputAction.ZeroDown, InputSection.Weapon, Context.Play, "ZEROING DOWN", Control.Of(Key.Z), GamepadButton.DPadDown),
        new(InputAction.ZeroLeft, InputSection.Weapon, Context.Play, "ZEROING LEFT", Control.Of(Key.C), GamepadButton.DPadLeft),
        new(InputAction.ZeroRight, InputSection.Weapon, Context.Play, "ZEROING RIGHT", Control.Of(Key.V), GamepadButton.DPadRight),
        new(InputAction.WalkForward, InputSection.Movement, Context.Play, "WALK FORWARD", Control.Of(Key.W), null),
        new(InputAction.WalkBack, InputSection.Movement, Context.Play, "WALK BACK", Control.Of(Key.S), null),
        new(InputAction.WalkLeft, InputSection.Movement, Context.Play, "WALK LEFT", Control.Of(Key.A), null),
        new(InputAction.WalkRight, InputSection.Movement, Context.Play, "WALK RIGHT", Control.Of(Key.D), null),
        new(InputAction.Jump, InputSection.Movement, Context.Play, "JUMP", Control.Of(Key.Space), GamepadButton.A),
        new(InputAction.Breath, InputSection.Movement, Context.Play, "HOLD BREATH", Control.Of(Key.LeftShift), GamepadButton.LeftStick),
        new(InputAction.Pause, InputSection.General, Context.Play, "PAUSE", Control.Of(Key.Escape), GamepadButton.Start),
        new(InputAction.Screenshot, InputSection.General, Context.Play, "SCREENSHOT", Control.Of(Key.F12), GamepadButton.Back),
        new(InputAction.SkipBulletCamera, InputSection.General, Context.BulletCamera, "SKIP BULLET CAMERA", Control.Of(Key.Space), GamepadButton.B),
    ];

    private static readonly Control[] s_bound = Table.Select(e => e.Default).ToArray();

    // The table lists the actions in their own order, so an action's number is its row.
    static InputBindings()
    {
        for (int i = 0; i < Table.Length; i++)
            if ((int)Table[i].Action != i) throw new InvalidOperationException($"Binding row {i} is {Table[i].Action}, out of the actions' order.");
    }

    public static Entry EntryOf(InputAction action) => Table[(int)action];

    public static Control Get(InputAction action) => s_bound[(int)action];

    /// <summary>The play action <paramref name="control"/> is bound to, or null.</summary>
    public static InputAction? ActionOn(Control control)
    {
        for (int i = 0; i < s_bound.Length; i++)
            if (s_bound[i] == control && Table[i].Context == Context.Play) return (InputAction)i;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="control"/> to <paramref name="action"/>. If another action of the same context
    /// had it, that action takes the control <paramref name="action"/> gave up; returns that action, or null.
    /// </summary>
    public static InputAction? Bind(InputAction action, Control control)
    {
        var old = s_bound[(int)action];
        if (old == control) return null;
        InputAction? swapped = null;
        var context = EntryOf(action).Context;
        for (int i = 0; i < s_bound.Length; i++)
        {
            if (i == (int)action || s_bound[i] != control || Table[i].Context != context) continue;
            s_bound[i] = old;
            swapped = (InputAction)i;
        }
        s_bound[(int)action] = control;
        return swapped;
    }

    /// <summary>Sets the whole table at once (read back from storage): defaults first, then each binding given, swapping as <see cref="Bind"/> does.</summary>
    public static void Load(IReadOnlyDictionary<InputAction, Control> bindings)
    {
        for (int i = 0; i < s_bound.Length; i++) s_bound[i] = Table[i].Default;
        foreach (var (action, control) in bindings) Bind(action, control);
    }

    public static void ResetSection(InputSection section)
    {
        foreach (var entry in Table)
            if (entry.Section == section) Bind(entry.Action, entry.Default);
    }

    /// <summary>Every action back to its default, quietly (a new host).</summary>
    public static void Reset()
    {
        for (int i = 0; i < s_bound.Length; i++) s_bound[i] = Table[i].Default;
    }

    public static bool Held(InputAction action) => Test(action, static e => e.Held, static (p, b) => p.Held(b), wheelCounts: true);

    public static bool Down(InputAction action) => Test(action, static e => e.Down, static (p, b) => p.Down(b), wheelCounts: true);

    public static bool Up(InputAction action) => Test(action, static e => e.Up, static (p, b) => p.Up(b), wheelCounts: false);

    /// <summary>Whether the action's key or mouse button (not its gamepad button) is held.</summary>
    internal static bool ControlHeld(InputFrame frame, Control control) => Read(frame, control, static e => e.Held, wheelCounts: true);

    internal static bool ControlDown(InputFrame frame, Control control) => Read(frame, control, static e => e.Down, wheelCounts: true);

    private static bool Test(InputAction action, Func<EdgeState, bool> edge, Func<GamepadState, GamepadButton, bool> pad, bool wheelCounts)
    {
        var frame = Input.Frame;
        if (Read(frame, s_bound[(int)action], edge, wheelCounts)) return true;
        return EntryOf(action).Pad is { } button && frame.Gamepad.Connected && pad(frame.Gamepad, button);
    }

    // A wheel turn has no hold: it is a press in the frame it happens and nothing after.
    private static bool Read(InputFrame frame, Control control, Func<EdgeState, bool> edge, bool wheelCounts) => control.Kind switch
    {
        ControlKind.Key => edge(frame.Keys[control.Code]),
        ControlKind.Mouse => edge(frame.Mouse[control.Code]),
        ControlKind.WheelUp => wheelCounts && frame.Wheel > 0f,
        ControlKind.WheelDown => wheelCounts && frame.Wheel < 0f,
        _ => false,
    };
}
