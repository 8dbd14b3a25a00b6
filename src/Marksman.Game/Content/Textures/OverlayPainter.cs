using System.Numerics;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.Textures;

/// <summary>
/// Paints soft-edged shapes onto a transparent texture: every shape gives each pixel a coverage from its
/// distance to the shape's edge, so thin reticle lines and round lens edges come out smooth.
/// </summary>
internal sealed class OverlayPainter
{
    private readonly Color[] _pixels;

    public OverlayPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Lays <paramref name="color"/> over every pixel with the coverage <paramref name="coverage"/> returns for its centre.</summary>
    public void Paint(Color color, Func<Vector2, float> coverage) => Paint(color, Vector2.Zero, new Vector2(Width, Height), coverage);

    /// <summary>As <see cref="Paint(Color, Func{Vector2, float})"/>, looking only at the pixels between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public void Paint(Color color, Vector2 min, Vector2 max, Func<Vector2, float> coverage)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float a = Math.Clamp(coverage(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f) * color.A;
                if (a <= 0f) continue;
                ref var dst = ref _pixels[y * Width + x];
                float outA = a + dst.A * (1f - a);
                dst = new Color(
                    (color.R * a + dst.R * dst.A * (1f - a)) / outA,
                    (color.G * a + dst.G * dst.A * (1f - a)) / outA,
                    (color.B * a + dst.B * dst.A * (1f - a)) / outA,
                    outA);
            }
        }
    }

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> pixels thick with square ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var along = b - a;
        float length = along.Length();
        var dir = along / length;
        var mid = (a + b) * 0.5f;
        var reach = new Vector2(width);
        Paint(color, Vector2.Min(a, b) - reach, Vector2.Max(a, b) + reach, p =>
        {
            var d = p - mid;
            float u = MathF.Abs(Vector2.Dot(d, dir)) - length * 0.5f;
            float v = MathF.Abs(d.X * dir.Y - d.Y * dir.X) - width * 0.5f;
            return Edge(MathF.Max(u, v));
        });
    }

    /// <summary>A filled disc.</summary>
    public void Disc(Vector2 centre, float radius, Color color) =>
        Paint(color, centre - new Vector2(radius), centre + new Vector2(radius), p => Edge(Vector2.Distance(p, centre) - radius));

    /// <summary>A ring between two radii.</summary>
    public void Ring(Vector2 centre, float inner, float outer, Color color) =>
        Paint(color, centre - new Vector2(outer), centre + new Vector2(outer), p =>
        {
            float r = Vector2.Distance(p, centre);
            return Edge(MathF.Max(inner - r, r - outer));
        });

    /// <summary>A rectangle with rounded corners, given by its top-left corner and size.</summary>
    public void RoundedRect(Vector2 min, Vector2 size, float radius, Color color)
    {
        var half = size * 0.5f;
        var centre = min + half;
        Paint(color, min, min + size, p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            return Edge(outside);
        });
    }

    /// <summary>Coverage of a pixel whose centre lies <paramref name="distance"/> outside a shape's edge (negative: inside).</summary>
    public static float Edge(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public Texture2D ToTexture(string name, bool mipmaps)
    {
        var texture = new Texture2D(Width, Height, TextureFormat.Rgba32, mipmaps, name) { Wrap = TextureWrap.Clamp };
        var pixels = texture.PixelsForWriting;
        for (int i = 0; i < _pixels.Length; i++) pixels[i] = _pixels[i].ToColor32();
        texture.Apply();
        return texture;
    }
}
