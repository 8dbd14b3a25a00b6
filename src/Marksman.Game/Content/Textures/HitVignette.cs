using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.Textures;

/// <summary>A red glow that is thick at the screen's edges and corners and clear in the middle, stretched over the whole view.</summary>
public static class HitVignette
{
    private const int Size = 128;

    private static Texture2D? s_texture;

    public static Texture2D Texture => s_texture ??= Paint();

    private static Texture2D Paint()
    {
        var texture = new Texture2D(Size, Size, "hit vignette") { Wrap = TextureWrap.Clamp, GenerateMipmaps = false };
        var pixels = texture.PixelsForWriting;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = ((x + 0.5f) / Size * 2f) - 1f, v = ((y + 0.5f) / Size * 2f) - 1f;

                // A rounded square distance, so the glow hugs the edges instead of making a circle.
                float d = MathF.Pow(MathF.Pow(MathF.Abs(u), 4f) + MathF.Pow(MathF.Abs(v), 4f), 0.25f);
                float t = MathEx.Clamp01((d - 0.66f) / 0.34f);
                float a = t * t * (3f - (2f * t));
                pixels[(y * Size) + x] = new Color32(220, (byte)(20 + (30 * (1f - a))), 16, (byte)(a * 170f));
            }
        }
        texture.Apply();
        return texture;
    }
}
