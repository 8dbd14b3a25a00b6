namespace Marksman.Engine.Services;

/// <summary>What the game asks of the application around it: its data folder, quitting, the frame rate, web addresses.</summary>
public static class Application
{
    /// <summary>The folder for saves, settings and screenshots; set by <see cref="UseDataFolder"/>.</summary>
    public static string DataPath { get; private set; } = "";

    public static bool QuitRequested { get; private set; }

    /// <summary>Frames per second the backend aims for; -1 leaves it to the backend.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Whether the game's window has the keyboard and pointer; the host reports it every frame.</summary>
    public static bool IsFocused { get; set; } = true;

    public static IUrlLauncher UrlLauncher { get; set; } = new SystemUrlLauncher();

    /// <summary>
    /// Chooses and creates the data folder: <paramref name="overrideDir"/> if given, else the user's data
    /// folder. If that cannot be created the game still runs from a folder in the temporary directory.
    /// </summary>
    public static string UseDataFolder(string? overrideDir)
    {
        string wanted = string.IsNullOrWhiteSpace(overrideDir) ? DataFolderLocator.Default() : overrideDir;
        string? problem = wanted.Length == 0 ? "the system names no user data folder" : TryCreate(ref wanted);
        if (problem is null)
        {
            DataPath = wanted;
            return DataPath;
        }

        string fallback = Path.Combine(Path.GetTempPath(), DataFolderLocator.FolderName);
        string outcome = TryCreate(ref fallback) is null ? $"using {fallback} instead" : $"{fallback} cannot be created either, saves stay in memory";
        Log.Write($"Data folder '{wanted}' cannot be used ({problem}); {outcome}");
        DataPath = fallback;
        return DataPath;
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>For a host that starts a new run in the same process.</summary>
    public static void ResetQuit() => QuitRequested = false;

    /// <summary>Opens an absolute http or https address in the browser; anything else is refused with a log line.</summary>
    public static void OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            Log.Write($"OpenUrl refused '{address}': only absolute http or https addresses are opened");
            return;
        }

        try
        {
            UrlLauncher.Open(uri.AbsoluteUri);
        }
        catch (Exception e)
        {
            Log.Write($"OpenUrl could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>Makes <paramref name="folder"/> absolute and creates it.</summary>
    /// <returns>Null on success, else what went wrong.</returns>
    private static string? TryCreate(ref string folder)
    {
        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
