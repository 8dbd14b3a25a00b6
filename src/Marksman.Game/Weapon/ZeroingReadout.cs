using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;

namespace Marksman.Game.Weapon;

/// <summary>
/// Shows the armed rifle's zeroing in the scope, in the milliradians one press of Z/X (elevation) or C/V
/// (windage) moves the point of impact: raising the elevation lifts the shot against the drop.
/// </summary>
public class ZeroingReadout : Behaviour
{
    public GunHanddle? Handler;

    private readonly GuiStyle _shadow = new() { FontSize = 18, Bold = true, Alignment = TextAnchor.MiddleCenter, WordWrap = false, TextColor = new Color(0f, 0f, 0f, 0.8f) };
    private readonly GuiStyle _style = new() { FontSize = 18, Bold = true, Alignment = TextAnchor.MiddleCenter, WordWrap = false, TextColor = new Color(0.85f, 1f, 0.75f) };
    private int _elevation = int.MinValue;
    private int _windage = int.MinValue;
    private string _text = "";

    /// <summary>The readout for the armed rifle's zeroing, or "" when none is armed.</summary>
    public string Text
    {
        get
        {
            if (Handler?.CurrentGun is not { } gun) return "";
            int elevation = (int)MathF.Round(gun.Offset.Y), windage = (int)MathF.Round(gun.Offset.X);
            // Built again only when the setting changes, so the scope's frame allocates nothing.
            if (elevation != _elevation || windage != _windage)
            {
                (_elevation, _windage) = (elevation, windage);
                _text = $"ELEV {elevation:+0;-0;0} MIL   WIND {windage:+0;-0;0} MIL";
            }
            return _text;
        }
    }

    protected override void OnGUI()
    {
        if (Handler?.CurrentGun is not { Zooming: true }) return;
        string text = Text;
        float sw = Screen.Width, sh = Screen.Height;
        var at = new Rect(0f, sh * 0.86f, sw, 30f);
        Gui.Label(new Rect(at.X + 1.5f, at.Y + 1.5f, at.Width, at.Height), text, _shadow);
        Gui.Label(at, text, _style);
    }
}
