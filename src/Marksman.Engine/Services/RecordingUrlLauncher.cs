namespace Marksman.Engine.Services;

/// <summary>Opens nothing: notes every address asked for, so a run without a window never starts a browser.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string address) => _opened.Add(address);
}
