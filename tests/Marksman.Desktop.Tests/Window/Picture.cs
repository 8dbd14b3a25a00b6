/*
 * Wraps a captured frame so that tests can measure colours over areas instead of comparing whole
 * images. Areas are in pixels from the top-left, the same way screen rectangles of the interface
 * are used, so such a rectangle can be passed straight in. Their edges are cut to whole pixels,
 * with the far edge left out.
 */
using Marksman.Engine.Rendering;
using Rect = Marksman.Engine.UI.Rect;

namespace Marksman.Desktop.Tests.Window;

/// <summary>Questions a test asks of a captured frame (pixels counted from the top-left, as screens are).</summary>
public sealed class Picture(Texture2D texture)
{
    public Texture2D Texture { get; } = texture;

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public Color32 At(int x, int y) => Texture.GetPixel(x, y);

    public int DistinctColors()
    {
        var seen = new HashSet<Color32>();
        foreach (var p in Texture.Pixels) seen.Add(p);
        return seen.Count;
    }

    /// <summary>Pixels within <paramref name="tolerance"/> per channel of <paramref name="color"/> inside <paramref name="area"/>, and their mean x.</summary>
    public (int Count, float MeanX) Matching(Rect area, Color32 color, int tolerance = 40)
    {
        // The area is clamped to the picture: x from -5 to 13.2 visits 0 to 12. With no match the
        // mean is NaN, which makes any less-than check on it false.
        int count = 0;
        double sumX = 0;
        for (int y = Math.Max(0, (int)area.Y); y < Math.Min(Height, (int)area.YMax); y++)
            for (int x = Math.Max(0, (int)area.X); x < Math.Min(Width, (int)area.XMax); x++)
            {
                var p = At(x, y);
                if (Math.Abs(p.R - color.R) <= tolerance && Math.Abs(p.G - color.G) <= tolerance && Math.Abs(p.B - color.B) <= tolerance)
                {
                    count++;
                    sumX += x;
                }
            }
        return (count, count > 0 ? (float)(sumX / count) : float.NaN);
    }

    public Color32 Mean(Rect area)
    {
        // Nothing is clamped here, so the area must lie inside the picture. An area without pixels
        // gives the default colour.
        long r = 0, g = 0, b = 0, n = 0;
        for (int y = (int)area.Y; y < (int)area.YMax; y++)
            for (int x = (int)area.X; x < (int)area.XMax; x++)
            {
                var p = At(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        return n == 0 ? default : new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}
