using Marksman.Desktop.Tests.Window;
using Marksman.Desktop.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Game;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Settings;

namespace Marksman.Desktop.Tests;

/// <summary>
/// A real window on one scene of the game, from a fresh start of the program, whose finished frames
/// are saved as pictures (to MARKSMAN_CAPTURE_DIR when set) so they can be looked at.
/// </summary>
internal sealed class CaptureSession : IDisposable
{
    private readonly string _out;
    private readonly WindowRun _window;

    public CaptureSession(int scene, string defaultFolder, SceneCatalogue? catalogue = null, bool windowServices = false)
    {
        _out = Environment.GetEnvironmentVariable("MARKSMAN_CAPTURE_DIR") ?? Path.Combine(Path.GetTempPath(), defaultFolder);
        Directory.CreateDirectory(_out);
        SharedState.ResetForProgramStart();
        _window = new WindowRun(catalogue ?? GameCatalogue.Create(), scene, windowServices);
    }

    public DesktopHost Host => _window.Host;

    public World World => Host.World;

    public string DataDirectory => _window.DataDirectory;

    public void Run(int frames) => _window.Run(frames);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds. A window steps on real time, so a wait for
    /// seconds of play needs more frames the faster the machine draws: the frame count is a floor, and the
    /// wait goes on for up to two minutes of real time besides.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, int frames = 3000)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int run = 0;
        for (; !condition() && (run < frames || clock.Elapsed < MaxWait); run++) Host.RunFrame();
        Assert.True(condition(), FormattableString.Invariant(
            $"never got to: {what} ({run} frames in {clock.Elapsed.TotalSeconds:0} s; game time {Time.GameTime:0.0} s at time scale {Time.TimeScale})"));
    }

    private static readonly TimeSpan MaxWait = TimeSpan.FromMinutes(2);

    /// <summary>Saves the next finished frame under <paramref name="name"/> and returns it.</summary>
    public Texture2D Capture(string name)
    {
        var picture = _window.Capture().Texture;
        ScreenCapture.SavePng(picture, Path.Combine(_out, name));
        return picture;
    }

    public void Dispose() => _window.Dispose();
}
