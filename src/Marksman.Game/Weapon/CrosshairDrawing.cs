using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Weapon;

/// <summary>The unzoomed crosshair every overlay draws the same way: at its own pixel size, centred, slightly see-through.</summary>
internal static class CrosshairDrawing
{
    private static readonly Color Faded = Color.White.WithAlpha(0.8f);

    public static void DrawCentred(Texture2D crosshair)
    {
        Gui.Color = Faded;
        Gui.DrawTexture(new Rect(Screen.Width * 0.5f - crosshair.Width * 0.5f, Screen.Height * 0.5f - crosshair.Height * 0.5f, crosshair.Width, crosshair.Height), crosshair);
        Gui.Color = Color.White;
    }
}
