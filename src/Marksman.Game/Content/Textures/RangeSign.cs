using System.Numerics;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.Textures;

/// <summary>
/// The distance boards of the practice range: the metres in thick block figures, black on yellow, so the
/// number still reads through the scope at the far end of the range.
/// </summary>
public static class RangeSign
{
    public const int Width = 256;
    public const int Height = 128;

    // Segments of a block figure, as in a digital clock: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly byte[] s_segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static readonly Dictionary<int, Texture2D> s_cache = [];

    /// <summary>The board for <paramref name="metres"/>; one texture per distance, shared by every board that shows it.</summary>
    public static Texture2D For(int metres)
    {
        if (s_cache.TryGetValue(metres, out var cached)) return cached;
        var p = new OverlayPainter(Width, Height);
        var ink = new Color(0.06f, 0.06f, 0.07f);
        p.RoundedRect(Vector2.Zero, new Vector2(Width, Height), 10f, ink);
        p.RoundedRect(new Vector2(6f), new Vector2(Width - 12, Height - 12), 6f, new Color(0.97f, 0.8f, 0.16f));

        string figures = metres.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float figureWidth = 44f, gap = 12f, unitWidth = 40f;
        float total = figures.Length * (figureWidth + gap) + unitWidth;
        float x = (Width - total) * 0.5f;
        foreach (char c in figures)
        {
            Figure(p, s_segments[c - '0'], new Vector2(x, 22f), new Vector2(figureWidth, 84f), ink);
            x += figureWidth + gap;
        }
        Metre(p, new Vector2(x, 58f), new Vector2(unitWidth, 48f), ink);
        return s_cache[metres] = p.ToTexture("range sign " + figures, mipmaps: true);
    }

    private static void Figure(OverlayPainter p, byte segments, Vector2 at, Vector2 size, Color ink)
    {
        const float w = 10f;
        float l = at.X + w * 0.5f, r = at.X + size.X - w * 0.5f;
        float t = at.Y + w * 0.5f, m = at.Y + size.Y * 0.5f, b = at.Y + size.Y - w * 0.5f;
        (Vector2, Vector2)[] lines =
        [
            (new(l, t), new(r, t)), (new(r, t), new(r, m)), (new(r, m), new(r, b)), (new(l, b), new(r, b)),
            (new(l, m), new(l, b)), (new(l, t), new(l, m)), (new(l, m), new(r, m)),
        ];
        for (int i = 0; i < lines.Length; i++)
            if ((segments & (1 << i)) != 0) p.Line(lines[i].Item1, lines[i].Item2, w, ink);
    }

    /// <summary>A lower-case m: three stems under a flat top.</summary>
    private static void Metre(OverlayPainter p, Vector2 at, Vector2 size, Color ink)
    {
        const float w = 7f;
        float top = at.Y + w * 0.5f, bottom = at.Y + size.Y;
        p.Line(new(at.X, top), new(at.X + size.X, top), w, ink);
        foreach (float f in new[] { 0f, 0.5f, 1f })
            p.Line(new(at.X + size.X * f, top), new(at.X + size.X * f, bottom), w, ink);
    }
}
