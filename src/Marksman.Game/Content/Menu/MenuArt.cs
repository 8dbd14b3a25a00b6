/*
 * Paints the menu's pictures in code and hands them out as shared textures. Reading a property
 * runs its painter the first time, and the Lazy behind it returns the same texture from then on.
 * The splash and the button face write straight into a texture's pixel span and call Apply after
 * the last write; the others layer shapes on an OverlayPainter and end with ToTexture. Later
 * shapes cover earlier ones, so the order of the drawing calls is part of each picture. In both
 * styles y grows downwards.
 */
using System.Numerics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Textures;

namespace Marksman.Game.Content.Menu;

/// <summary>
/// The menu's pictures, painted once per run: the dusk skyline of the splash, the three mode pictures,
/// the lock, the mission button face, the reticle rings that turn beside the title, and the shop icons.
/// </summary>
public static class MenuArt
{
    private static readonly Color Dusk0 = Color.FromHex("#0b1026");
    private static readonly Color Dusk1 = Color.FromHex("#3b2455");
    private static readonly Color Dusk2 = Color.FromHex("#c2506a");
    private static readonly Color Dusk3 = Color.FromHex("#ffb35c");
    private static readonly Color Window = Color.FromHex("#ffd27a");

    /// <summary>
    /// A Lazy built from a factory runs it once even if threads race for it, and if the factory
    /// throws, later reads throw the same exception again.
    /// </summary>
    private static readonly Lazy<Texture2D> s_splash = new(() => Skyline(640, 360, 1907, "splash skyline"));
    private static readonly Lazy<Texture2D> s_free = new(PaintFreeMode);
    private static readonly Lazy<Texture2D> s_contracts = new(PaintContracts);
    private static readonly Lazy<Texture2D> s_survival = new(PaintSurvival);
    private static readonly Lazy<Texture2D> s_lock = new(PaintLock);
    private static readonly Lazy<Texture2D> s_face = new(PaintFace);
    private static readonly Lazy<Texture2D> s_outerRing = new(() => PaintRing(false));
    private static readonly Lazy<Texture2D> s_innerRing = new(() => PaintRing(true));
    private static readonly Lazy<Texture2D> s_glow = new(PaintGlow);
    private static readonly Lazy<Texture2D> s_check = new(PaintCheck);
    private static readonly Lazy<Texture2D> s_cart = new(PaintCart);

    public static Texture2D Splash => s_splash.Value;
    public static Texture2D FreeMode => s_free.Value;
    public static Texture2D Contracts => s_contracts.Value;
    public static Texture2D Survival => s_survival.Value;
    public static Texture2D Lock => s_lock.Value;

    /// <summary>A steel face for the mission buttons and mode cards: light enough for the selection tint to read, dark enough for white numbers.</summary>
    public static Texture2D MissionFace => s_face.Value;

    public static Texture2D OuterRing => s_outerRing.Value;
    public static Texture2D InnerRing => s_innerRing.Value;
    public static Texture2D Glow => s_glow.Value;
    public static Texture2D Check => s_check.Value;
    public static Texture2D Cart => s_cart.Value;

    /// <summary>A dusk sky with a low sun over two rows of towers with lit windows.</summary>
    private static Texture2D Skyline(int width, int height, int seed, string name)
    {
        var texture = new Texture2D(width, height, TextureFormat.Rgba32, false, name) { Wrap = TextureWrap.Clamp };
        var px = texture.PixelsForWriting;
        var sun = new Vector2(width * 0.68f, height * 0.7f);
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 takes t from exactly 0 on the top row to exactly 1 on the
            // bottom one. The bands join at 0.45 and 0.8 without a step because their offsets and
            // divisors match the thresholds, so change them together. For example, t = 0.625 gives
            // (0.625 - 0.45) / 0.35 = 0.5, halfway from Dusk1 to Dusk2.
            float t = y / (float)(height - 1);
            var sky = t < 0.45f ? Color.Lerp(Dusk0, Dusk1, t / 0.45f)
                : t < 0.8f ? Color.Lerp(Dusk1, Dusk2, (t - 0.45f) / 0.35f)
                : Color.Lerp(Dusk2, Dusk3, (t - 0.8f) / 0.2f);
            for (int x = 0; x < width; x++)
            {
                // Distance is measured in picture heights. At 360 rows the glow fades out 0.55 *
                // 360 = 198 pixels from the sun, peaks at a blend of 0.66 in its centre, and the
                // bright disc has a radius of about 32 pixels.
                float d = Vector2.Distance(new Vector2(x, y), sun) / height;
                var c = Color.Lerp(sky, Dusk3, MathF.Max(0f, 0.55f - d) * 1.2f);
                if (d < 0.09f) c = Color.Lerp(c, Color.FromHex("#fff1c9"), 0.9f);
                px[y * width + x] = c.ToColor32();
            }
        }

        // Both rows draw from one seeded generator, so the skyline repeats from run to run, and an
        // extra or missing draw in the first row would reshape the second. The lower row goes
        // first so that the taller, darker one covers it.
        var rng = new Random(seed);
        Towers(px, width, height, rng, Color.FromHex("#2a1f3f"), height * 0.42f, 0.25f);
        Towers(px, width, height, rng, Color.FromHex("#120d1d"), height * 0.62f, 0.55f);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Fills px with one row of towers from left to right, overwriting what is there. The generator
    /// settles only the layout; lit windows come from Hash, so changing litShare leaves the towers
    /// where they are.
    /// </summary>
    private static void Towers(Span<Color32> px, int width, int height, Random rng, Color body, float maxHeight, float litShare)
    {
        // Starting up to 19 pixels left of the picture lets the first tower be cut by the edge;
        // the Math.Max and Math.Min in the column loop keep the writes inside the row.
        int x = -rng.Next(0, 20);
        while (x < width)
        {
            int w = rng.Next(18, 46);
            // A tower gets 35% to 100% of maxHeight: for the back row, 0.42 * 360 = 151.2 gives
            // about 52 to 151 pixels.
            int h = (int)(maxHeight * (0.35f + 0.65f * rng.NextSingle()));
            int top = height - h;
            bool spire = rng.NextSingle() < 0.15f;
            // A spire adds 24 rows above the roof, in which only the three columns around the
            // middle are painted.
            for (int yy = Math.Max(0, top - (spire ? 24 : 0)); yy < height; yy++)
            {
                for (int xx = Math.Max(0, x); xx < Math.Min(width, x + w); xx++)
                {
                    bool inSpire = yy < top && Math.Abs(xx - (x + w / 2)) > 1;
                    if (inSpire) continue;
                    var c = body;
                    int wx = xx - x, wy = yy - top;
                    // Windows repeat every 6 columns and 7 rows, counted from the tower's own
                    // corner. The top + 4 limit keeps them off the spire, where wy is negative,
                    // and trims the first window row to a single pixel row, wy = 4; the next
                    // covers 10 and 11.
                    bool window = yy >= top + 4 && wx % 6 is 2 or 3 && wy % 7 is 3 or 4;
                    if (window && Hash(xx / 6 + x * 31, yy / 7) < litShare) c = Color.Lerp(body, Window, 0.85f);
                    px[yy * width + xx] = c.ToColor32();
                }
            }
            x += w + rng.Next(0, 6);
        }
    }

    /// <summary>
    /// Maps a pair of integers to a repeatable number from 0 to 1 inclusive, without touching the
    /// generator. It relies on integer overflow wrapping, the C# default, as the products soon
    /// exceed 32 bits.
    /// </summary>
    private static float Hash(int a, int b)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xffff) / 65535f;
    }

    /// <summary>Free Mode: the skyline under a stopwatch and a dollar sign.</summary>
    private static Texture2D PaintFreeMode()
    {
        // The clock sits at the centre of the 256 by 168 backplate. Its button ends at y = 36,
        // exactly where the ring's outer edge begins (84 - 48).
        var p = Backplate(Color.FromHex("#1d3b2a"), Color.FromHex("#0d1a14"));
        var centre = new Vector2(128, 84);
        p.Ring(centre, 40, 48, Color.FromHex("#f1f3f5"));
        p.Disc(centre, 40, Color.FromHex("#46c35a").WithAlpha(0.35f));
        p.RoundedRect(new Vector2(120, 24), new Vector2(16, 12), 3, Color.FromHex("#f1f3f5"));
        p.Line(centre, centre + new Vector2(0, -30), 5, Color.FromHex("#f1f3f5"));
        p.Line(centre, centre + new Vector2(22, 10), 5, Color.FromHex("#ff9f1c"));
        p.Disc(centre, 5, Color.FromHex("#f1f3f5"));
        Dollar(p, new Vector2(200, 120), Color.FromHex("#46c35a"));
        return p.ToTexture("mode free", true);
    }

    /// <summary>Contracts: a marked man's silhouette in the crosshair.</summary>
    private static Texture2D PaintContracts()
    {
        var p = Backplate(Color.FromHex("#3b1620"), Color.FromHex("#160a0e"));
        var c = new Vector2(128, 84);
        var dark = Color.FromHex("#0a0a0c");
        // The figure is drawn before the red marks so that they stay visible on it. The four lines
        // stop 14 pixels short of the centre, leaving the small ring clear.
        p.Disc(c + new Vector2(0, -26), 15, dark);
        p.RoundedRect(c + new Vector2(-26, -8), new Vector2(52, 70), 14, dark);
        var red = Color.FromHex("#e5484d");
        p.Ring(c, 52, 56, red);
        p.Ring(c, 4, 7, red);
        p.Line(c + new Vector2(-70, 0), c + new Vector2(-14, 0), 3, red);
        p.Line(c + new Vector2(14, 0), c + new Vector2(70, 0), 3, red);
        p.Line(c + new Vector2(0, -70), c + new Vector2(0, -14), 3, red);
        p.Line(c + new Vector2(0, 14), c + new Vector2(0, 70), 3, red);
        return p.ToTexture("mode contracts", true);
    }

    /// <summary>Survival: a shield with a cross, ringed by the attackers' red dots.</summary>
    private static Texture2D PaintSurvival()
    {
        var p = Backplate(Color.FromHex("#3a2a10"), Color.FromHex("#171006"));
        var c = new Vector2(128, 80);
        var gold = Color.FromHex("#ff9f1c");
        p.RoundedRect(c + new Vector2(-34, -40), new Vector2(68, 56), 10, gold);
        // The shield's point narrows from a half width of 34 at c.Y + 10 to 0 at c.Y + 50; halfway
        // down, at c.Y + 30, it is 17. It starts 6 pixels above the rectangle's lower edge, so the
        // two overlap without a seam. Edge receives a value that is negative inside the shape.
        p.Paint(gold, c + new Vector2(-34, 10), c + new Vector2(34, 50), q =>
        {
            float halfWidth = 34f * (1f - (q.Y - (c.Y + 10f)) / 40f);
            return OverlayPainter.Edge(MathF.Abs(q.X - c.X) - halfWidth);
        });
        var dark = Color.FromHex("#171006");
        p.RoundedRect(c + new Vector2(-6, -28), new Vector2(12, 52), 3, dark);
        p.RoundedRect(c + new Vector2(-22, -12), new Vector2(44, 12), 3, dark);
        for (int i = 0; i < 8; i++)
        {
            // Eight dots stand 45 degrees apart, and the 0.3 radian offset turns them off the
            // axes.
            float a = i * MathF.Tau / 8f + 0.3f;
            p.Disc(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 66f, 6, Color.FromHex("#e5484d"));
        }
        return p.ToTexture("mode survival", true);
    }

    /// <summary>
    /// Makes the canvas the three mode pictures start from, filled with a vertical gradient one row
    /// at a time.
    /// </summary>
    private static OverlayPainter Backplate(Color top, Color bottom)
    {
        var p = new OverlayPainter(256, 168);
        for (int y = 0; y < p.Height; y++)
        {
            var row = Color.Lerp(top, bottom, y / (float)p.Height);
            // The half-open test gives a sample to exactly one row, so neighbouring rows do not
            // blend twice. The lambda captures the loop's single y variable, so it must be
            // evaluated before Paint returns.
            p.Paint(row, new Vector2(0, y), new Vector2(p.Width, y + 1), q => q.Y >= y && q.Y < y + 1 ? 1f : 0f);
        }
        return p;
    }

    /// <summary>
    /// Suggests the sign with two stacked rings that overlap by 6 pixels and a bar that passes 5
    /// pixels beyond them at both ends.
    /// </summary>
    private static void Dollar(OverlayPainter p, Vector2 c, Color color)
    {
        p.Ring(c + new Vector2(0, -9), 7, 12, color);
        p.Ring(c + new Vector2(0, 9), 7, 12, color);
        p.Line(c + new Vector2(0, -26), c + new Vector2(0, 26), 4, color);
    }

    private static Texture2D PaintLock()
    {
        var p = new OverlayPainter(64, 64);
        var shade = Color.FromHex("#f1f3f5");
        // The body drawn next hides the ring from y = 28 down, leaving only the arch of the
        // shackle.
        p.Ring(new Vector2(32, 26), 10, 16, shade);
        p.RoundedRect(new Vector2(12, 28), new Vector2(40, 30), 6, shade);
        p.Disc(new Vector2(32, 41), 5, Color.FromHex("#2a313c"));
        p.Line(new Vector2(32, 42), new Vector2(32, 51), 4, Color.FromHex("#2a313c"));
        return p.ToTexture("lock", true);
    }

    private static Texture2D PaintFace()
    {
        // Four columns are enough because the colour changes only with y; dividing by 63 lets the
        // last row reach the darker colour exactly.
        var texture = new Texture2D(4, 64, TextureFormat.Rgba32, false, "mission face") { Wrap = TextureWrap.Clamp };
        var px = texture.PixelsForWriting;
        for (int y = 0; y < 64; y++)
        {
            var c = Color.Lerp(Color.FromHex("#a3acbb"), Color.FromHex("#6f7888"), y / 63f).ToColor32();
            for (int x = 0; x < 4; x++) px[y * 4 + x] = c;
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Reticle rings with gaps, so their turning shows.</summary>
    private static Texture2D PaintRing(bool inner)
    {
        var p = new OverlayPainter(256, 256);
        var c = new Vector2(128, 128);
        var color = inner ? Color.FromHex("#f1f3f5").WithAlpha(0.9f) : Color.FromHex("#ff9f1c");
        float r0 = inner ? 70 : 110, r1 = inner ? 76 : 120;
        int gaps = inner ? 3 : 4;
        p.Paint(color, q =>
        {
            var d = q - c;
            float r = d.Length();
            // Turns the angle into a count of sectors, of which the first 78% is painted: the
            // outer ring has four arcs of about 70 degrees with gaps of 20. Floor keeps frac
            // between 0 and 1 for negative angles too, so -0.25 becomes 0.75. gaps must be a whole
            // number, or the pattern would break where Atan2 jumps from pi to -pi.
            float a = MathF.Atan2(d.Y, d.X) / MathF.Tau * gaps;
            float frac = a - MathF.Floor(a);
            // The larger of the two differences is negative only between r0 and r1, which makes
            // the band.
            return frac < 0.78f ? OverlayPainter.Edge(MathF.Max(r0 - r, r - r1)) : 0f;
        });
        if (!inner)
            for (int i = 0; i < 4; i++)
            {
                // The ticks span radii 84 to 104, between the inner ring's 76 and the outer ring's
                // 110.
                var dir = new Vector2(MathF.Cos(i * MathF.Tau / 4), MathF.Sin(i * MathF.Tau / 4));
                p.Line(c + dir * 84, c + dir * 104, 6, color);
            }
        return p.ToTexture(inner ? "reticle inner" : "reticle outer", true);
    }

    private static Texture2D PaintGlow()
    {
        var p = new OverlayPainter(128, 128);
        var c = new Vector2(64, 64);
        // Strength falls from 0.8 at the centre to about 0.17 at 32 pixels and 0 at 64. The clamp
        // must come before Pow, since a negative base with the exponent 2.2 gives NaN in the
        // corners.
        p.Paint(Color.FromHex("#ffb35c"), q => MathF.Pow(MathF.Max(0f, 1f - Vector2.Distance(q, c) / 64f), 2.2f) * 0.8f);
        p.Line(new Vector2(4, 64), new Vector2(124, 64), 2, Color.FromHex("#fff1c9").WithAlpha(0.6f));
        p.Line(new Vector2(64, 4), new Vector2(64, 124), 2, Color.FromHex("#fff1c9").WithAlpha(0.6f));
        return p.ToTexture("flare", true);
    }

    private static Texture2D PaintCheck()
    {
        var p = new OverlayPainter(64, 64);
        p.Disc(new Vector2(32, 32), 28, Color.FromHex("#46c35a"));
        p.Line(new Vector2(18, 33), new Vector2(28, 43), 7, Color.White);
        // Starts a pixel inside the end of the first stroke, so the two join without a notch.
        p.Line(new Vector2(27, 43), new Vector2(47, 22), 7, Color.White);
        return p.ToTexture("icon selected", true);
    }

    private static Texture2D PaintCart()
    {
        var p = new OverlayPainter(64, 64);
        var c = Color.FromHex("#ff9f1c");
        p.Line(new Vector2(6, 14), new Vector2(16, 14), 5, c);
        p.Line(new Vector2(15, 13), new Vector2(22, 40), 5, c);
        // The basket covers most of the slanted stem, which comes out below it just above the
        // rail.
        p.RoundedRect(new Vector2(18, 20), new Vector2(38, 18), 4, c);
        p.Line(new Vector2(22, 44), new Vector2(52, 44), 5, c);
        p.Disc(new Vector2(26, 52), 5, c);
        p.Disc(new Vector2(48, 52), 5, c);
        return p.ToTexture("icon buy", true);
    }
}
