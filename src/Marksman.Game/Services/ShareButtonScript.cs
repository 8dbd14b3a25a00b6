using System.Collections;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services.Sharing;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;

namespace Marksman.Game.Services;

/// <summary>
/// Takes a picture of the finished frame (the 3D view, the interface and the GUI), saves it as a PNG in
/// the data folder and hands it to the share sheet. One share at a time.
/// </summary>
public class ShareButtonScript : Behaviour
{
    public const string SaveFailedNotice = "The screenshot could not be saved.";

    private bool isProcessing;

    public string message = "Every shot counts over the skyline. Skyline Marksman";

    public bool IsProcessing => isProcessing;

    public void ButtonShare()
    {
        if (!isProcessing) StartCoroutine(ShareScreenshot());
    }

    private IEnumerator ShareScreenshot()
    {
        isProcessing = true;
        yield return WaitForEndOfFrame.Instance;

        var picture = new Texture2D(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), TextureFormat.Rgb24, true, "share");
        ScreenCapture.ReadPixels(picture, new PixelRect(0, 0, Screen.Width, Screen.Height), 0, 0);
        picture.Apply();
        string? path = ScreenshotFile.Save(picture.EncodeToPng());
        if (path is null)
        {
            NoticeBoard.Show(SaveFailedNotice);
        }
        else
        {
            ShareSheet.Current.Share(path, "" + message, "SUBJECT");
        }
        isProcessing = false;
    }
}
