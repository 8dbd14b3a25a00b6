namespace Marksman.Engine.Services.Sharing;

/// <summary>The share sheet of the running game; the host installs it.</summary>
public static class ShareSheet
{
    public static IShareSheet Current { get; set; } = new RecordingShareSheet();
}
