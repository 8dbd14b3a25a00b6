using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// The root of a screen overlay. Layouts are written for a 1280×720 reference screen; the window shows
/// them scaled by the smaller of width/1280 and height/720, so nothing is ever cut off, and the canvas
/// grows in its own units along the longer side (a wider window gives a wider canvas), so elements
/// anchored to edges and corners stay on those edges. Canvases draw in <see cref="SortOrder"/>, later
/// ones on top; the elements of one canvas draw in hierarchy order, later siblings on top.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1280f;
    public const float DefaultReferenceHeight = 720f;

    public float ReferenceWidth { get; set; } = DefaultReferenceWidth;

    public float ReferenceHeight { get; set; } = DefaultReferenceHeight;

    /// <summary>Canvases draw from low to high; equal orders draw in the order they were enabled.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float Scale => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>The canvas extent in its own units for the current window.</summary>
    public Vector2 Size => SizeFor(Screen.Width, Screen.Height);

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        float k = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        // A minimised window reports zero; keep the arithmetic finite.
        return k > 1e-4f && float.IsFinite(k) ? k : 1e-4f;
    }

    public Vector2 SizeFor(int screenWidth, int screenHeight)
    {
        float k = ScaleFor(screenWidth, screenHeight);
        return new Vector2(MathF.Max(screenWidth, 0) / k, MathF.Max(screenHeight, 0) / k);
    }

    protected internal override void OnEnable() => World.Current.GetSystem<UiSystem>()?.AddCanvas(this);

    protected internal override void OnDisable() => World.Current.GetSystem<UiSystem>()?.RemoveCanvas(this);
}
