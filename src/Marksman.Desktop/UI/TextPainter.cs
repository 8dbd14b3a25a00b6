using System.Numerics;
using Marksman.Engine.UI;
using EngineColor = Marksman.Engine.Rendering.Color;
using Rect = Marksman.Engine.UI.Rect;

namespace Marksman.Desktop.UI;

/// <summary>
/// Sets rich text into a rectangle: breaks lines at spaces (or inside a word longer than the line),
/// aligns each line, and draws the glyphs on whole pixels, under an optional shadow or outline.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts)
{
    private static readonly Vector2[] s_outline =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private static readonly Vector2[] s_shadow = [new(1f, 1f)];

    // The text as characters with the colour of each, and the lines as ranges of it; reused between calls.
    private readonly List<int> _chars = new();
    private readonly List<EngineColor> _colors = new();
    private readonly List<(int Start, int End, float Width)> _lines = new();

    public void Draw(IReadOnlyList<TextRun> runs, Rect rect, in TextStyle style, EngineColor tint)
    {
        if (runs.Count == 0 || style.PixelSize < 1f) return;
        var face = fonts.Get(style.PixelSize, style.Bold);
        Flatten(runs);
        BreakLines(face, style.WordWrap ? rect.Width : float.PositiveInfinity);

        float lineHeight = MathF.Round(face.DrawSize * style.LineSpacing);
        float blockHeight = lineHeight * (_lines.Count - 1) + face.DrawSize;
        float top = MathF.Round(rect.Y + (rect.Height - blockHeight) * style.Alignment.Vertical());

        if (style.Effect != TextEffect.None && style.EffectColor.A > 0f)
        {
            var edge = style.Effect == TextEffect.Outline ? s_outline : s_shadow;
            // Small text gets a thin edge: a thick one doubles the letters instead of framing them.
            float d = MathF.Max(1f, MathF.Round(MathF.Min(style.EffectPixels, face.DrawSize / 12f)));
            var color = RaylibColors.From(style.EffectColor with { A = style.EffectColor.A * tint.A });
            foreach (var offset in edge) DrawLines(face, rect, top, lineHeight, style.Alignment, offset * d, color, tint: null);
        }
        DrawLines(face, rect, top, lineHeight, style.Alignment, Vector2.Zero, default, tint);
    }

    private void DrawLines(FontFace face, Rect rect, float top, float lineHeight, TextAnchor align, Vector2 shift, Raylib_cs.Color flat, EngineColor? tint)
    {
        for (int l = 0; l < _lines.Count; l++)
        {
            var (start, end, width) = _lines[l];
            float x = MathF.Round(rect.X + (rect.Width - width) * align.Horizontal()) + shift.X;
            float y = top + l * lineHeight + shift.Y;
            for (int i = start; i < end; i++)
            {
                int c = _chars[i];
                if (c > ' ') face.Draw(c, new Vector2(x, y), tint is { } t ? RaylibColors.From(_colors[i] * t) : flat);
                x += face.Advance(c);
            }
        }
    }

    private void Flatten(IReadOnlyList<TextRun> runs)
    {
        _chars.Clear();
        _colors.Clear();
        // Indexed: an enumerator over the interface would allocate for every text of every frame.
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            foreach (var rune in run.Text.EnumerateRunes())
            {
                // Carriage returns and tabs have no glyph; a tab reads as a space.
                if (rune.Value == '\r') continue;
                _chars.Add(rune.Value == '\t' ? ' ' : rune.Value);
                _colors.Add(run.Color);
            }
        }
    }

    private void BreakLines(FontFace face, float maxWidth)
    {
        _lines.Clear();
        int start = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (int i = 0; i < _chars.Count; i++)
        {
            int c = _chars[i];
            if (c == '\n')
            {
                _lines.Add((start, i, width));
                start = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            float advance = face.Advance(c);
            if (c != ' ' && width + advance > maxWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    // Break at the last space; the space itself is dropped.
                    _lines.Add((start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    width = Measure(face, start, i);
                }
                else
                {
                    _lines.Add((start, i, width));
                    start = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += advance;
        }
        _lines.Add((start, _chars.Count, width));
        TrimTrailingSpaces(face);
    }

    // Spaces at the end of a line take no room when it is aligned (briefings are full of double spaces).
    private void TrimTrailingSpaces(FontFace face)
    {
        for (int l = 0; l < _lines.Count; l++)
        {
            var (start, end, width) = _lines[l];
            while (end > start && _chars[end - 1] == ' ')
            {
                end--;
                width -= face.Advance(' ');
            }
            _lines[l] = (start, end, width);
        }
    }

    private float Measure(FontFace face, int from, int to)
    {
        float w = 0f;
        for (int i = from; i < to; i++) w += face.Advance(_chars[i]);
        return w;
    }
}
