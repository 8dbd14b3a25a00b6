using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marksman.Desktop.Tests;

/// <summary>
/// These tests open and close many windows in one process. Closing the last window lets the window
/// system unload the OpenGL libraries, and the next window can then start on function pointers into
/// the unloaded code and crash the whole test run. Holding the libraries open for the life of the
/// process keeps them where they were. (The game opens one window per process and never meets this.)
/// </summary>
internal static class GraphicsLibraries
{
    private static readonly string[] s_libraries =
    [
        "libGL.so.1",
        "libGLX.so.0",
        "libGLX_mesa.so.0",
        "libglapi.so.0",
        "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
        "/usr/lib/x86_64-linux-gnu/dri/kms_swrast_dri.so",
    ];

    [ModuleInitializer]
    internal static void HoldOpen()
    {
        if (!OperatingSystem.IsLinux()) return;
        foreach (var library in s_libraries) NativeLibrary.TryLoad(library, out _);
    }
}
