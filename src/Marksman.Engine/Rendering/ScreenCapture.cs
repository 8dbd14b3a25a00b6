using Marksman.Engine.Services;

namespace Marksman.Engine.Rendering;

/// <summary>
/// Pictures of the screen. The full picture of a frame (3D view, canvas and immediate-mode GUI) exists
/// from the end of its GUI pass until the frame ends, so read it from a routine that waits for the end
/// of the frame; <see cref="CaptureScreenshot"/> waits by itself. Read earlier in a frame, the picture
/// holds only what has been drawn so far. Without a window the screen is black (<see cref="BlankScreenReader"/>).
/// </summary>
public static class ScreenCapture
{
    private static readonly List<string> s_pending = new();

    /// <summary>Where pixels come from; the window host installs its own.</summary>
    public static IScreenReader Reader { get; set; } = new BlankScreenReader();

    /// <summary>Copies a screen rectangle into a texture; see <see cref="IScreenReader.ReadPixels"/> for the corners. Call <see cref="Texture2D.Apply"/> after.</summary>
    public static void ReadPixels(Texture2D target, PixelRect source, int destX, int destY)
    {
        int x0 = Math.Max(0, source.X), y0 = Math.Max(0, source.Y);
        int x1 = Math.Min(Screen.Width, source.X + source.Width), y1 = Math.Min(Screen.Height, source.Y + source.Height);
        if (x1 <= x0 || y1 <= y0) return;
        Reader.ReadPixels(new PixelRect(x0, y0, x1 - x0, y1 - y0), target, destX + x0 - source.X, destY + y0 - source.Y);
    }

    /// <summary>The whole screen as a new opaque texture.</summary>
    public static Texture2D CaptureScreenshotAsTexture()
    {
        var texture = new Texture2D(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), TextureFormat.Rgb24, false, "screenshot");
        ReadPixels(texture, new PixelRect(0, 0, Screen.Width, Screen.Height), 0, 0);
        texture.Apply();
        return texture;
    }

    /// <summary>Writes the picture of this frame, once it is complete, as a PNG file at <paramref name="path"/>.</summary>
    public static void CaptureScreenshot(string path) => s_pending.Add(path);

    /// <summary>Drops captures asked for but not yet written (a new run starts with none).</summary>
    public static void ClearPending() => s_pending.Clear();

    /// <summary>Encodes and writes a PNG; a failure is logged and reported as false.</summary>
    public static bool SavePng(Texture2D texture, string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, PngEncoder.Encode(texture));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Write($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Runs at the end of every frame, after the GUI pass.</summary>
    internal static void WritePending()
    {
        if (s_pending.Count == 0) return;
        var picture = CaptureScreenshotAsTexture();
        foreach (var path in s_pending) SavePng(picture, path);
        s_pending.Clear();
    }
}
