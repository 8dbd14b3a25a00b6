namespace Marksman.Desktop.CommandLine;

/// <summary>How the window starts, from the command line (tests and the benchmark set some of these directly).</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Scene to start in; null for the game's first scene.</summary>
    public int? Scene { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Borderless window over the whole monitor.</summary>
    public bool Fullscreen { get; init; }

    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public bool NoAudio { get; init; }

    /// <summary>Seconds of real time after which the frame is saved as a PNG at <see cref="ScreenshotPath"/>.</summary>
    public double? ScreenshotAfter { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of real time after which the game closes with exit code 0.</summary>
    public double? QuitAfter { get; init; }

    public bool ShowVersion { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>Wait for the display's refresh; the benchmark turns it off to see the real cost of a frame.</summary>
    public bool VSync { get; init; } = true;
}
