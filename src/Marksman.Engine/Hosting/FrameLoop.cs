using Marksman.Engine.Core;
using Marksman.Engine.Input;

namespace Marksman.Engine.Hosting;

/// <summary>
/// One frame in a fixed order, shared by the window and the headless host: input, clocks, physics steps,
/// Start and Update, delayed calls and routines, LateUpdate and animation, drawing, end of frame.
/// </summary>
public sealed class FrameLoop(World world, IInputSource input, IPresenter presenter)
{
    public World World { get; } = world;

    public IInputSource InputSource { get; set; } = input;

    public IPresenter Presenter { get; set; } = presenter;

    /// <summary>Runs after the end-of-frame work (preference writes).</summary>
    public event Action<double>? FrameEnded;

    public void RunFrame(double realDelta)
    {
        var world = World;
        World.Current = world;
        Input.Input.BeginFrame(InputSource, (float)Math.Clamp(realDelta, 0.0, Timing.GameClock.MaximumDeltaTime));
        world.Clock.BeginFrame(realDelta);
        world.RunAfterInput();
        world.RunPhysicsSteps();
        world.RunUpdate();
        world.RunScheduled();
        world.RunLateUpdate();
        Presenter.Present(world);
        world.RunEndOfFrame();
        FrameEnded?.Invoke(world.Clock.RealtimeSinceStartup);
    }
}
