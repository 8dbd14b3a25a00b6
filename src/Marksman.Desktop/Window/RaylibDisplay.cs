using System.Numerics;
using Marksman.Desktop.CommandLine;
using Marksman.Engine.Services;
using Raylib_cs;

namespace Marksman.Desktop.Window;

/// <summary>
/// The game's window settings on the raylib window: windowed at a size and place, borderless over the
/// monitor, or fullscreen at the monitor's resolution (borderless on Linux, where raylib's fullscreen
/// misbehaves); vertical sync; the frame-rate cap and readout the
/// host reads each frame. A size, mode or sync given on the command line wins over the stored ones, so
/// tests and the benchmark get the window they ask for.
/// </summary>
public sealed class RaylibDisplay : IDisplay
{
    private readonly bool _commandLineWindow;
    private readonly bool _commandLineNoSync;
    private DisplayRequest? _current;

    public RaylibDisplay(LaunchOptions options)
    {
        _commandLineWindow = options.Fullscreen || options.Width != LaunchOptions.DefaultWidth || options.Height != LaunchOptions.DefaultHeight;
        _commandLineNoSync = !options.VSync;
    }

    public DisplayRequest? Current => _current;

    public (int X, int Y, int Width, int Height)? WindowBounds
    {
        get
        {
            if (Mode != WindowMode.Windowed) return null;
            Vector2 at = Raylib.GetWindowPosition();
            return ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    private static WindowMode Mode =>
        Raylib.IsWindowFullscreen() ? WindowMode.Fullscreen
        : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? WindowMode.Borderless
        : WindowMode.Windowed;

    public void Apply(DisplayRequest request)
    {
        var before = _current;
        _current = request;
        if (!_commandLineNoSync) Sync(request.VSync);
        if (_commandLineWindow) return;
        SetMode(request.Mode);
        if (request.Mode != WindowMode.Windowed) return;
        if (before is null || before.Value.Width != request.Width || before.Value.Height != request.Height || before.Value.Mode != WindowMode.Windowed)
            Raylib.SetWindowSize(request.Width, request.Height);
        if (request.X is { } x && request.Y is { } y && OnSomeMonitor(x, y)) Raylib.SetWindowPosition(x, y);
    }

    private static void Sync(bool on)
    {
        if (on == Raylib.IsWindowState(ConfigFlags.VSyncHint)) return;
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private static void SetMode(WindowMode wanted)
    {
        // Exclusive fullscreen misbehaves under X11; a borderless window over the monitor looks the same there.
        if (wanted == WindowMode.Fullscreen && OperatingSystem.IsLinux()) wanted = WindowMode.Borderless;
        var now = Mode;
        if (now == wanted) return;
        // Back to a plain window first; each mode is entered from there.
        if (now == WindowMode.Fullscreen) Raylib.ToggleFullscreen();
        if (now == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (wanted == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (wanted == WindowMode.Fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
    }

    // A place remembered on a monitor since unplugged would open the window out of sight.
    private static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            Vector2 origin = Raylib.GetMonitorPosition(m);
            if (x >= origin.X && y >= origin.Y && x < origin.X + Raylib.GetMonitorWidth(m) - 40 && y < origin.Y + Raylib.GetMonitorHeight(m) - 40) return true;
        }
        return false;
    }
}
