using Marksman.Engine.Input;

namespace Marksman.Engine.UI;

/// <summary>Holds its touch-controls button down while pressed ("Fire" reports its release, "Zoom" its press).</summary>
public sealed class TouchButtonWidget : TouchWidget
{
    private bool _holding;

    public override void OnPointerDown(in PointerEvent e)
    {
        _holding = true;
        TouchControls.Button(ControlName).State.Press();
    }

    // Released wherever the finger lifts: a touch button has no "cancel by sliding off".
    public override void OnPointerUp(in PointerEvent e, bool over) => Let();

    protected internal override void OnDisable() => Let();

    private void Let()
    {
        if (!_holding) return;
        _holding = false;
        TouchControls.Button(ControlName).State.Release();
    }
}
