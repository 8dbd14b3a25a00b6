using Raylib_cs;
using EngineTexture = Marksman.Engine.Rendering.Texture2D;
using FilterMode = Marksman.Engine.Rendering.FilterMode;
using TextureFormat = Marksman.Engine.Rendering.TextureFormat;
using TextureWrap = Marksman.Engine.Rendering.TextureWrap;

namespace Marksman.Desktop.Rendering;

/// <summary>GPU copies of the game's CPU textures, for the 3D renderer and the 2D drawing alike.</summary>
public sealed unsafe class TextureCache : GpuCache<EngineTexture, Texture2D>
{
    protected override int VersionOf(EngineTexture source) => source.Version;

    protected override void Unload(Texture2D gpu) => Rlgl.UnloadTexture(gpu.Id);

    protected override Texture2D Upload(EngineTexture texture)
    {
        uint id;
        int mipmaps = texture.GenerateMipmaps ? MipLevels(texture.Width, texture.Height) : 1;
        // The smaller levels are worked out here: the software rasteriser builds them several times slower.
        var pixels = mipmaps > 1 ? MipChain(Opaque(texture), texture.Width, texture.Height, mipmaps) : Opaque(texture);
        fixed (Marksman.Engine.Rendering.Color32* p = pixels)
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, mipmaps);

        int magnify = texture.Filter == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        int minify = texture.Filter == FilterMode.Point
            ? Rlgl.TEXTURE_FILTER_NEAREST
            // The nearest mip level, filtered: half the texel reads of blending two levels, at a price hardly seen.
            : mipmaps > 1 ? Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        int wrap = texture.Wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, magnify);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, minify);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        return new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    private static int MipLevels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>The picture followed by each smaller level down to one pixel, each pixel the mean of the four under it.</summary>
    internal static Marksman.Engine.Rendering.Color32[] MipChain(ReadOnlySpan<Marksman.Engine.Rendering.Color32> top, int width, int height, int levels)
    {
        int total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h;
        var chain = new Marksman.Engine.Rendering.Color32[total];
        top.CopyTo(chain);
        int from = 0, to = width * height;
        for (int l = 1, w = width, h = height; l < levels; l++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1), y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                    var a = chain[from + y0 * w + x0];
                    var b = chain[from + y0 * w + x1];
                    var c = chain[from + y1 * w + x0];
                    var d = chain[from + y1 * w + x1];
                    chain[to + y * nw + x] = new((byte)((a.R + b.R + c.R + d.R + 2) / 4), (byte)((a.G + b.G + c.G + d.G + 2) / 4),
                        (byte)((a.B + b.B + c.B + d.B + 2) / 4), (byte)((a.A + b.A + c.A + d.A + 2) / 4));
                }
            from = to;
            to += nw * nh;
            w = nw;
            h = nh;
        }
        return chain;
    }

    /// <summary>The pixels to send: as they are, or with alpha made solid for an opaque texture.</summary>
    private static ReadOnlySpan<Marksman.Engine.Rendering.Color32> Opaque(EngineTexture texture)
    {
        if (texture.Format != TextureFormat.Rgb24) return texture.Pixels;
        var solid = texture.Pixels.ToArray();
        for (int i = 0; i < solid.Length; i++) solid[i] = solid[i] with { A = 255 };
        return solid;
    }
}
