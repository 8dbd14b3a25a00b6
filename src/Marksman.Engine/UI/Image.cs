using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// A coloured rectangle (optionally rounded and bordered: panels, bars, buttons) or a texture tinted by
/// the colour. The fill amount turns it into a bar or a pie (health bars, stat bars, timers).
/// </summary>
public sealed class Image : UiGraphic
{
    private float _fillAmount = 1f;

    public Image() => RaycastTarget = true;

    /// <summary>Drawn stretched over the rectangle (or fitted, see <see cref="PreserveAspect"/>); none draws a plain colour.</summary>
    public Texture2D? Texture { get; set; }

    public ImageFill Fill { get; set; }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction a pie grows in.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much shows, 0 to 1; values outside are clamped and NaN counts as empty.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Rounding of a plain panel's corners, in canvas units.</summary>
    public float CornerRadius { get; set; }

    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>Border line width in canvas units; 0 draws none.</summary>
    public float BorderWidth { get; set; }

    /// <summary>Fits a texture inside the rectangle keeping its proportions, centred.</summary>
    public bool PreserveAspect { get; set; }
}
