/*
 * Starts the desktop game and turns the outcome into an exit code. Main parses the arguments and
 * answers a bad command line with 2, and a version or help request with 0, before any window is
 * made; the version wins if both are asked for. Otherwise Run builds the host and returns its
 * code, or 1 when no display is available.
 */
using System.Reflection;
using Marksman.Desktop.CommandLine;
using Marksman.Desktop.Window;
using Marksman.Game;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Settings;

namespace Marksman.Desktop;

public static class Program
{
    /// <summary>The scene the window opens in when no --scene is given.</summary>
    public const int FirstScene = MainMenuScene.Index;

    public static int Main(string[] args)
    {
        var options = LaunchOptionsParser.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Skyline Marksman {Version}");
            return 0;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptionsParser.Usage);
            return 0;
        }
        return Run(options);
    }

    /// <summary>
    /// Drops build metadata after a plus sign, so 1.4.0+abc becomes 1.4.0. Without the attribute
    /// the whole chain yields null and the fallback is used.
    /// </summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    private static int Run(LaunchOptions options)
    {
        SharedState.ResetForProgramStart();
        var hostOptions = new GameOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            EchoLog = true,
            Ads = ServicesObject.WindowAds(),
            Review = ServicesObject.WindowReview(),
            Share = ServicesObject.WindowShare(),
        };
        try
        {
            // Declared inside the try so that the host is disposed before the catch block prints.
            // Exceptions of other types pass through to the caller.
            using var host = new DesktopHost(options, GameCatalogue.Create(), FirstScene, hostOptions);
            return host.Run();
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
