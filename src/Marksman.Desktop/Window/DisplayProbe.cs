using System.Runtime.InteropServices;

namespace Marksman.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. raylib crashes the process when its window system finds no
/// display, so on Linux the X display is tried first and a missing one becomes a clear message.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display to open the window on (DISPLAY is not set); run under a desktop session or xvfb-run.";
        try
        {
            // A busy X server can turn a connection away for a moment; only a display that stays away counts.
            for (int attempt = 0; ; attempt++)
            {
                nint connection = XOpenDisplay(0);
                if (connection != 0)
                {
                    XCloseDisplay(connection);
                    break;
                }
                if (attempt == 9) return $"The display '{display}' cannot be reached; run under a desktop session or xvfb-run.";
                Thread.Sleep(200);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library there is nothing to ask; let the window system try.
        }
        return null;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
