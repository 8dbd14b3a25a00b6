/*
 * Starts the game's assembly under dotnet in a process of its own and judges it from outside, by
 * exit code, printed text and the screenshot it writes. The tests share one launcher, which
 * returns only once the process has ended. Only the menu test opens a window and so asks for a
 * display first; the others expect the game to leave while still reading its command line.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Marksman.Desktop.Tests.Window;

/// <summary>The built game run as a player or CI script runs it: its own process, its command line, its exit code.</summary>
public sealed class ExecutableTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-exe-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Tests that write nothing have no folder here; the DirectoryNotFoundException that follows is
    /// an IOException, so it is swallowed too.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static (int ExitCode, string Output, string Errors) Launch(params string[] args)
    {
        string game = typeof(Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a redirected pipe nobody drains
        // blocks on its next write and would run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit: {string.Join(' ', args)}");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    [Fact]
    public void ItOpensTheMainMenuSavesAScreenshotAndQuitsWithZero()
    {
        DisplayRequirement.Check();
        string shot = Path.Combine(_dir, "shots", "menu.png");
        var (code, output, errors) = Launch("--windowed", "960x540", "--data-dir", Path.Combine(_dir, "data"), "--no-audio",
            "--screenshot-after", "1.5", shot, "--quit-after", "2.5");

        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
        var frames = output.Split('\n').Select(l => System.Text.RegularExpressions.Regex.Match(l, @"^(\d+) frames in")).First(m => m.Success);
        // 60 frames by the 2.5 second quit mark is an average of 24 a second, low enough for a
        // slow machine.
        Assert.True(int.Parse(frames.Groups[1].Value) >= 60, $"too few frames: {frames.Value}");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((960, 540), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData("--frobnicate", "Unknown option '--frobnicate'")]
    [InlineData("--windowed 12", "--windowed needs a size")]
    [InlineData("--screenshot-after 2", "needs a path")]
    public void BadCommandLinesExitWithTwoAndSayWhy(string args, string message)
    {
        // Splitting at spaces makes "--windowed 12" two arguments, so the option gets a value that
        // is not a size.
        var (code, _, errors) = Launch(args.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void VersionPrintsAndExits()
    {
        var (code, output, _) = Launch("--version");
        Assert.Equal(0, code);
        Assert.StartsWith("Skyline Marksman ", output);
    }
}
