/*
 * Checks that starting a headless host resets the engine's static state and wires services that
 * touch neither the desktop nor the disk. One test runs a host without a data folder and reads a
 * preference back after a frame. The other first spoils the static values, then starts a world and
 * compares each with its expected start value.
 */
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.UI;

namespace Marksman.Engine.Tests.Services;

/// <summary>What a headless host sets up at its start, whatever the run before it left behind.</summary>
public class HostStartTests
{
    /// <summary>
    /// Throws when used, so if the host left it in place, the OpenUrl call below would fail the
    /// test.
    /// </summary>
    private sealed class LoudLauncher : IUrlLauncher
    {
        public void Open(string address) => throw new InvalidOperationException("a test opened " + address);
    }

    [Fact]
    public void AHostWithNoDataFolderKeepsItsPreferencesInMemory()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 }, new SceneCatalogue());
        Assert.Null(host.Prefs.FilePath);
        host.Prefs.SetInt("cash", 5);
        host.RunFrames(1);
        Assert.Equal(5, host.Prefs.GetInt("cash"));
    }

    [Fact]
    public void EveryProcessWideValueIsSetAfreshAndTheHeadlessServicesAreWired()
    {
        Application.TargetFrameRate = 300;
        Application.UrlLauncher = new LoudLauncher();
        Application.IsFocused = false;
        Screen.Width = 333;
        Screen.Height = 111;
        // Leaves a capture request pending from before the start. The two frames run later would
        // write the file if the request survived.
        ScreenCapture.CaptureScreenshot(Path.Combine(Path.GetTempPath(), "never-written.png"));
        Gui.Drawer = new RecordingGuiDrawer();
        TouchWidget.ShowOnScreen = true;

        // The host starts inside this constructor, so the spoiled values must be set before it and
        // checked after it.
        using var world = new TestWorld(() => new GameObject("Thing"));
        Assert.Equal(-1, Application.TargetFrameRate);
        Assert.IsType<RecordingUrlLauncher>(Application.UrlLauncher);
        Assert.True(Application.IsFocused);
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Screen.Width, Screen.Height));
        Assert.IsType<BlankScreenReader>(ScreenCapture.Reader);
        Assert.Same(NullGuiDrawer.Instance, Gui.Drawer);
        Assert.False(TouchWidget.ShowOnScreen);
        Assert.IsType<HeadlessAudioBackend>(world.World.GetSystem<AudioSystem>()!.Backend);

        Application.OpenUrl("https://example.com/page");
        world.Host.RunFrames(2);
        Assert.Equal(["https://example.com/page"], ((RecordingUrlLauncher)Application.UrlLauncher).Opened);
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "never-written.png")));
    }
}
