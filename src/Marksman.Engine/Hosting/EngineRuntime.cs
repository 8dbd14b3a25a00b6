using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Services.Ads;
using Marksman.Engine.Services.Review;
using Marksman.Engine.Services.Sharing;

namespace Marksman.Engine.Hosting;

/// <summary>
/// The services of one run (world, log, preferences, clock, random numbers), set up the same way for the
/// window and for tests, and torn down so a later run starts clean.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private bool _disposed;

    public EngineRuntime(HostOptions options, SceneCatalogue catalogue, IDeviceClock defaultClock)
    {
        Log = new LogBook { EchoToConsole = options.EchoLog };
        Services.Log.Current = Log;
        var clock = options.Clock ?? defaultClock;
        if (options.Culture is { } culture && clock is ManualDeviceClock manual) manual.Culture = culture;
        DeviceClock.Current = clock;
        Rng.Seed(options.Seed ?? Environment.TickCount);
        Application.ResetQuit();
        Application.IsFocused = true;

        string folder = Application.UseDataFolder(options.DataDirectory);
        Prefs = folder.Length > 0
            ? new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName), Log)
            : PreferenceStore.InMemory(Log);
        Preferences.Store = Prefs;

        Input.Input.Reset();
        World = new World { Catalogue = catalogue, LogLine = Log.Write };
        World.SceneLoading += Prefs.Save;

        Ads = World.AddSystem(options.Ads ?? new SimulatedAdNetwork());
        AdNetwork.Current = Ads;
        Review = World.AddSystem(options.Review ?? new SimulatedStoreReview());
        StoreReview.Current = Review;
        ShareSheet.Current = options.Share ?? new RecordingShareSheet();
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
