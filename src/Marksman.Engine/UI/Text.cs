using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// A text over the object's rectangle: rich-text colour tags, a size in canvas units, 9-way alignment,
/// word wrap at the rectangle's width, and an optional shadow or outline.
/// </summary>
public sealed class Text : UiGraphic
{
    private string _value = "";
    private IReadOnlyList<TextRun>? _runs;
    private string? _runsSource;
    private Color _runsColor;
    private bool _runsRich;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Height of a line of text in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Bold { get; set; }

    /// <summary>Reads colour tags; off shows every character as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Breaks lines at spaces to fit the width; off keeps each line whole (it may overflow).</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public TextEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Thickness of the shadow offset or outline, in canvas units.</summary>
    public float EffectDistance { get; set; } = 1.5f;

    /// <summary>The text split into coloured runs (kept until the text or colour changes).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var color = Color;
            if (_runs is null || !string.Equals(_runsSource, _value, StringComparison.Ordinal) || _runsColor != color || _runsRich != RichText)
            {
                _runs = RichText ? UI.RichText.Parse(_value, color) : _value.Length == 0 ? [] : [new TextRun(_value, color)];
                _runsSource = _value;
                _runsColor = color;
                _runsRich = RichText;
            }
            return _runs;
        }
    }
}
