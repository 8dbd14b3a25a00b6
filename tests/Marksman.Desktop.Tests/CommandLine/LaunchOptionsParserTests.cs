/*
 * Checks the command line parser with whole lines written as they would be typed, cut into
 * arguments at the spaces. Lines that should succeed go through the Parse helper, which fails the
 * test on a null result; the mistakes call the parser directly, because there null and an error
 * text are the expected outcome.
 */
using Marksman.Desktop.CommandLine;

namespace Marksman.Desktop.Tests.CommandLine;

public class LaunchOptionsParserTests
{
    /// <summary>
    /// Shows the parser's own error as the failure message, so a rejected line explains itself in
    /// the test output.
    /// </summary>
    private static LaunchOptions Parse(string line)
    {
        var options = LaunchOptionsParser.Parse(Split(line), out string? error);
        Assert.True(options is not null, error);
        return options!;
    }

    /// <summary>
    /// Splitting an empty string gives one empty argument, not none, hence the special case. Quotes
    /// mean nothing here, so a value in a test line cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Length == 0 ? [] : line.Split(' ');

    [Fact]
    public void NoArgumentsOpenTheDefaultWindow()
    {
        var o = Parse("");
        Assert.Equal((1280, 720, false, null, null), (o.Width, o.Height, o.Fullscreen, o.Scene, o.QuitAfter));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed of -7 matters: a value that starts with a dash must still be read as a value,
        // not as the next option.
        var o = Parse("--scene 3 --windowed 1600x900 --data-dir /tmp/saves --seed -7 --no-audio --screenshot-after 2.5 out/a.png --quit-after 4");
        Assert.Equal(3, o.Scene);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal("/tmp/saves", o.DataDirectory);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.NoAudio);
        Assert.Equal((2.5, "out/a.png"), (o.ScreenshotAfter!.Value, o.ScreenshotPath));
        Assert.Equal(4.0, o.QuitAfter);
    }

    [Theory]
    [InlineData("--scene=12", 12)]
    [InlineData("--seed=99", 99)]
    public void ValuesMayFollowAnEqualsSign(string line, int value)
    {
        var o = Parse(line);
        // Each line sets one of the two, so the seed row also relies on Scene staying null.
        Assert.Equal(value, o.Scene ?? o.Seed);
    }

    [Theory]
    [InlineData("--fullscreen", true, false, false)]
    [InlineData("--version", false, true, false)]
    [InlineData("--help", false, false, true)]
    public void SwitchesNeedNoValue(string line, bool fullscreen, bool version, bool help) =>
        Assert.Equal((fullscreen, version, help), (Parse(line).Fullscreen, Parse(line).ShowVersion, Parse(line).ShowHelp));

    /// <summary>
    /// Each message is only a fragment that the error must contain. A size of 10x10 is well formed
    /// yet still refused, and an option name standing where the path belongs is not taken as the
    /// path.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("scene 3", "Unknown option 'scene'")]
    [InlineData("--scene", "--scene needs a scene number")]
    [InlineData("--scene -1", "--scene needs a scene number")]
    [InlineData("--scene three", "--scene needs a scene number")]
    [InlineData("--windowed 1280", "--windowed needs a size")]
    [InlineData("--windowed 10x10", "--windowed needs a size")]
    [InlineData("--windowed 1280x720 --fullscreen", "cannot be used together")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--screenshot-after 2", "needs a path")]
    [InlineData("--screenshot-after 2 --quit-after", "needs a path")]
    [InlineData("--screenshot-after soon shot.png", "needs seconds and a path")]
    [InlineData("--screenshot-after 2 shot.jpg", "should end in .png")]
    [InlineData("--quit-after -3", "--quit-after needs a number of seconds")]
    [InlineData("--quit-after NaN", "--quit-after needs a number of seconds")]
    public void MistakesAreNamed(string line, string message)
    {
        Assert.Null(LaunchOptionsParser.Parse(Split(line), out string? error));
        Assert.Contains(message, error);
    }
}
