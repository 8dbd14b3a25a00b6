using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// Something a canvas draws over the object's rectangle. Switching the component off hides only this
/// graphic; hiding the object hides it and everything below.
/// </summary>
public abstract class UiGraphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic: hit graphics block what lies beneath them.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The tint a button or slider lays over the colour for its hover, pressed and disabled looks.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour as drawn: own colour times the state tint.</summary>
    public Color DrawColor => Color * StateTint;

    public UiRect? RectTransform => GetComponent<UiRect>();
}
