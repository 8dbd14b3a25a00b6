using Marksman.Desktop.CommandLine;
using Marksman.Desktop.Tests.Weapon;
using Marksman.Desktop.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game;
using Marksman.Game.GameState;

namespace Marksman.Desktop.Tests;

/// <summary>
/// A real window on one scene of the game, stepped frame by frame, whose finished frames (3D, GUI and
/// canvas) can be captured. Pictures go to MARKSMAN_CAPTURE_DIR when set, so they can be looked at.
/// </summary>
internal sealed class CaptureSession : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "marksman-desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly string _out;
    private readonly CaptureProbe _probe;

    public CaptureSession(int scene, string defaultFolder, SceneCatalogue? catalogue = null)
    {
        _out = Environment.GetEnvironmentVariable("MARKSMAN_CAPTURE_DIR") ?? Path.Combine(Path.GetTempPath(), defaultFolder);
        Directory.CreateDirectory(_out);
        SharedState.ResetForProgramStart();
        var options = new LaunchOptions { Scene = scene, DataDirectory = _data, NoAudio = true };
        Host = new DesktopHost(options, catalogue ?? GameCatalogue.Create(), scene, new GameOptions { DataDirectory = _data, Seed = 1 });
        _probe = new GameObject("CaptureProbe").AddComponent<CaptureProbe>();
        EngineObject.DontDestroyOnLoad(_probe);
    }

    public DesktopHost Host { get; }

    public World World => Host.World;

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame();
    }

    public void RunUntil(Func<bool> condition, string what, int frames = 3000)
    {
        for (int i = 0; i < frames && !condition(); i++) Host.RunFrame();
        Assert.True(condition(), $"never got to: {what}");
    }

    /// <summary>Saves the next finished frame under <paramref name="name"/> and returns it.</summary>
    public Texture2D Capture(string name)
    {
        _probe.Take(Path.Combine(_out, name));
        Run(2);
        return _probe.Picture ?? throw new InvalidOperationException("No picture was taken.");
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}
