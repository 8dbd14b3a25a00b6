/*
 * Turns the command-line arguments into a LaunchOptions record, or into null and one message.
 * Parse walks the arguments once from left to right and copies the record with each option it
 * accepts, so a repeated flag replaces the earlier value. Its local function Next fetches a flag's
 * value and moves the loop past it, and the Try helpers check the form and range of that text. The
 * first bad argument ends the walk.
 */
using System.Globalization;

namespace Marksman.Desktop.CommandLine;

/// <summary>
/// Reads the command line. A small hand-written parser: nine flags, two of them with paired values,
/// precise messages, and nothing extra to load before the first frame.
/// </summary>
public static class LaunchOptionsParser
{
    public const string Usage = """
        Usage: SkylineMarksman [options]
          --scene N                       start in scene N
          --windowed WxH                  window of W by H pixels (default 1280x720)
          --fullscreen                    borderless window over the whole screen (F11 toggles)
          --data-dir DIR                  keep saves and settings in DIR
          --seed N                        seed the game's random numbers
          --no-audio                      run without sound
          --screenshot-after SECONDS PATH save the screen as a PNG file after SECONDS
          --quit-after SECONDS            close after SECONDS
          --version                       print the version and exit
          --help                          print this text and exit
        """;

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        bool windowed = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only: --scene=3 gives --scene and 3, and --data-dir=a=b
            // keeps a=b as the folder. The name needs at least one character after the dashes, so
            // --=3 stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Moving i here keeps the loop from reading the value as an option of its own. At the
            // end of the list the result is null, which the checks at the call sites turn into
            // their error. An inline value is not used up: a second call returns the same text.
            string? Next()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count) return args[++i];
                return null;
            }

            switch (name)
            {
                case "--scene":
                    if (!TryInt(Next(), out int scene) || scene < 0) return Fail(out error, "--scene needs a scene number, such as --scene 3");
                    options = options with { Scene = scene };
                    break;
                case "--windowed":
                    if (!TrySize(Next(), out int w, out int h)) return Fail(out error, "--windowed needs a size such as 1280x720");
                    options = options with { Width = w, Height = h };
                    // Width and Height hold defaults even without the flag, so they cannot tell
                    // whether a size was asked for; this records it for the check after the loop.
                    windowed = true;
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--data-dir":
                    string? dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--data-dir needs a folder");
                    options = options with { DataDirectory = dir };
                    break;
                case "--seed":
                    if (!TryInt(Next(), out int seed)) return Fail(out error, "--seed needs a whole number");
                    options = options with { Seed = seed };
                    break;
                case "--no-audio":
                    options = options with { NoAudio = true };
                    break;
                case "--screenshot-after":
                    // Next would return the inline text for both the seconds and the path, so the
                    // two must come as separate arguments.
                    if (inline is not null) return Fail(out error, "--screenshot-after takes two values: --screenshot-after SECONDS PATH");
                    if (!TrySeconds(Next(), out double shotAfter)) return Fail(out error, "--screenshot-after needs seconds and a path, such as --screenshot-after 2 shot.png");
                    string? path = Next();
                    // Without the test for dashes, --screenshot-after 2 --no-audio would take the
                    // flag as the file name.
                    if (string.IsNullOrWhiteSpace(path) || path.StartsWith("--", StringComparison.Ordinal)) return Fail(out error, "--screenshot-after needs a path after the seconds");
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail(out error, $"--screenshot-after writes PNG files: '{path}' should end in .png");
                    options = options with { ScreenshotAfter = shotAfter, ScreenshotPath = path };
                    break;
                case "--quit-after":
                    if (!TrySeconds(Next(), out double quitAfter)) return Fail(out error, "--quit-after needs a number of seconds");
                    options = options with { QuitAfter = quitAfter };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--help" or "-h" or "-?":
                    options = options with { ShowHelp = true };
                    break;
                default:
                    return Fail(out error, $"Unknown option '{arg}'.");
            }
        }
        // Checked after the loop so that the clash is found whichever flag comes first.
        if (windowed && options.Fullscreen) return Fail(out error, "--windowed and --fullscreen cannot be used together");
        return options;
    }

    private static LaunchOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    private static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The invariant culture makes the decimal mark a point on every machine, and an exponent is
    /// accepted, so 1.5e1 is 15. NaN, infinities and negative numbers fail; zero passes.
    /// </summary>
    private static bool TrySeconds(string? s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value >= 0;

    /// <summary>
    /// For 1280x720 the separator is at index 4, which leaves 1280 and 720 to parse. A missing or
    /// leading x fails at x &gt; 0, and 1280x720x2 fails because 720x2 is no whole number. Both
    /// bounds are inclusive: 160 to 16384 wide, 120 to 16384 high.
    /// </summary>
    private static bool TrySize(string? s, out int width, out int height)
    {
        width = height = 0;
        if (s is null) return false;
        int x = s.IndexOfAny(['x', 'X']);
        return x > 0 && TryInt(s[..x], out width) && TryInt(s[(x + 1)..], out height) && width >= 160 && height >= 120 && width <= 16384 && height <= 16384;
    }
}
