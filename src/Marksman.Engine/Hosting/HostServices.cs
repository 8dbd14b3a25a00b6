using Marksman.Engine.Audio;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.UI;

namespace Marksman.Engine.Hosting;

/// <summary>
/// What a host plugs into the process-wide seams: the browser, the screen reader, the immediate-mode GUI
/// drawer and the sound device, and whether a run with no data folder named uses the player's own.
/// </summary>
public sealed record HostServices(IUrlLauncher UrlLauncher, IScreenReader ScreenReader, IGuiDrawer GuiDrawer, IAudioBackend Audio, bool PlayerDataFolder, IDisplay? Display = null)
{
    /// <summary>
    /// A run with no window: addresses are noted, not opened; the screen reads blank; nothing is drawn;
    /// sounds are recorded; preferences stay in memory unless a folder is named.
    /// </summary>
    public static HostServices Headless() =>
        new(new RecordingUrlLauncher(), new BlankScreenReader(), NullGuiDrawer.Instance, new HeadlessAudioBackend(), PlayerDataFolder: false);
}
