/*
 * Passes text to the system clipboard through raylib's window.
 */
using Marksman.Engine.Services;
using Raylib_cs;

namespace Marksman.Desktop.UI;

/// <summary>The window system's clipboard.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool TrySetText(string text)
    {
        Raylib.SetClipboardText(text);
        // raylib's call returns nothing, so true means only handed over.
        return true;
    }
}
