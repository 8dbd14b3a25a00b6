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
        fixed (Marksman.Engine.Rendering.Color32* pixels = Opaque(texture))
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        int mipmaps = 1;
        if (texture.GenerateMipmaps) Rlgl.GenTextureMipmaps(id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, &mipmaps);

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

    /// <summary>The pixels to send: as they are, or with alpha made solid for an opaque texture.</summary>
    private static ReadOnlySpan<Marksman.Engine.Rendering.Color32> Opaque(EngineTexture texture)
    {
        if (texture.Format != TextureFormat.Rgb24) return texture.Pixels;
        var solid = texture.Pixels.ToArray();
        for (int i = 0; i < solid.Length; i++) solid[i] = solid[i] with { A = 255 };
        return solid;
    }
}
