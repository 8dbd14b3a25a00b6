using System.Numerics;

namespace Marksman.Engine.UI;

/// <summary>
/// A control whose handle the player drags along a track (sliders, scroll bars). The track is the
/// handle's parent rectangle, or the control's own when it has no handle. Grabbing the handle keeps the
/// grip point under the pointer; pressing elsewhere on the track jumps there.
/// </summary>
public abstract class TrackControl : Selectable
{
    private float _grab;
    private TrackDirection _direction;

    protected TrackControl() => OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));

    /// <summary>Runs with the new value whenever the value changes, from code or by the pointer.</summary>
    public UiEvent<float> OnValueChanged { get; }

    public TrackDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    private UiRect? _handle;

    public UiRect? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateVisuals();
        }
    }

    public override bool CapturesDrag => true;

    protected bool IsHorizontal => Direction is TrackDirection.LeftToRight or TrackDirection.RightToLeft;

    public override void OnPointerDown(in PointerEvent e)
    {
        base.OnPointerDown(e);
        float along = Along(e.Position);
        var (start, end) = HandleSpan();
        _grab = HandleRect is { } h && h.Rect.Contains(e.Position) ? along - start : GrabWhenJumping(end - start);
        DragTo(along - _grab);
    }

    public override void OnPointerDrag(in PointerEvent e)
    {
        if (IsPressed) DragTo(Along(e.Position) - _grab);
    }

    /// <summary>Where the handle starts and ends along the track, as fractions in the value's direction.</summary>
    protected abstract (float Start, float End) HandleSpan();

    /// <summary>The grip point used when the press lands off the handle.</summary>
    protected abstract float GrabWhenJumping(float handleLength);

    /// <summary>Move the handle's start to <paramref name="start"/> along the track.</summary>
    protected abstract void DragTo(float start);

    /// <summary>Lays the handle (and fill) out for the current value.</summary>
    protected abstract void UpdateVisuals();

    /// <summary>Keeps a new value, lays the handle out for it and tells the listeners if it changed.</summary>
    protected void Store(ref float field, float value, bool notify)
    {
        bool changed = value != field;
        field = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    /// <summary>Lays a handle or fill over the fraction span [a, b] of the track, full across it.</summary>
    protected void PlaceAlong(UiRect? rect, float a, float b)
    {
        if (rect is null) return;
        (float lo, float hi) = Direction is TrackDirection.RightToLeft or TrackDirection.BottomToTop ? (1f - b, 1f - a) : (a, b);
        if (IsHorizontal)
        {
            rect.AnchorMin = new Vector2(lo, 0f);
            rect.AnchorMax = new Vector2(hi, 1f);
        }
        else
        {
            rect.AnchorMin = new Vector2(0f, lo);
            rect.AnchorMax = new Vector2(1f, hi);
        }
    }

    private float Along(Vector2 p)
    {
        var track = TrackRect();
        float t = IsHorizontal
            ? track.Width > 0f ? (p.X - track.X) / track.Width : 0f
            : track.Height > 0f ? (p.Y - track.Y) / track.Height : 0f;
        return Direction is TrackDirection.RightToLeft or TrackDirection.BottomToTop ? 1f - t : t;
    }

    private Rect TrackRect() =>
        HandleRect?.Transform.Parent?.GetComponent<UiRect>()?.Rect ?? GetComponent<UiRect>()?.Rect ?? Rect.Empty;
}
