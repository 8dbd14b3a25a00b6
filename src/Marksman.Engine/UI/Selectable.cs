using Marksman.Engine.Core;

namespace Marksman.Engine.UI;

/// <summary>
/// The base of controls the player operates: an interactable switch and the hover, pressed and disabled
/// tints of a target graphic (by default the first graphic on the same object).
/// </summary>
public abstract class Selectable : Behaviour, IPointerTarget
{
    private bool _interactable = true;
    private UiGraphic? _target;
    private SelectableTints _tints = SelectableTints.Default;

    /// <summary>A non-interactable control shows its disabled tint and ignores the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) IsPressed = false;
            RefreshTint();
        }
    }

    public UiGraphic? TargetGraphic
    {
        get => _target ??= GetComponent<UiGraphic>();
        set
        {
            if (_target is not null && _target != value) _target.StateTint = Rendering.Color.White;
            _target = value;
            RefreshTint();
        }
    }

    public SelectableTints Tints
    {
        get => _tints;
        set
        {
            _tints = value;
            RefreshTint();
        }
    }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    private bool _focused;

    /// <summary>The keyboard or pad is on this control (<see cref="KeyFocus"/>): it shows the hover tint.</summary>
    public bool IsFocused
    {
        get => _focused;
        internal set
        {
            _focused = value;
            RefreshTint();
        }
    }

    public virtual bool AcceptsPointer => _interactable && IsActiveAndEnabled;

    public virtual bool CapturesDrag => false;

    public virtual bool HandlesScroll => false;

    public virtual void OnScroll(float notches) { }

    public virtual void OnPointerEnter()
    {
        IsHovered = true;
        RefreshTint();
    }

    public virtual void OnPointerExit()
    {
        IsHovered = false;
        RefreshTint();
    }

    public virtual void OnPointerDown(in PointerEvent e)
    {
        IsPressed = true;
        RefreshTint();
    }

    public virtual void OnPointerDrag(in PointerEvent e) { }

    public virtual void OnPointerUp(in PointerEvent e, bool over)
    {
        IsPressed = false;
        RefreshTint();
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        if (TargetGraphic is { } g) g.StateTint = Rendering.Color.White;
    }

    private void RefreshTint()
    {
        if (TargetGraphic is not { } g) return;
        g.StateTint = !_interactable ? _tints.Disabled
            : IsPressed && IsHovered ? _tints.Pressed
            : IsHovered || _focused ? _tints.Hover
            : _tints.Normal;
    }
}
