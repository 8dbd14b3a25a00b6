using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.Textures;

/// <summary>The kinds of building front the city is made of.</summary>
public enum FacadeStyle
{
    /// <summary>Wide glass bands between light concrete floors.</summary>
    Office,

    /// <summary>Plastered walls with framed windows and sills.</summary>
    Residential,

    /// <summary>Red brick in running bond with white-framed windows.</summary>
    Brick,
}

/// <summary>
/// Paints repeating building fronts: a tile of <see cref="BaysPerTile"/> window bays by as many floors,
/// each bay <see cref="BayMetres"/> wide and tall. Walls are near white so a vertex colour tints each
/// building; glass stays dark and a few windows glow warm. A few texels in the top-left corner are
/// plain light grey, for surfaces (roofs) that show only their vertex colour.
/// </summary>
public static class FacadePainter
{
    public const int BaysPerTile = 4;
    public const float BayMetres = 3f;
    public const int BayPixels = 64;
    public const int TilePixels = BaysPerTile * BayPixels;

    /// <summary>Texture repeats per metre of wall, for <see cref="MeshBuilder.AddBox"/>.</summary>
    public const float UvPerMetre = 1f / (BaysPerTile * BayMetres);

    /// <summary>A texture coordinate inside the plain corner.</summary>
    public static readonly System.Numerics.Vector2 PlainUv = new(1.5f / TilePixels, 1f - 1.5f / TilePixels);

    /// <summary>
    /// A tile with <paramref name="litShare"/> of its windows lit; <paramref name="walls"/> below 1 darkens
    /// everything but the lit rooms, for a facade that shows its own brightness at night.
    /// </summary>
    public static Texture2D Paint(FacadeStyle style, int seed, float litShare = 0.16f, float walls = 1f)
    {
        var random = new Random(seed);
        var texture = new Texture2D(TilePixels, TilePixels, $"facade {style}") { Wrap = TextureWrap.Repeat, Filter = FilterMode.Bilinear };
        var pixels = texture.PixelsForWriting;
        for (int y = 0; y < TilePixels; y++)
            for (int x = 0; x < TilePixels; x++)
                pixels[y * TilePixels + x] = Wall(style, x, y, random);

        for (int floor = 0; floor < BaysPerTile; floor++)
            for (int bay = 0; bay < BaysPerTile; bay++)
            {
                bool lit = random.NextDouble() < litShare;
                float shade = 0.85f + (float)random.NextDouble() * 0.3f;
                PaintWindow(texture, style, bay * BayPixels, floor * BayPixels, lit, shade);
            }
        Rect(texture, 0, 0, 3, 3, Gray(200));
        if (walls < 1f) Darken(pixels, walls);
        texture.Apply();
        return texture;
    }

    private static Color32 Wall(FacadeStyle style, int x, int y, Random random)
    {
        int grain = random.Next(-6, 7);
        switch (style)
        {
            case FacadeStyle.Brick:
                {
                    // 16 × 6 pixel bricks, every other course shifted by half a brick.
                    int course = y / 6;
                    bool mortar = y % 6 == 5 || (x + (course % 2) * 8) % 16 == 15;
                    return mortar ? Gray(222 + grain) : Shade(200, 112, 92, grain + (course * 7 + x / 16 * 13) % 11 - 5);
                }
            case FacadeStyle.Office:
                // A floor slab line at the bottom of each bay.
                return y % BayPixels >= BayPixels - 5 ? Gray(176 + grain) : Gray(226 + grain);
            default:
                return Gray(236 + grain);
        }
    }

    private static void PaintWindow(Texture2D t, FacadeStyle style, int left, int top, bool lit, float shade)
    {
        switch (style)
        {
            case FacadeStyle.Office:
                Glass(t, left + 4, top + 6, BayPixels - 8, BayPixels - 15, lit, shade, cool: true);
                Rect(t, left + BayPixels / 2 - 1, top + 6, 2, BayPixels - 15, Gray(200));
                break;
            case FacadeStyle.Residential:
                Rect(t, left + 15, top + 11, 34, 38, Gray(250));
                Glass(t, left + 18, top + 14, 28, 32, lit, shade, cool: false);
                Rect(t, left + 31, top + 14, 2, 32, Gray(250));
                Rect(t, left + 13, top + 49, 38, 4, Gray(168));
                break;
            default:
                Rect(t, left + 18, top + 10, 28, 40, Gray(244));
                Glass(t, left + 21, top + 13, 22, 34, lit, shade, cool: false);
                Rect(t, left + 21, top + 28, 22, 2, Gray(244));
                Rect(t, left + 16, top + 50, 32, 3, Gray(190));
                break;
        }
    }

    /// <summary>Dark glass that reflects a little more sky towards its top, or a warm lit room.</summary>
    private static void Glass(Texture2D t, int x, int y, int w, int h, bool lit, float shade, bool cool)
    {
        for (int j = 0; j < h; j++)
        {
            float up = 1f - (float)j / h;
            Color32 c = lit
                ? Shade((byte)Math.Min(255, 245 * shade), (byte)Math.Min(255, 205 * shade), (byte)(130 * shade), (int)(up * 10))
                : cool
                    ? Shade((byte)(52 * shade), (byte)(74 * shade), (byte)(98 * shade), (int)(up * 42))
                    : Shade((byte)(44 * shade), (byte)(54 * shade), (byte)(66 * shade), (int)(up * 30));
            for (int i = 0; i < w; i++) t.SetPixel(x + i, y + j, c);
        }
    }

    /// <summary>Scales every texel but the warm lit glass, the one bright colour with little blue in it.</summary>
    private static void Darken(Span<Color32> pixels, float k)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (c.R > 200 && c.G > 160 && c.B < 160) continue;
            pixels[i] = new Color32((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
        }
    }

    private static void Rect(Texture2D t, int x, int y, int w, int h, Color32 c)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                t.SetPixel(x + i, y + j, c);
    }

    private static Color32 Gray(int v)
    {
        byte b = (byte)Math.Clamp(v, 0, 255);
        return new Color32(b, b, b);
    }

    private static Color32 Shade(int r, int g, int b, int add) =>
        new((byte)Math.Clamp(r + add, 0, 255), (byte)Math.Clamp(g + add, 0, 255), (byte)Math.Clamp(b + add, 0, 255));
}
