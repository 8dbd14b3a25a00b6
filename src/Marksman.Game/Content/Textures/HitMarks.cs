/*
 * Paints the marker through OverlayPainter on the first read of Marker and hands that same texture
 * to later readers.
 */
using System.Numerics;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.Textures;

/// <summary>The hit marker: four short white strokes round the crosshair's centre, tinted when drawn.</summary>
public static class HitMarks
{
    public const int Size = 48;

    private static readonly Lazy<Texture2D> s_marker = new(Paint);

    public static Texture2D Marker => s_marker.Value;

    private static Texture2D Paint()
    {
        var p = new OverlayPainter(Size, Size);
        var c = new Vector2(Size * 0.5f);
        foreach (var (dx, dy) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            var dir = Vector2.Normalize(new Vector2(dx, dy));
            // The dark stroke goes down first because later paint covers earlier; being 4.5 wide
            // against 2.5, it leaves 1 pixel showing along both sides of the white.
            p.Line(c + dir * 9f, c + dir * 21f, 4.5f, new Color(0f, 0f, 0f, 0.55f));
            p.Line(c + dir * 9.5f, c + dir * 20.5f, 2.5f, Color.White);
        }
        return p.ToTexture("hit marker", mipmaps: false);
    }
}
