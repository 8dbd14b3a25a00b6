namespace Marksman.Desktop.Tests;

/// <summary>
/// The window tests need a display. Without one they fail with a clear message rather than being
/// skipped, so a CI run without Xvfb cannot pass by testing nothing.
/// </summary>
public static class DisplayRequirement
{
    public static void Check()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException(
                "These tests open a real window and need a display, but DISPLAY is not set. " +
                "Run them under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test tests/Marksman.Desktop.Tests (or .ci/run).");
    }
}
