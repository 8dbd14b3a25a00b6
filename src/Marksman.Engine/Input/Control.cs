using System.Diagnostics.CodeAnalysis;

namespace Marksman.Engine.Input;

public enum ControlKind
{
    None,
    Key,
    Mouse,
    WheelUp,
    WheelDown,
}

/// <summary>
/// One physical control an action can be bound to: a key, a mouse button or a turn of the wheel. Written
/// as text ("Key:R", "Mouse:Left", "Wheel:Up") that reads back the same in every culture.
/// </summary>
public readonly record struct Control(ControlKind Kind, int Code)
{
    public static readonly Control None;

    public static Control Of(Key key) => new(ControlKind.Key, (int)key);

    public static Control Of(MouseButton button) => new(ControlKind.Mouse, (int)button);

    public static readonly Control WheelUp = new(ControlKind.WheelUp, 0);

    public static readonly Control WheelDown = new(ControlKind.WheelDown, 0);

    public Key Key => Kind == ControlKind.Key ? (Key)Code : Key.None;

    public MouseButton? Mouse => Kind == ControlKind.Mouse ? (MouseButton)Code : null;

    /// <summary>The control's name on a key cap: "R", "SPACE", "LMB", "WHEEL UP".</summary>
    public string Caption => Kind switch
    {
        ControlKind.Key => KeyCaption(Key),
        ControlKind.Mouse => (MouseButton)Code switch
        {
            MouseButton.Left => "LMB",
            MouseButton.Right => "RMB",
            _ => "MMB",
        },
        ControlKind.WheelUp => "WHEEL UP",
        ControlKind.WheelDown => "WHEEL DOWN",
        _ => "-",
    };

    private static string KeyCaption(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "L SHIFT",
        Key.RightShift => "R SHIFT",
        Key.LeftControl => "L CTRL",
        Key.RightControl => "R CTRL",
        Key.LeftAlt => "L ALT",
        Key.RightAlt => "R ALT",
        Key.Escape => "ESC",
        Key.Backspace => "BACKSP",
        _ => key.ToString().ToUpperInvariant(),
    };

    public override string ToString() => Kind switch
    {
        ControlKind.Key => "Key:" + Key,
        ControlKind.Mouse => "Mouse:" + (MouseButton)Code,
        ControlKind.WheelUp => "Wheel:Up",
        ControlKind.WheelDown => "Wheel:Down",
        _ => "None",
    };

    /// <summary>Reads what <see cref="ToString"/> wrote; false for anything else (a damaged or hand-edited file).</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out Control? control)
    {
        control = null;
        if (string.IsNullOrEmpty(text)) return false;
        int colon = text.IndexOf(':');
        if (colon <= 0) return false;
        string kind = text[..colon], name = text[(colon + 1)..];
        // Names only: a number would parse as any enum value, bound or not.
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-') return false;
        switch (kind)
        {
            case "Key" when Enum.TryParse(name, false, out Key key) && key is > Key.None and < Key.Count:
                control = Of(key);
                return true;
            case "Mouse" when Enum.TryParse(name, false, out MouseButton button) && Enum.IsDefined(button):
                control = Of(button);
                return true;
            case "Wheel" when name == "Up":
                control = WheelUp;
                return true;
            case "Wheel" when name == "Down":
                control = WheelDown;
                return true;
            default:
                return false;
        }
    }
}
