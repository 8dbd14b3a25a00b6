using Marksman.Engine.Core;
using Marksman.Engine.Input;

namespace Marksman.Game.Services;

/// <summary>The screenshot key (F12 unless rebound) takes the same screenshot as the share buttons, on any screen (a desktop habit).</summary>
public class ScreenshotKey : Behaviour
{
    public ShareButtonScript? share;

    protected override void Update()
    {
        if (InputBindings.Down(InputAction.Screenshot)) share?.ButtonShare();
    }
}
