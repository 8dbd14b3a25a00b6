using System.Globalization;
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Services.Ads;
using Marksman.Engine.Services.Review;
using Marksman.Engine.Services.Sharing;

namespace Marksman.Engine.Hosting;

/// <summary>
/// Runs the real frame loop with no window at a fixed step, so a whole level plays in milliseconds.
/// Game hooks that throw fail the test instead of being logged and skipped.
/// </summary>
public class HeadlessHost : IDisposable
{
    /// <summary>The device clock's start in tests: a fixed moment, so date logic is repeatable.</summary>
    public static readonly DateTime DefaultClockStart = new(2026, 12, 18, 1, 9, 5, DateTimeKind.Local);

    private readonly EngineRuntime _runtime;
    private readonly FrameLoop _loop;
    private readonly double _step;

    public HeadlessHost(HostOptions options, SceneCatalogue catalogue, IPresenter? presenter = null)
    {
        var clock = new ManualDeviceClock(DefaultClockStart, options.Culture ?? CultureInfo.GetCultureInfo("en-US"));
        _runtime = new EngineRuntime(options, catalogue, clock, HostServices.Headless());
        _runtime.World.RethrowHookExceptions = true;
        _step = options.FixedStep;
        Input = new ScriptedInput();
        _loop = new FrameLoop(_runtime.World, Input, presenter ?? new NullPresenter());
        _loop.FrameEnded += _runtime.AfterFrame;
        Scene = new SceneQuery(_runtime.World);
    }

    public World World => _runtime.World;

    public ScriptedInput Input { get; }

    public SceneQuery Scene { get; }

    public PreferenceStore Prefs => _runtime.Prefs;

    public LogBook Log => _runtime.Log;

    /// <summary>The simulated advert network: what is shown; finish or close an advert; make loads fail.</summary>
    public SimulatedAdNetwork Ads => _runtime.Ads;

    /// <summary>The simulated store review flow.</summary>
    public SimulatedStoreReview Review => _runtime.Review;

    /// <summary>The share sheet (a recording one unless the options gave another).</summary>
    public IShareSheet Share => ShareSheet.Current;

    /// <summary>The device clock; a manual one unless the options gave another.</summary>
    public ManualDeviceClock Clock => DeviceClock.Current as ManualDeviceClock
        ?? throw new InvalidOperationException("This host runs on a clock that tests cannot move.");

    public FrameLoop Loop => _loop;

    public double Step => _step;

    /// <summary>Builds a scene at once; its Start hooks run at the next frame.</summary>
    public void LoadScene(int index) => World.LoadSceneNow(index);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) _loop.RunFrame(_step);
    }

    public void RunSeconds(double seconds) => RunFrames(Math.Max(1, (int)Math.Ceiling(seconds / _step - 1e-9)));

    /// <summary>Steps until <paramref name="condition"/> holds; throws when <paramref name="seconds"/> of real frame time pass first.</summary>
    public void RunUntil(Func<bool> condition, double seconds, string? what = null)
    {
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / _step));
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            _loop.RunFrame(_step);
        }
        if (condition()) return;
        throw new TimeoutException(
            $"Condition {(what is null ? "" : $"'{what}' ")}still false after {seconds:0.##} s ({frames} frames) in scene {World.ActiveSceneIndex}" +
            $" (time scale {World.Clock.TimeScale}, game time {World.Clock.GameTime:0.##} s).");
    }

    public virtual void Dispose()
    {
        _runtime.Dispose();
        Engine.Input.Input.Reset();
        GC.SuppressFinalize(this);
    }
}
