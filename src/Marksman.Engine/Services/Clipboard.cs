namespace Marksman.Engine.Services;

/// <summary>The clipboard of the running game; without a window there is none.</summary>
public static class Clipboard
{
    public static IClipboard Current { get; set; } = new NoClipboard();

    /// <summary>Keeps the last text, for tests; reports no system clipboard.</summary>
    public sealed class NoClipboard : IClipboard
    {
        public string? LastText { get; private set; }

        public bool TrySetText(string text)
        {
            LastText = text;
            return false;
        }
    }
}
