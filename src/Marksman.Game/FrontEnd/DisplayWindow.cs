using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;

namespace Marksman.Game.FrontEnd;

/// <summary>Keeps a camera's picture inside a window of the interface, whatever the window's size.</summary>
public class DisplayWindow : Behaviour
{
    public Camera? view;
    public UiRect? frame;

    protected override void LateUpdate()
    {
        if (view is null || frame is null || Screen.Width <= 0 || Screen.Height <= 0) return;
        var r = frame.ComputeScreenRect();
        float w = Screen.Width, h = Screen.Height;
        view.Viewport = new ViewportRect(r.X / w, 1f - (r.Y + r.Height) / h, r.Width / w, r.Height / h);
    }
}
