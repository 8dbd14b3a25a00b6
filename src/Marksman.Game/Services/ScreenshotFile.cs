using System.Globalization;
using Marksman.Engine.Services;

namespace Marksman.Game.Services;

/// <summary>
/// Names screenshots by the local time they were taken, "yyyy-MM-dd-HHmmss.png" in Western digits
/// whatever the player's culture and calendar, and never replaces an earlier picture: a second one in
/// the same second gets "-2", a third "-3" and so on.
/// </summary>
public static class ScreenshotFile
{
    public const string StampFormat = "yyyy-MM-dd-HHmmss";

    public static string Stamp(DateTime when) => when.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>A path in <paramref name="folder"/> that no file takes yet.</summary>
    public static string FreePath(string folder, DateTime when)
    {
        string stamp = Stamp(when);
        string path = Path.Combine(folder, stamp + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.png");
        return path;
    }

    /// <summary>Writes the PNG bytes to a new file in the data folder; null (and a log line) when it cannot.</summary>
    public static string? Save(byte[] png)
    {
        string path = "";
        try
        {
            path = FreePath(Application.DataPath, DeviceClock.Now);
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write)) file.Write(png);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Write($"Screenshot '{path}' could not be saved: {e.Message}");
            return null;
        }
    }
}
