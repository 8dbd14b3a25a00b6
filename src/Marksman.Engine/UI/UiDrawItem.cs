namespace Marksman.Engine.UI;

/// <summary>
/// One graphic to draw this frame, in draw order: its rectangle and clip in window pixels from the
/// top-left, the canvas scale (pixels per canvas unit, for font sizes and corner radii) and its turn.
/// </summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, Rect ScreenRect, Rect Clip, float Scale, float Rotation);
