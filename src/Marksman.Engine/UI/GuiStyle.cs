using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>How the immediate-mode GUI draws a label or box. Sizes are window pixels.</summary>
public sealed class GuiStyle
{
    public const int DefaultFontSize = 18;

    public GuiStyle() { }

    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        TextColor = other.TextColor;
        Alignment = other.Alignment;
        WordWrap = other.WordWrap;
        RichText = other.RichText;
        Bold = other.Bold;
        Background = other.Background;
        Padding = other.Padding;
    }

    /// <summary>Line height in pixels; 0 uses <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    public Color TextColor { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Fill behind the text (boxes); clear draws none.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>Space between the rectangle's edges and the text, in pixels.</summary>
    public float Padding { get; set; }

    public int EffectiveFontSize => FontSize > 0 ? FontSize : DefaultFontSize;
}
