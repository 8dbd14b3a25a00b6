using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Services.Ads;
using Marksman.Engine.Services.Review;
using Marksman.Engine.Services.Sharing;
using Marksman.Engine.UI;

namespace Marksman.Engine.Hosting;

/// <summary>
/// The services of one run (world, log, preferences, clock, random numbers), set up the same way for the
/// window and for tests, and torn down so a later run starts clean.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private bool _disposed;

    public EngineRuntime(HostOptions options, SceneCatalogue catalogue, IDeviceClock defaultClock, HostServices services)
    {
        Log = new LogBook { EchoToConsole = options.EchoLog };
        Services.Log.Current = Log;
        var clock = options.Clock ?? defaultClock;
        if (options.Culture is { } culture && clock is ManualDeviceClock manual) manual.Culture = culture;
        DeviceClock.Current = clock;
        Rng.Seed(options.Seed ?? Environment.TickCount);
        ResetProcessWideValues(services);

        // No folder named: the desktop uses the player's own; a headless run keeps its values in memory,
        // so no test or tool ever touches the player's saves.
        string folder = options.DataDirectory is null && !services.PlayerDataFolder ? "" : Application.UseDataFolder(options.DataDirectory);
        Prefs = folder.Length > 0
            ? new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName), Log)
            : PreferenceStore.InMemory(Log);
        Preferences.Store = Prefs;

        World = new World(DefaultSystems.Create(services)) { Catalogue = catalogue, LogLine = Log.Write };
        World.SceneLoading += Prefs.Save;

        Ads = World.AddSystem(options.Ads ?? new SimulatedAdNetwork());
        AdNetwork.Current = Ads;
        Review = World.AddSystem(options.Review ?? new SimulatedStoreReview());
        StoreReview.Current = Review;
        ShareSheet.Current = options.Share ?? new RecordingShareSheet();
    }

    /// <summary>
    /// Every value the engine keeps for the whole process, set to what a fresh start has: the one place
    /// a new run (a test after another, a window after a test) is freed from what the last one left.
    /// </summary>
    private static void ResetProcessWideValues(HostServices services)
    {
        Application.ResetQuit();
        Application.IsFocused = true;
        Application.TargetFrameRate = -1;
        Application.UrlLauncher = services.UrlLauncher;
        Display.Current = services.Display ?? new RecordingDisplay();
        ScreenCapture.Reader = services.ScreenReader;
        ScreenCapture.ClearPending();
        Screen.Width = Screen.DefaultWidth;
        Screen.Height = Screen.DefaultHeight;
        Gui.Drawer = services.GuiDrawer;
        TouchWidget.ShowOnScreen = false;
        Input.Input.Reset();
    }

    public SimulatedAdNetwork Ads { get; }

    public SimulatedStoreReview Review { get; }

    public World World { get; }

    public LogBook Log { get; }

    public PreferenceStore Prefs { get; }

    public IDeviceClock Clock => DeviceClock.Current;

    /// <summary>Called after every frame: lets the preference store write what changed.</summary>
    public void AfterFrame(double realTime) => Prefs.EndFrame(realTime);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Prefs.Dispose();
        Log.FlushEcho();
        if (World.HasCurrent && World.Current == World) World.Current = null!;
    }
}
