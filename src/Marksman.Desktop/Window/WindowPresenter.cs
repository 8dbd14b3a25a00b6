using Marksman.Desktop.Rendering;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Rendering;
using Raylib_cs;

namespace Marksman.Desktop.Window;

/// <summary>
/// Draws a frame into the window: the cameras, then the immediate-mode GUI pass (crosshair, scope), then
/// the canvas, so the HUD and every panel stay readable above the scope and a paused game shows no
/// crosshair over its menu. The frame is shown by the host after the end-of-frame work, so screenshots
/// taken there see all of it.
/// </summary>
public sealed class WindowPresenter(RaylibRenderer renderer) : IPresenter
{
    /// <summary>Draws the UI canvases over the 3D view (the UI backend sets it).</summary>
    public Action<World>? DrawCanvas { get; set; }

    private int _scenesPreloaded = -1;

    public void Present(World world)
    {
        Raylib.BeginDrawing();
        var system = world.GetSystem<RenderSystem>();
        if (system is not null)
        {
            if (system.ScenesLoaded != _scenesPreloaded)
            {
                renderer.Preload(system);
                _scenesPreloaded = system.ScenesLoaded;
            }
            renderer.Render(system.BuildFrame(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        else Raylib.ClearBackground(Raylib_cs.Color.Black);
        world.RunGuiPass();
        DrawCanvas?.Invoke(world);
        Rlgl.DrawRenderBatchActive();
    }
}
