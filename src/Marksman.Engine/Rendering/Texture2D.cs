namespace Marksman.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
}

public enum TextureWrap
{
    Repeat,
    Clamp,
}

public enum TextureFormat
{
    Rgba32,

    /// <summary>Opaque: alpha is ignored when drawn and left out when encoded (screenshots).</summary>
    Rgb24,
}

/// <summary>
/// A texture as pixels in memory, painted by content code (facades, reticles, crosshairs). Row 0 is the
/// top row. The backend uploads it once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    public Texture2D(int width, int height, TextureFormat format, bool mipmaps, string name = "texture")
        : this(width, height, name)
    {
        Format = format;
        GenerateMipmaps = mipmaps;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureFormat Format { get; } = TextureFormat.Rgba32;
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public bool GenerateMipmaps { get; set; } = true;

    /// <summary>Grows with every change; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Color32> Pixels => _pixels;

    /// <summary>Direct access for painters; call <see cref="Apply"/> when done.</summary>
    public Span<Color32> PixelsForWriting => _pixels;

    public Color32 GetPixel(int x, int y) => _pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) _pixels[y * Width + x] = c;
    }

    public void Fill(Color32 c) => Array.Fill(_pixels, c);

    public void Apply() => Version++;
}
