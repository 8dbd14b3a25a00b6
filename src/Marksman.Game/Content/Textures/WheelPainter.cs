using Marksman.Engine.Rendering;
using Marksman.Game.Rewards;

namespace Marksman.Game.Content.Textures;

/// <summary>
/// The lucky wheel's picture, painted from the sector table: each sector spans exactly its angle range
/// (clockwise from the top of the unturned wheel, the way the wheel's turn brings it under the top
/// pointer), the one-degree seams between them are thin light dividers, with a gold rim of bulbs. Also
/// the fixed pointer.
/// </summary>
public static class WheelPainter
{
    public const int Size = 512;

    private static readonly Lazy<Texture2D> s_wheel = new(PaintWheel);
    private static readonly Lazy<Texture2D> s_pointer = new(PaintPointer);

    private static readonly Color PrizeA = Color.FromHex("#ff9f1c");
    private static readonly Color PrizeB = Color.FromHex("#ffc247");
    private static readonly Color Again = Color.FromHex("#2bb3a8");
    private static readonly Color Nothing = Color.FromHex("#39414f");
    private static readonly Color Seam = Color.FromHex("#f4efe4");
    private static readonly Color Rim = Color.FromHex("#6b4a12");
    private static readonly Color Bulb = Color.FromHex("#fff3c4");

    public static Texture2D Wheel => s_wheel.Value;

    public static Texture2D Pointer => s_pointer.Value;

    /// <summary>The colour of a sector of the table (prizes alternate two golds).</summary>
    public static Color SectorColor(int row)
    {
        var sector = WheelSectors.Rows[row];
        return sector.Outcome switch
        {
            WheelOutcome.Prize => (sector.Cash / 5) % 2 == 1 ? PrizeA : PrizeB,
            WheelOutcome.SpinAgain => Again,
            _ => Nothing,
        };
    }

    /// <summary>Clockwise from the top, 0 to 360, of a pixel offset (x right, y down).</summary>
    public static float AngleOf(float dx, float dy)
    {
        float a = MathF.Atan2(dx, -dy) * 180f / MathF.PI;
        return a < 0f ? a + 360f : a;
    }

    private static Texture2D PaintWheel()
    {
        var texture = new Texture2D(Size, Size, "lucky wheel") { Wrap = TextureWrap.Clamp };
        var px = texture.PixelsForWriting;
        float c = Size * 0.5f, outer = c - 2f, face = outer - 18f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float coverage = OverlayPainter.Edge(r - outer);
                if (coverage <= 0f) continue;
                float angle = AngleOf(dx, dy);
                Color colour;
                if (r > face) colour = RimAt(angle, r, face, outer);
                else
                {
                    int row = WheelSectors.IndexAt(angle);
                    colour = row < 0 ? Seam : Shade(SectorColor(row), r / face);
                }
                px[y * Size + x] = colour.WithAlpha(coverage).ToColor32();
            }
        texture.Apply();
        return texture;
    }

    // Deeper towards the hub, bright at the rim, so the face reads as a disc.
    private static Color Shade(Color colour, float t) => Color.Lerp(colour * 0.78f, colour, MathF.Min(1f, 0.35f + t)).WithAlpha(1f);

    private static Color RimAt(float angle, float r, float face, float outer)
    {
        // A bulb every 15 degrees on the rim.
        float mid = (face + outer) * 0.5f;
        float along = (angle % 15f - 7.5f) * MathF.PI / 180f * mid;
        float across = r - mid;
        float d = MathF.Sqrt(along * along + across * across);
        return Color.Lerp(Rim, Bulb, OverlayPainter.Edge(d - 4.5f));
    }

    private static Texture2D PaintPointer()
    {
        const int w = 64, h = 80;
        var texture = new Texture2D(w, h, "wheel pointer") { Wrap = TextureWrap.Clamp };
        var px = texture.PixelsForWriting;
        var body = Color.FromHex("#e5484d");
        var edge = Color.FromHex("#fdf5e6");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // A downward triangle: half-width shrinks from the top edge to the tip.
                float half = (w * 0.5f - 3f) * (1f - (y + 0.5f) / h);
                float dx = MathF.Abs(x + 0.5f - w * 0.5f);
                float inside = OverlayPainter.Edge(dx - half);
                if (inside <= 0f) continue;
                // A light border 4 pixels wide along the sides and the top.
                float core = OverlayPainter.Edge(dx - (half - 4f)) * OverlayPainter.Edge(4f - y);
                px[y * w + x] = Color.Lerp(edge, body, core).WithAlpha(inside).ToColor32();
            }
        texture.Apply();
        return texture;
    }
}
