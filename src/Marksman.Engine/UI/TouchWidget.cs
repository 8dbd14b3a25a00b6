using Marksman.Engine.Core;

namespace Marksman.Engine.UI;

/// <summary>
/// An on-screen control of the touch-controls package. Touch screens show them; on the desktop the mouse
/// and keyboard drive the same named controls, so these stay hidden (and take no pointer) unless the host
/// turns <see cref="ShowOnScreen"/> on.
/// </summary>
public abstract class TouchWidget : Behaviour, IPointerTarget
{
    /// <summary>Whether touch widgets are drawn and take the pointer; off on the desktop.</summary>
    public static bool ShowOnScreen { get; set; }

    /// <summary>The touch-controls name this widget drives ("Fire", "Zoom", "MouseLook").</summary>
    public string ControlName { get; set; } = "";

    public bool AcceptsPointer => ShowOnScreen && IsActiveAndEnabled;

    public virtual bool CapturesDrag => false;

    public virtual void OnPointerDown(in PointerEvent e) { }

    public virtual void OnPointerDrag(in PointerEvent e) { }

    public virtual void OnPointerUp(in PointerEvent e, bool over) { }
}
