using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// Routes the pointer to the UI right after each frame's input, before anything updates: hover, press,
/// drag, release and wheel go to the topmost target under the pointer. A press and a release on the same
/// target is a click. While the cursor is locked for mouse look the UI takes no pointer at all. Also keeps
/// the list of canvases and answers "is the pointer over the UI" for the input backend.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    /// <summary>Pixels a press inside a scroll view may wander before it turns into a scroll.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = new();
    private readonly UiTree _tree = new();
    private IPointerTarget? _hovered;
    private IPointerTarget? _pressed;
    private IPointerTarget? _dragFallback;
    private float _pressScale = 1f;
    private Vector2 _pressAt;
    private Vector2 _lastAt;

    public UiSystem() => Gui.ResetState();

    /// <summary>The UI of the running world, if any.</summary>
    public static UiSystem? Current => World.HasCurrent ? World.Current.GetSystem<UiSystem>() : null;

    /// <summary>Whether the pointer was on a UI graphic when this frame's input was routed (never while the cursor is locked).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>Lays out every canvas for the current window and lists what to draw, back to front.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        _tree.Build(_canvases);
        return _tree.Items;
    }

    /// <summary>The topmost hit graphic at a window point in pixels from the top-left.</summary>
    public UiGraphic? GraphicAt(Vector2 pixelsFromTopLeft)
    {
        _tree.Build(_canvases);
        return _tree.HitTest(pixelsFromTopLeft)?.Graphic;
    }

    /// <summary>Whether a UI graphic lies under a pointer position given, like input positions, in pixels from the bottom-left.</summary>
    public bool IsPointerOver(Vector2 pointerFromBottomLeft) => GraphicAt(FromBottomLeft(pointerFromBottomLeft)) is not null;

    public static Vector2 FromBottomLeft(Vector2 p) => new(p.X, Screen.Height - p.Y);

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    protected internal override void AfterInput()
    {
        if (Input.Input.CursorLocked)
        {
            IsPointerOverUi = false;
            SetHovered(null);
            CancelPress();
            return;
        }

        var at = FromBottomLeft(Input.Input.MousePosition);
        _tree.Build(_canvases);
        var hit = _tree.HitTest(at);
        IsPointerOverUi = hit is not null;
        var target = hit is { } h ? TargetOf(h.Graphic.GameObject, static _ => true) : null;
        SetHovered(target is { AcceptsPointer: true } ? target : null);

        if (_pressed is not null && !StillThere(_pressed)) CancelPress();
        if (Input.Input.GetMouseButtonDown(MouseButton.Left)) Press(at, hit, target);
        if (_pressed is not null && at != _lastAt) Drag(at);
        if (Input.Input.GetMouseButtonUp(MouseButton.Left) && _pressed is { } released)
        {
            _pressed = null;
            _dragFallback = null;
            released.OnPointerUp(Event(at, at), over: ReferenceEquals(released, target));
        }

        float wheel = Input.Input.MouseWheel;
        if (wheel != 0f && hit is { } w && TargetOf(w.Graphic.GameObject, static t => t.HandlesScroll) is { AcceptsPointer: true } scroller)
            scroller.OnScroll(wheel);
    }

    protected internal override void SceneUnloading()
    {
        _hovered = null;
        _pressed = null;
        _dragFallback = null;
    }

    private void Press(Vector2 at, UiDrawItem? hit, IPointerTarget? target)
    {
        CancelPress();
        if (hit is not { } h || target is not { AcceptsPointer: true }) return;
        _pressed = target;
        _pressScale = h.Scale;
        _pressAt = _lastAt = at;
        _dragFallback = target.CapturesDrag ? null : TargetOf(((Component)target).GameObject.Transform.Parent?.GameObject, static t => t.HandlesScroll);
        target.OnPointerDown(Event(at, at));
    }

    private void Drag(Vector2 at)
    {
        var pressed = _pressed!;
        if (_dragFallback is { AcceptsPointer: true } scroller && Vector2.Distance(at, _pressAt) > DragThreshold)
        {
            // The player meant to scroll the list, not to press the entry the drag began on.
            pressed.OnPointerUp(Event(at, _lastAt), over: false);
            _pressed = pressed = scroller;
            _dragFallback = null;
            scroller.OnPointerDown(Event(_pressAt, _pressAt));
        }
        pressed.OnPointerDrag(Event(at, _lastAt));
        _lastAt = at;
    }

    private void CancelPress()
    {
        if (_pressed is not { } p) return;
        _pressed = null;
        _dragFallback = null;
        if (StillThere(p)) p.OnPointerUp(Event(_lastAt, _lastAt), over: false);
    }

    private void SetHovered(IPointerTarget? target)
    {
        if (ReferenceEquals(target, _hovered)) return;
        if (_hovered is Component { IsDestroyed: false }) _hovered.OnPointerExit();
        _hovered = target;
        target?.OnPointerEnter();
    }

    private PointerEvent Event(Vector2 at, Vector2 previous) =>
        new(at / _pressScale, (at - previous) / _pressScale, _pressAt / _pressScale, at, at - previous);

    private static bool StillThere(IPointerTarget t) => t is Component { IsDestroyed: false } && t.AcceptsPointer;

    // The nearest switched-on target on the object or its ancestors (up to the canvas) that passes the filter.
    private static IPointerTarget? TargetOf(GameObject? go, Func<IPointerTarget, bool> filter)
    {
        for (; go is not null; go = go.Transform.Parent?.GameObject)
        {
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerTarget t and Behaviour { IsActiveAndEnabled: true } && filter(t)) return t;
            if (go.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }
}
