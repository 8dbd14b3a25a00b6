using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.UI;

/// <summary>
/// A scroll view: its <see cref="Content"/> (a child of the <see cref="Viewport"/>) moves under the wheel
/// and under a drag, and never further than its edges allow. The viewport clips what lies outside it.
/// Positions count from the top-left: a vertical position of 0 shows the top of the content, 1 its bottom.
/// </summary>
public sealed class ScrollRect : Behaviour, IPointerTarget
{
    private UiRect? _viewport;
    private Scrollbar? _verticalBar;
    private Vector2 _offsetAtPress;
    private float? _pendingVertical;

    public UiRect? Content { get; set; }

    /// <summary>The clipping window; the scroll view's own rectangle when not set.</summary>
    public UiRect? Viewport
    {
        get => _viewport ?? GetComponent<UiRect>();
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 48f;

    /// <summary>Shows and sets the vertical position; its handle length follows the visible share of the content.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set
        {
            _verticalBar?.OnValueChanged.RemoveListener(OnBarMoved);
            _verticalBar = value;
            _verticalBar?.OnValueChanged.AddListener(OnBarMoved);
            SyncBar();
        }
    }

    public bool AcceptsPointer => IsActiveAndEnabled && Content is not null;

    public bool HandlesScroll => true;

    /// <summary>0 shows the top of the content, 1 its bottom. Set before the first layout, it applies once the view is laid out.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var view, out var content)) return _pendingVertical ?? 0f;
            float room = content.Height - view.Height;
            return room > 0f ? Math.Clamp((view.Y - content.Y) / room, 0f, 1f) : 0f;
        }
        set
        {
            if (!TryGetRects(out var view, out var content) || Content is not { } c)
            {
                _pendingVertical = value;
                return;
            }
            _pendingVertical = null;
            float room = MathF.Max(content.Height - view.Height, 0f);
            float targetY = view.Y - Math.Clamp(value, 0f, 1f) * room;
            c.Offset += new Vector2(0f, targetY - content.Y);
            SyncBar();
        }
    }

    public void OnPointerDown(in PointerEvent e) => _offsetAtPress = Content?.Offset ?? Vector2.Zero;

    public void OnPointerDrag(in PointerEvent e)
    {
        if (Content is not { } c) return;
        var moved = e.Position - e.PressPosition;
        c.Offset = _offsetAtPress + new Vector2(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f);
        Clamp();
    }

    public void OnScroll(float notches)
    {
        if (Content is not { } c) return;
        float step = notches * ScrollSensitivity;
        // A horizontal-only view scrolls sideways with the wheel.
        c.Offset += Vertical ? new Vector2(0f, step) : new Vector2(Horizontal ? step : 0f, 0f);
        Clamp();
    }

    /// <summary>Pulls the content back inside its limits (content changed size, or it was moved).</summary>
    public void Clamp()
    {
        if (_pendingVertical is { } pending && TryGetRects(out _, out _)) VerticalNormalizedPosition = pending;
        if (Content is not { } c || !TryGetRects(out var view, out var content)) return;
        float dx = Horizontal ? Correction(content.X, content.Width, view.X, view.Width) : 0f;
        float dy = Vertical ? Correction(content.Y, content.Height, view.Y, view.Height) : 0f;
        if (dx != 0f || dy != 0f) c.Offset += new Vector2(dx, dy);
        SyncBar();
    }

    protected internal override void LateUpdate() => Clamp();

    // A content no larger than the view sits at its start; a larger one may not leave a gap at either end.
    private static float Correction(float start, float length, float viewStart, float viewLength)
    {
        if (length <= viewLength) return viewStart - start;
        if (start > viewStart) return viewStart - start;
        float end = start + length, viewEnd = viewStart + viewLength;
        return end < viewEnd ? viewEnd - end : 0f;
    }

    // The content's rectangle for its current offset, laid out inside the viewport's last layout.
    private bool TryGetRects(out Rect view, out Rect content)
    {
        view = default;
        content = default;
        if (Content is not { } c || Viewport is not { Canvas: not null } v || v.Rect.Width <= 0f || v.Rect.Height <= 0f) return false;
        view = v.Rect;
        content = c.Layout(view);
        return true;
    }

    private void OnBarMoved(float value) => VerticalNormalizedPosition = value;

    private void SyncBar()
    {
        if (_verticalBar is null || !TryGetRects(out var view, out var content)) return;
        _verticalBar.Size = content.Height > 0f ? Math.Clamp(view.Height / content.Height, 0f, 1f) : 1f;
        float room = content.Height - view.Height;
        _verticalBar.SetValueWithoutNotify(room > 0f ? Math.Clamp((view.Y - content.Y) / room, 0f, 1f) : 0f);
    }
}
