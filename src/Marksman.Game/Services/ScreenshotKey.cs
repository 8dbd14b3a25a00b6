using Marksman.Engine.Core;
using Marksman.Engine.Input;

namespace Marksman.Game.Services;

/// <summary>F12 takes the same screenshot as the share buttons, on any screen (a desktop habit).</summary>
public class ScreenshotKey : Behaviour
{
    public ShareButtonScript? share;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F12)) share?.ButtonShare();
    }
}
