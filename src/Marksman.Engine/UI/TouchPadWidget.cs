using System.Numerics;
using Marksman.Engine.Input;

namespace Marksman.Engine.UI;

/// <summary>
/// A look pad: dragging on it feeds its touch-controls pad with the screen movement (Y up), which the pad
/// scales by its sensitivity.
/// </summary>
public sealed class TouchPadWidget : TouchWidget
{
    public override bool CapturesDrag => true;

    public override void OnPointerDrag(in PointerEvent e) => TouchControls.Pad(ControlName).Feed(new Vector2(e.ScreenDelta.X, -e.ScreenDelta.Y));
}
