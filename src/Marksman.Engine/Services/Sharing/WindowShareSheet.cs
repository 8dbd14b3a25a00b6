using Marksman.Engine.UI;

namespace Marksman.Engine.Services.Sharing;

/// <summary>
/// The desktop has no share sheet: the picture stays where it was saved, the player sees its path in a
/// notice, and the path goes to the clipboard, ready to paste into a chat or a mail.
/// </summary>
public sealed class WindowShareSheet : IShareSheet
{
    public void Share(string imagePath, string text, string subject)
    {
        bool copied = Clipboard.Current.TrySetText(imagePath);
        NoticeBoard.Show($"Screenshot saved: {imagePath}" + (copied ? "\n(path copied to the clipboard)" : ""));
    }
}
