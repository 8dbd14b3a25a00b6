using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>The tints a button or slider lays over its graphic in each state.</summary>
public sealed record SelectableTints(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    public static readonly SelectableTints Default = new(
        Color.White,
        new Color(1.12f, 1.12f, 1.12f),
        new Color(0.75f, 0.75f, 0.75f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));
}
