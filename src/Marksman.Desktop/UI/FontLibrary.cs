using Marksman.Engine.Services;
using Raylib_cs;

namespace Marksman.Desktop.UI;

/// <summary>
/// The UI's fonts: a TrueType sans found in the system's font folders (DejaVu Sans, Liberation Sans, Noto
/// Sans, Arial, Segoe UI, …, with its bold face when there is one), loaded with every glyph the game's
/// texts use (Latin-1, typographic quotes and dashes, "…", "•", "€", arrows). Each pixel size is
/// rasterised on first use and kept while it is drawn, so text is crisp at any canvas scale. With no
/// usable font file it falls back to raylib's built-in font and says so in one log line. Create it after
/// the window is open; dispose it before the window closes.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Sizes above this are drawn from this size scaled up (the atlas would grow past 2048 pixels).</summary>
    public const int LargestRasterSize = 160;

    private const int SmallestRasterSize = 6;

    // Faces not drawn for this many frames give their atlas back.
    private const int IdleFramesBeforeUnload = 300;

    private static readonly (string Regular, string Bold)[] s_candidates =
    [
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
        ("Roboto-Regular.ttf", "Roboto-Bold.ttf"),
        ("OpenSans-Regular.ttf", "OpenSans-Bold.ttf"),
        ("Ubuntu-R.ttf", "Ubuntu-B.ttf"),
        ("FreeSans.ttf", "FreeSansBold.ttf"),
        ("Verdana.ttf", "Verdana Bold.ttf"),
        ("verdana.ttf", "verdanab.ttf"),
    ];

    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private readonly Action<string> _log;
    private readonly Dictionary<(int Size, bool Bold), FontFace> _faces = new();
    private readonly List<(int, bool)> _idle = new();
    private bool _rasterFailureLogged;
    private int _frame;

    private FontLibrary(string? regularPath, byte[]? regular, string? boldPath, byte[]? bold, Action<string> log)
    {
        RegularPath = regularPath;
        BoldPath = boldPath;
        _regular = regular;
        _bold = bold;
        _log = log;
    }

    /// <summary>The TrueType file in use; null on the built-in font.</summary>
    public string? RegularPath { get; }

    /// <summary>The bold face's file; null when bold text uses the regular face.</summary>
    public string? BoldPath { get; }

    public bool UsesBuiltInFont => _regular is null;

    public int LoadedFaces => _faces.Count;

    /// <summary>Finds and reads the system font (or settles on the built-in one, logging why).</summary>
    public static FontLibrary LoadSystemFont(Action<string>? log = null)
    {
        log ??= Log.Write;
        var (regular, bold) = FindSystemFont();
        if (regular is null)
        {
            log("No TrueType sans font found in the system font folders; text uses raylib's built-in font.");
            return new FontLibrary(null, null, null, null, log);
        }
        return LoadFrom(regular, bold, log);
    }

    /// <summary>Reads the given font files; an unreadable or unusable regular face falls back to the built-in font.</summary>
    public static FontLibrary LoadFrom(string regularPath, string? boldPath, Action<string>? log = null)
    {
        log ??= Log.Write;
        byte[]? regular = Read(regularPath);
        if (regular is null || !Probe(regular))
        {
            log($"The font '{regularPath}' could not be read as TrueType; text uses raylib's built-in font.");
            return new FontLibrary(null, null, null, null, log);
        }
        byte[]? bold = boldPath is null ? null : Read(boldPath);
        if (bold is not null && !Probe(bold)) bold = null;
        return new FontLibrary(regularPath, regular, bold is null ? null : boldPath, bold, log);
    }

    /// <summary>The first regular/bold pair of known sans fonts found in the usual font folders of Linux, Windows and macOS.</summary>
    public static (string? Regular, string? Bold) FindSystemFont()
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        foreach (string folder in FontFolders())
        {
            try
            {
                if (!Directory.Exists(folder)) continue;
                foreach (string path in Directory.EnumerateFiles(folder, "*.ttf", options)) files.TryAdd(Path.GetFileName(path), path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
            {
                // A folder we may not read is simply not searched.
            }
        }
        foreach (var (regular, bold) in s_candidates)
            if (files.TryGetValue(regular, out string? r)) return (r, files.GetValueOrDefault(bold));
        return (null, null);
    }

    /// <summary>The face for text <paramref name="pixelSize"/> pixels tall.</summary>
    public FontFace Get(float pixelSize, bool bold = false)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 1, 4096);
        if (_regular is null) return Face(0, false, size);
        bool useBold = bold && _bold is not null;
        return Face(Math.Clamp(size, SmallestRasterSize, LargestRasterSize), useBold, size);
    }

    /// <summary>Starts a frame of drawing; faces left unused for a while are unloaded.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _idle.Clear();
        foreach (var (key, face) in _faces)
            if (_frame - face.LastUsedFrame > IdleFramesBeforeUnload) _idle.Add(key);
        foreach (var key in _idle)
        {
            Unload(_faces[key]);
            _faces.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values) Unload(face);
        _faces.Clear();
    }

    // Raster 0 stands for the built-in font, which is the same atlas at every size.
    private FontFace Face(int raster, bool bold, int drawSize)
    {
        var key = (raster == 0 ? drawSize : raster, bold);
        if (!_faces.TryGetValue(key, out var face))
        {
            face = raster == 0 ? new FontFace(Raylib.GetFontDefault(), drawSize, trueType: false, ownsFont: false) : Rasterise(raster, bold);
            _faces[key] = face;
        }
        face.LastUsedFrame = _frame;
        if (face.DrawSize == drawSize || !face.OwnsFont) return face;

        // Larger than the largest atlas: the same glyphs scaled, kept alongside (and never longer than) their atlas.
        var scaledKey = (drawSize, bold);
        if (!_faces.TryGetValue(scaledKey, out var scaled))
        {
            scaled = new FontFace(face.Font, drawSize, trueType: true, ownsFont: false);
            _faces[scaledKey] = scaled;
        }
        scaled.LastUsedFrame = _frame;
        return scaled;
    }

    private FontFace Rasterise(int size, bool bold)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", bold ? _bold! : _regular!, size, s_codepoints, s_codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            if (!_rasterFailureLogged) _log($"The font could not be rasterised at {size} px; that size uses raylib's built-in font.");
            _rasterFailureLogged = true;
            return new FontFace(Raylib.GetFontDefault(), size, trueType: false, ownsFont: false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, size, trueType: true, ownsFont: true);
    }

    private static void Unload(FontFace face)
    {
        if (face.OwnsFont) Raylib.UnloadFont(face.Font);
    }

    // The header of a TrueType (0x00010000, "true") or OpenType-with-TrueType-outlines file; collections
    // (.ttc) and CFF fonts are not read by raylib's loader.
    private static bool Probe(byte[] data) =>
        data.Length > 12 && (data[0] == 0 && data[1] == 1 && data[2] == 0 && data[3] == 0 || data[0] == 't' && data[1] == 'r' && data[2] == 'u' && data[3] == 'e');

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static IEnumerable<string> FontFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts, Environment.SpecialFolderOption.DoNotVerify);
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Microsoft", "Windows", "Fonts");
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental";
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            if (home.Length > 0) yield return Path.Combine(home, "Library", "Fonts");
            yield break;
        }
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome)) yield return Path.Combine(dataHome, "fonts");
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        // Dashes, quotes, bullet, ellipsis, euro, trade mark, arrows, triangles, star, check and cross marks.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }
}
