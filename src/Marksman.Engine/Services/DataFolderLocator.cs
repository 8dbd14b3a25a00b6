namespace Marksman.Engine.Services;

/// <summary>Where each desktop system keeps per-user application data.</summary>
internal static class DataFolderLocator
{
    public const string FolderName = "SkylineMarksman";

    /// <summary>The game's folder in the user's data folder; "" if the system names none.</summary>
    public static string Default()
    {
        // DoNotVerify: otherwise a folder that does not exist yet comes back as "".
        const Environment.SpecialFolderOption asIs = Environment.SpecialFolderOption.DoNotVerify;
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, asIs);
        }
        else
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, asIs);
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (OperatingSystem.IsMacOS())
            {
                root = home.Length == 0 ? "" : Path.Combine(home, "Library", "Application Support");
            }
            else if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
                root = xdg;
            }
            else
            {
                root = home.Length == 0 ? "" : Path.Combine(home, ".local", "share");
            }
        }

        return root.Length == 0 ? "" : Path.Combine(root, FolderName);
    }
}
