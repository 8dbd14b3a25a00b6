using System.Numerics;
using Raylib_cs;

namespace Marksman.Desktop.UI;

/// <summary>
/// One font at one pixel size. TrueType faces are rasterised at exactly the size they draw at, so glyphs
/// land on whole pixels unscaled and stay sharp; the built-in fallback font is scaled up from its 10 px.
/// </summary>
public sealed unsafe class FontFace
{
    private readonly Dictionary<int, float> _advances = new();

    internal FontFace(Font font, float drawSize, bool trueType, bool ownsFont)
    {
        Font = font;
        DrawSize = drawSize;
        OwnsFont = ownsFont;
        // raylib's own font is drawn with a tenth of its size between letters; TrueType advances already space them.
        Spacing = trueType ? 0f : MathF.Ceiling(drawSize / 10f);
    }

    public Font Font { get; }

    /// <summary>Line height in pixels this face draws at.</summary>
    public float DrawSize { get; }

    /// <summary>Whether unloading this face frees its atlas (scaled copies and the built-in font share theirs).</summary>
    internal bool OwnsFont { get; }

    internal int LastUsedFrame { get; set; }

    private float Spacing { get; }

    /// <summary>Horizontal advance of one character in pixels, as raylib advances when it draws text.</summary>
    public float Advance(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out float a)) return a;
        int index = Raylib.GetGlyphIndex(Font, codepoint);
        float scale = DrawSize / Font.BaseSize;
        int advance = Font.Glyphs[index].AdvanceX;
        a = (advance == 0 ? Font.Recs[index].Width : advance) * scale + Spacing;
        _advances[codepoint] = a;
        return a;
    }

    /// <summary>Draws one character with its line's top-left corner at <paramref name="position"/>.</summary>
    public void Draw(int codepoint, Vector2 position, Color color) => Raylib.DrawTextCodepoint(Font, codepoint, position, DrawSize, color);
}
