using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.UI;

/// <summary>
/// The layout of one UI object, in canvas units with Y growing downwards. The element's reference point
/// lies between <see cref="AnchorMin"/> and <see cref="AnchorMax"/> (fractions of the parent, (0,0) its
/// top-left), its <see cref="Pivot"/> sits <see cref="Offset"/> away from that point, and its size is the
/// anchors' spread plus <see cref="Size"/>. The parent is the nearest ancestor with a <see cref="UiRect"/>
/// (or the canvas); an object without one fills its parent. Presets of <see cref="UI.Anchor"/> set the
/// three vectors together.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element (fractions of its own size) that the offset places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Distance of the pivot from the anchor point, in canvas units; +Y is down.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Size on top of the anchors' spread: the full size for point anchors, a margin for stretches.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Children are cut off at this element's edges (scroll view viewports).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Where the element was at the last layout pass, in canvas units.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The canvas of the last layout pass; null before the first.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The last layout in window pixels from the top-left.</summary>
    public Rect ScreenRect => Canvas is { } c ? Rect.Scaled(c.Scale) : Rect;

    /// <summary>Turn on screen in degrees, clockwise, taken from the transform's Z angle (decorations spin this way).</summary>
    public float Rotation => Transform.LocalRotation == Quaternion.Identity ? 0f : -Transform.LocalEulerAngles.Z;

    public void SetAnchor(Anchor anchor)
    {
        var (min, max, pivot) = Presets(anchor);
        AnchorMin = min;
        AnchorMax = max;
        Pivot = pivot;
    }

    /// <summary>Sets anchor, offset and size in one go.</summary>
    public UiRect Place(Anchor anchor, Vector2 offset, Vector2 size)
    {
        SetAnchor(anchor);
        Offset = offset;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent leaving the given margins.</summary>
    public UiRect Fill(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        SetAnchor(Anchor.Stretch);
        Size = new Vector2(-(left + right), -(top + bottom));
        Offset = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>This element's rectangle inside <paramref name="parent"/>.</summary>
    public Rect Layout(Rect parent)
    {
        float ax0 = parent.X + AnchorMin.X * parent.Width, ax1 = parent.X + AnchorMax.X * parent.Width;
        float ay0 = parent.Y + AnchorMin.Y * parent.Height, ay1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = ax1 - ax0 + Size.X, h = ay1 - ay0 + Size.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + Offset.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + Offset.Y;
        return new Rect(px - Pivot.X * w, py - Pivot.Y * h, w, h);
    }

    /// <summary>Works the rectangle out now from the current layout of its ancestors (no frame needed).</summary>
    public Rect ComputeCanvasRect() => UiTree.ComputeRect(GameObject, out _);

    /// <summary>Like <see cref="ComputeCanvasRect"/>, in window pixels from the top-left.</summary>
    public Rect ComputeScreenRect()
    {
        var rect = UiTree.ComputeRect(GameObject, out var canvas);
        return canvas is null ? rect : rect.Scaled(canvas.Scale);
    }

    internal static (Vector2 Min, Vector2 Max, Vector2 Pivot) Presets(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => Point(0f, 0f),
        Anchor.Top => Point(0.5f, 0f),
        Anchor.TopRight => Point(1f, 0f),
        Anchor.Left => Point(0f, 0.5f),
        Anchor.Center => Point(0.5f, 0.5f),
        Anchor.Right => Point(1f, 0.5f),
        Anchor.BottomLeft => Point(0f, 1f),
        Anchor.Bottom => Point(0.5f, 1f),
        Anchor.BottomRight => Point(1f, 1f),
        Anchor.Stretch => (Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f)),
        Anchor.StretchTop => (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f)),
        Anchor.StretchMiddle => (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f)),
        Anchor.StretchBottom => (new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f)),
        Anchor.StretchLeft => (Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f)),
        Anchor.StretchCenter => (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f)),
        Anchor.StretchRight => (new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f)),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, null),
    };

    private static (Vector2, Vector2, Vector2) Point(float u, float v) => (new(u, v), new(u, v), new(u, v));
}
