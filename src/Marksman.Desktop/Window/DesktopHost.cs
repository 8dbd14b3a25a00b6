/*
 * Owns the raylib window and everything that needs it, and drives the game one frame at a time.
 * The constructor opens the window, then builds textures, renderer, runtime, UI, audio and frame
 * loop in that order, since later parts take earlier ones, and loads the starting scene last. Run
 * repeats RunFrame until it returns false; each pass refreshes the screen size and frame cap, lets
 * the loop update and draw, then shows the result. Dispose hands back the global reader and
 * clipboard and releases graphics resources while the window still exists.
 */
using System.Diagnostics;
using Marksman.Desktop.Audio;
using Marksman.Desktop.CommandLine;
using Marksman.Desktop.Input;
using Marksman.Desktop.Rendering;
using Marksman.Desktop.UI;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.UI;
using Raylib_cs;

namespace Marksman.Desktop.Window;

/// <summary>
/// The game in a window: opens it, runs the frame loop with real frame times, keeps the screen size
/// current, and closes on the window's close button, <see cref="Application.Quit"/> or
/// <c>--quit-after</c>, saving preferences on the way out.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Skyline Marksman";

    private readonly LaunchOptions _options;
    private readonly EngineRuntime _runtime;
    private readonly TextureCache _textures;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibUiRenderer _ui;
    private readonly RaylibAudioBackend? _audio;
    private readonly RaylibDisplay _display;
    private readonly Stopwatch _clock = new();
    private readonly IScreenReader _previousReader;
    private readonly IClipboard _previousClipboard;
    private double _lastFrameAt;
    private bool _screenshotTaken;
    /// <summary>
    /// Starts at a value no ordinary cap has, so the first frame passes its cap to raylib.
    /// </summary>
    private int _appliedFrameRate = int.MinValue;
    private bool _disposed;

    // Start-up steps as seconds after launch, logged with the first frame so slow starts can be read apart.
    private readonly List<(string Step, double At)> _startSteps = new(8);

    public DesktopHost(LaunchOptions options, SceneCatalogue catalogue, int firstScene, HostOptions hostOptions)
    {
        _options = options;
        // Must come before InitWindow, where a missing display would crash the process instead of
        // raising an exception.
        if (DisplayProbe.Problem() is { } problem) throw new DisplayUnavailableException(problem);
        var flags = ConfigFlags.ResizableWindow | (options.VSync ? ConfigFlags.VSyncHint : 0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Step("host started");
        OpenWindow(options, flags);
        Step("window open");
        try
        {
            // raylib closes on Escape by default; clearing the exit key leaves Escape to the game.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 180);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            UpdateScreenSize();
            _textures = new TextureCache();
            _renderer = new RaylibRenderer(_textures);
            Step("shaders compiled");
        }
        catch
        {
            // A constructor that throws gives its caller no object to dispose, so the window is
            // closed here.
            Raylib.CloseWindow();
            throw;
        }
        // Read before the runtime receives its own reader, so Dispose can put back what was there
        // earlier.
        _previousReader = ScreenCapture.Reader;
        _display = new RaylibDisplay(options);
        // The GUI drawer and audio start as silent substitutes because the real ones need the
        // runtime's log; both are set further down.
        var services = new HostServices(new SystemUrlLauncher(), new RaylibScreenReader(), NullGuiDrawer.Instance, new SilentAudioBackend(), PlayerDataFolder: true, _display);
        _runtime = new EngineRuntime(hostOptions, catalogue, new SystemDeviceClock(), services);
        Step("runtime ready");
        _ui = new RaylibUiRenderer(FontLibrary.LoadSystemFont(_runtime.Log.Write), _textures);
        Step("font loaded");
        Gui.Drawer = _ui.GuiDrawer;
        _previousClipboard = Clipboard.Current;
        Clipboard.Current = new RaylibClipboard();
        Presenter = new WindowPresenter(_renderer) { DrawCanvas = _ui.DrawCanvases };

        // Stays null with audio switched off or when no backend could be created; the audio system
        // then gets a silent one.
        _audio = options.NoAudio ? null : RaylibAudioBackend.TryCreate(_runtime.Log);
        if (_runtime.World.GetSystem<AudioSystem>() is { } audioSystem) audioSystem.Backend = (IAudioBackend?)_audio ?? new SilentAudioBackend();

        Loop = new FrameLoop(_runtime.World, new RaylibInputSource(), Presenter);
        Loop.FrameEnded += _runtime.AfterFrame;
        int scene = options.Scene ?? firstScene;
        if (!catalogue.Contains(scene))
        {
            _runtime.Log.Write($"Scene {scene} is not in the catalogue; starting in scene {firstScene}.");
            scene = firstScene;
        }
        _runtime.World.LoadSceneNow(scene);
        Step("scene loaded");
    }

    private void Step(string step) => _startSteps.Add((step, SinceProcessStart()));

    /// <summary>Opens the window, trying again for a moment when a busy X server turns it away.</summary>
    private static void OpenWindow(LaunchOptions options, ConfigFlags flags)
    {
        for (int attempt = 0; ; attempt++)
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, Title);
            if (Raylib.IsWindowReady()) return;
            // Attempts count from 0, so this is the fifth failure, after four waits of 250 ms,
            // about one second in all.
            if (attempt == 4) throw new DisplayUnavailableException("The window could not be opened (is a display available?).");
            Thread.Sleep(250);
        }
    }

    public World World => _runtime.World;

    public EngineRuntime Runtime => _runtime;

    public FrameLoop Loop { get; }

    public WindowPresenter Presenter { get; }

    public RaylibRenderer Renderer => _renderer;

    public TextureCache Textures => _textures;

    public int FramesPresented { get; private set; }

    /// <summary>Seconds from process start to the first frame on screen; null before it.</summary>
    public double? FirstFrameAfter { get; private set; }

    /// <summary>Runs when a frame is completely drawn (3D, canvas, GUI) but not yet shown: a screenshot taken here has all of it.</summary>
    public event Action<DesktopHost>? FrameReady;

    /// <summary>Runs after each frame has been shown.</summary>
    public event Action<DesktopHost>? FramePresented;

    /// <summary>Runs frames until the window closes or the game quits; returns the exit code.</summary>
    public int Run()
    {
        while (RunFrame()) { }
        double seconds = _clock.Elapsed.TotalSeconds;
        // The floor on seconds covers a quit before the first frame: the clock never started, so 0
        // / 0.001 gives 0 instead of NaN.
        _runtime.Log.Write($"{FramesPresented} frames in {seconds:0.0} s ({FramesPresented / Math.Max(seconds, 1e-3):0} per second)");
        return 0;
    }

    /// <summary>One frame; false when the host should stop.</summary>
    public bool RunFrame()
    {
        if (Raylib.WindowShouldClose() || Application.QuitRequested) return false;
        // Started by the first frame, so loading time counts neither towards frame times nor
        // towards the screenshot and quit limits.
        if (!_clock.IsRunning) _clock.Start();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        // Follows the F11 toggle and precedes the loop, so the canvas is laid out for the size
        // about to be drawn.
        UpdateScreenSize();
        ApplyFrameRate();

        double now = _clock.Elapsed.TotalSeconds;
        // The first frame has no predecessor and is given 1/60 s. If it began at 0.000 and the
        // next begins at 0.020, the second delta is 0.020.
        double delta = FramesPresented == 0 ? 1.0 / 60.0 : now - _lastFrameAt;
        _lastFrameAt = now;
        Loop.RunFrame(delta);
        // The presenter leaves drawing open, so the readout still lands on this frame, as does
        // anything a FrameReady handler draws.
        if (_display.Current is { ShowFrameRate: true }) Raylib.DrawFPS(12, 12);
        FrameReady?.Invoke(this);

        if (_options.ScreenshotAfter is { } shotAt && !_screenshotTaken && now >= shotAt)
        {
            // Set before saving, so a failed save is not tried again on every later frame.
            _screenshotTaken = true;
            SaveScreenshot(_options.ScreenshotPath!);
        }
        Raylib.EndDrawing();
        FramesPresented++;
        if (FirstFrameAfter is null)
        {
            FirstFrameAfter = SinceProcessStart();
            _runtime.Log.Write($"First frame shown {FirstFrameAfter:0.000} s after launch");
            _runtime.Log.Write("Start-up: " + string.Join(", ", _startSteps.Select(s => $"{s.Step} {s.At:0.000} s")));
        }
        FramePresented?.Invoke(this);
        // Tested after the frame is shown, so even a limit of 0 presents one frame.
        return !(_options.QuitAfter is { } quitAt && _clock.Elapsed.TotalSeconds >= quitAt);
    }

    /// <summary>The input source the frame loop reads (the window's keyboard and mouse, or a test script).</summary>
    public IInputSource Input
    {
        get => Loop.InputSource;
        set => Loop.InputSource = value;
    }

    /// <summary>Saves what is on screen now (3D, canvas and GUI) as a PNG file.</summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _runtime.Log.Write($"Screenshot folder for '{path}' cannot be made: {e.Message}");
            return false;
        }
        // raylib batches its draw calls; without this flush, shapes still queued would be absent
        // from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        // The image lives in unmanaged memory and is freed whether or not the export succeeded.
        Raylib.UnloadImage(image);
        _runtime.Log.Write(saved ? $"Screenshot saved to {path}" : $"Screenshot could not be written to {path}");
        return saved;
    }

    private static void UpdateScreenSize()
    {
        // Clamped to at least 1, so a window reporting zero size cannot cause a division by zero
        // in layout or aspect ratios.
        Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    private void ApplyFrameRate()
    {
        // Until display settings are first applied, Current is null and the game's own target is
        // used unchanged.
        int wanted = _display.Current is { } display ? display.FrameRate(Application.TargetFrameRate) : Application.TargetFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        // raylib reads 0 as uncapped, so a negative target such as -1 becomes 0.
        Raylib.SetTargetFPS(wanted > 0 ? wanted : 0);
    }

    private static double SinceProcessStart()
    {
        try
        {
            return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // NaN is not null, so the first-frame report is still logged just once when the start
            // time cannot be read.
            return double.NaN;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Preferences are saved while the runtime that holds them is still alive.
        _runtime.Prefs.Save();
        _runtime.Dispose();
        ScreenCapture.Reader = _previousReader;
        Clipboard.Current = _previousClipboard;
        Gui.Drawer = NullGuiDrawer.Instance;
        _audio?.Dispose();
        // Fonts, shaders and textures need the graphics context, which CloseWindow destroys, so
        // they go first; the shared textures outlast the UI and renderer that draw with them.
        _ui.Dispose();
        _renderer.Dispose();
        _textures.Dispose();
        Raylib.CloseWindow();
    }
}
