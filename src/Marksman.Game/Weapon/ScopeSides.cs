using Marksman.Engine.Core;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Weapon;

/// <summary>
/// The scope picture is a square as tall as the screen; on a wider screen these two black panels cover
/// the world beside it while the armed rifle is zoomed. They belong to a canvas drawn under the HUD, so
/// the HUD's slider and buttons stay visible on them.
/// </summary>
public class ScopeSides : Behaviour
{
    public GunHanddle? Handler;
    public Canvas? Canvas;
    public UiRect? Left;
    public UiRect? Right;

    protected override void Update()
    {
        var gun = Handler?.CurrentGun;
        bool show = gun is { Active: true, Zooming: true, CrosshairZoom: not null } && gun.NormalCamera is { Enabled: true };
        Left?.GameObject.SetActive(show);
        Right?.GameObject.SetActive(show);
        if (!show || Canvas is null) return;
        var size = Canvas.Size;
        float side = MathF.Max(0f, (size.X - size.Y) * 0.5f);
        if (Left is not null) Left.Size = new(side, 0f);
        if (Right is not null) Right.Size = new(side, 0f);
    }
}
