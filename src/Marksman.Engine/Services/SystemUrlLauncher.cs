using System.Diagnostics;

namespace Marksman.Engine.Services;

/// <summary>
/// Opens an address with the operating system's own opener. The address goes in as a single argument,
/// never through a shell, so nothing in it can be read as a command.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public void Open(string address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }

        start.ArgumentList.Add(address);
        using var opener = Process.Start(start);
    }
}
