namespace Marksman.Engine.Core;

/// <summary>
/// An engine subsystem (physics, navigation, animation, audio, rendering) that the frame loop calls at
/// fixed points of every frame. Each override is optional.
/// </summary>
public abstract class EngineSystem
{
    protected internal World World { get; internal set; } = null!;

    /// <summary>After the frame's input and clocks, before physics and Update (pointer routing of the UI).</summary>
    protected internal virtual void AfterInput() { }

    /// <summary>Before the physics-step hooks of one step (push moved transforms to the physics world).</summary>
    protected internal virtual void BeforeFixedStep() { }

    /// <summary>After the physics-step hooks: advance the simulation by <paramref name="dt"/> and report contacts.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After every Update, before delayed calls (agents walking their paths).</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After LateUpdate (sampling animation, placing sounds).</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>Last thing of the frame, after deferred destruction.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>The old scene's objects are about to go.</summary>
    protected internal virtual void SceneUnloading() { }

    /// <summary>A new scene was built and awakened.</summary>
    protected internal virtual void SceneLoaded() { }
}
