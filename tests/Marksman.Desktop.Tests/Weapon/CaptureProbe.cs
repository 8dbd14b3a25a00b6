using System.Collections;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;

namespace Marksman.Desktop.Tests.Weapon;

/// <summary>Takes the picture of the current frame once it is complete (3D, canvas and GUI) and saves it.</summary>
internal sealed class CaptureProbe : Behaviour
{
    public Texture2D? Picture { get; private set; }

    public void Take(string path)
    {
        Picture = null;
        StartCoroutine(AtEndOfFrame(path));
    }

    private IEnumerator AtEndOfFrame(string path)
    {
        yield return WaitForEndOfFrame.Instance;
        Picture = ScreenCapture.CaptureScreenshotAsTexture();
        ScreenCapture.SavePng(Picture, path);
    }
}
