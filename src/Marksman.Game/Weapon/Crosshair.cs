using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Weapon;

/// <summary>A plain crosshair in the middle of the screen, for views without a rifle of their own.</summary>
public class Crosshair : Behaviour
{
    public Texture2D? CrosshairImg;

    protected override void OnGUI()
    {
        if (CrosshairImg is not null) CrosshairDrawing.DrawCentred(CrosshairImg);
    }
}
