namespace Marksman.Engine.UI;

/// <summary>
/// A component that takes the pointer when one of its object's graphics (or a graphic below it in the
/// hierarchy) is the topmost one under the pointer: buttons, sliders, scroll views, touch widgets.
/// </summary>
public interface IPointerTarget
{
    /// <summary>False for a switched-off or non-interactable target: it still blocks what lies beneath, but takes nothing.</summary>
    bool AcceptsPointer { get; }

    /// <summary>A drag stays with this target even inside a scroll view (sliders, pads).</summary>
    bool CapturesDrag => false;

    /// <summary>The wheel over this target or its children goes to it.</summary>
    bool HandlesScroll => false;

    void OnPointerEnter() { }

    void OnPointerExit() { }

    void OnPointerDown(in PointerEvent e) { }

    void OnPointerDrag(in PointerEvent e) { }

    /// <summary>The press ended; <paramref name="over"/> tells whether the pointer was still on this target (a click).</summary>
    void OnPointerUp(in PointerEvent e, bool over) { }

    /// <summary>Wheel notches; positive turns away from the player (scroll up).</summary>
    void OnScroll(float notches) { }
}
