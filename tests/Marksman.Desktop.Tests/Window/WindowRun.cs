using Marksman.Desktop.CommandLine;
using Marksman.Desktop.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Rendering;
using Marksman.Game;
using Marksman.Game.Content.Interface;

namespace Marksman.Desktop.Tests.Window;

/// <summary>A real window in this process over a throw-away data folder, with frame captures on demand.</summary>
public sealed class WindowRun : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "marksman-window-tests", Guid.NewGuid().ToString("N"));
    private Texture2D? _capture;
    private bool _captureWanted;

    /// <param name="windowServices">Adverts, review and share as the game window shows them (drawn, closable), instead of silent ones.</param>
    public WindowRun(SceneCatalogue catalogue, int scene, bool windowServices = false)
    {
        DisplayRequirement.Check();
        var options = new LaunchOptions { Scene = scene, DataDirectory = _data, NoAudio = true, VSync = false };
        var hostOptions = windowServices
            ? new GameOptions { DataDirectory = _data, Seed = 5, Ads = ServicesObject.WindowAds(), Review = ServicesObject.WindowReview(), Share = ServicesObject.WindowShare() }
            : new HostOptions { DataDirectory = _data, Seed = 5 };
        Host = new DesktopHost(options, catalogue, scene, hostOptions);
        Host.FrameReady += _ =>
        {
            if (!_captureWanted) return;
            _captureWanted = false;
            _capture = ScreenCapture.CaptureScreenshotAsTexture();
        };
    }

    public DesktopHost Host { get; }

    /// <summary>The throw-away data folder (saves and settings) of this run.</summary>
    public string DataDirectory => _data;

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Assert.True(Host.RunFrame(), "the window closed early");
    }

    /// <summary>The next frame as it was drawn, GUI included.</summary>
    public Picture Capture()
    {
        _captureWanted = true;
        Run(1);
        return new Picture(_capture ?? throw new InvalidOperationException("No frame was captured."));
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

public sealed class TestScene(Action build) : Scene
{
    public override void Build() => build();
}
