namespace Marksman.Engine.Services;

public enum WindowMode
{
    Windowed,
    Borderless,
    Fullscreen,
}

/// <summary>
/// How the game wants its window: the mode, the windowed size and place (null: wherever it is), vertical
/// sync, a frame-rate cap (0 follows the game's own target, −1 is unlimited) and the frames-per-second readout.
/// </summary>
public readonly record struct DisplayRequest(WindowMode Mode, int Width, int Height, int? X, int? Y, bool VSync, int FrameRateCap, bool ShowFrameRate)
{
    /// <summary>The frame rate to aim for given the game's own <paramref name="target"/> (−1 or 0: the backend's choice); 0 means no limit.</summary>
    public int FrameRate(int target) => FrameRateCap switch
    {
        < 0 => 0,
        0 => Math.Max(target, 0),
        _ => FrameRateCap,
    };
}

/// <summary>The window as the game may change it; the desktop implements it, headless runs record what was asked.</summary>
public interface IDisplay
{
    /// <summary>Takes effect at once (or at the start of the next frame).</summary>
    void Apply(DisplayRequest request);

    /// <summary>The last request applied, if any.</summary>
    DisplayRequest? Current { get; }

    /// <summary>Where the window is and how big, in windowed mode; null in the other modes or with no window.</summary>
    (int X, int Y, int Width, int Height)? WindowBounds { get; }
}

public static class Display
{
    public static IDisplay Current { get; set; } = new RecordingDisplay();
}

/// <summary>No window: each request is kept, and the windowed bounds follow it once it names a place.</summary>
public sealed class RecordingDisplay : IDisplay
{
    public List<DisplayRequest> Requests { get; } = new();

    public DisplayRequest? Current => Requests.Count > 0 ? Requests[^1] : null;

    public (int X, int Y, int Width, int Height)? WindowBounds =>
        Current is { Mode: WindowMode.Windowed, X: { } x, Y: { } y } r ? (x, y, r.Width, r.Height) : null;

    public void Apply(DisplayRequest request) => Requests.Add(request);
}
