namespace Marksman.Engine.Services;

/// <summary>The system clipboard (the desktop backend provides it).</summary>
public interface IClipboard
{
    /// <returns>False when there is no clipboard or it refused the text.</returns>
    bool TrySetText(string text);
}
