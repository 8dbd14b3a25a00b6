namespace Marksman.Engine.Rendering;

/// <summary>The window's drawable size in pixels and the display sleep setting. The backend keeps the size current.</summary>
public static class Screen
{
    /// <summary>Never let the display sleep (the game asks for it while a level runs).</summary>
    public const int NeverSleep = -1;

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width { get; set; } = DefaultWidth;

    public static int Height { get; set; } = DefaultHeight;

    /// <summary>Seconds of inactivity before the display may sleep; <see cref="NeverSleep"/> keeps it awake.</summary>
    public static int SleepTimeout { get; set; } = -2;

    public static float AspectRatio => Height > 0 ? (float)Width / Height : 16f / 9f;
}
