namespace Marksman.Engine.Services.Sharing;

/// <summary>Keeps every share for tests and tools that have nowhere to send it.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    private readonly List<(string ImagePath, string Text, string Subject)> _shares = new();

    public IReadOnlyList<(string ImagePath, string Text, string Subject)> Shares => _shares;

    public void Share(string imagePath, string text, string subject) => _shares.Add((imagePath, text, subject));
}
