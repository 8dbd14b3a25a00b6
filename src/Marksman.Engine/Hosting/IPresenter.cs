using Marksman.Engine.Core;

namespace Marksman.Engine.Hosting;

/// <summary>Draws a finished frame: cameras, the immediate-mode GUI pass, then the canvas on top.</summary>
public interface IPresenter
{
    void Present(World world);
}

/// <summary>Draws nothing but still runs the GUI pass, so GUI code runs in tests as in the window.</summary>
public sealed class NullPresenter : IPresenter
{
    public void Present(World world) => world.RunGuiPass();
}
