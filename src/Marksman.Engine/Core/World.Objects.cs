/*
 * Registers objects and keeps each component's hooks in step with whether it is enabled and its
 * object active. A new component goes through BringUp, which runs Awake once and then Enable,
 * unless a DeferAwake hold parks it in _pendingAwake until the outermost hold ends. Later changes
 * arrive through OnBehaviourEnabledChanged or RefreshActivation, and EnabledCalled keeps OnEnable
 * and OnDisable alternating.
 */
using Marksman.Engine.Timing;

namespace Marksman.Engine.Core;

/// <summary>The world's objects: registering them, switching them on and off, and the deferred Awake of builders.</summary>
public sealed partial class World
{
    // ---- object registry ----

    internal void Register(GameObject go)
    {
        go.Registered = true;
        _objects.Add(go);
        var parent = go.Transform.Parent;
        go.ActiveInHierarchyCache = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
    }

    internal void OnComponentAdded(Component c)
    {
        if (_deferDepth > 0)
        {
            _pendingAwake.Add(c);
            return;
        }
        BringUp(c);
    }

    /// <summary>Awake and OnEnable of components added while it is held run when the outermost hold ends.</summary>
    public DeferScope DeferAwake()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    internal void EndDefer()
    {
        // With two nested holds the first end leaves the depth at 1 and returns; the second
        // reaches 0 and runs the hooks.
        if (--_deferDepth > 0) return;
        // Components added by these hooks are brought up at once as they are added.
        var pending = _pendingAwake.ToArray();
        // Emptied before the hooks run, since a hook that opens and closes its own hold re-enters
        // here.
        _pendingAwake.Clear();
        foreach (var c in pending) BringUp(c);
    }

    private void BringUp(Component c)
    {
        // A component skipped as inactive is not lost: SetActiveInHierarchy brings it up when its
        // object becomes active.
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awakened)
        {
            // Set before the call, so a re-entrant BringUp, or an Awake that throws, does not lead
            // to a second Awake.
            c.Awakened = true;
            try
            {
                c.Awake();
            }
            catch (Exception ex)
            {
                ReportHookException(ex, c, nameof(Component.Awake));
            }
        }
        // Checked afresh because Awake may have destroyed, disabled, deactivated or already
        // enabled this component.
        if (!c.IsDestroyed && c.SelfEnabled && c.GameObject.ActiveInHierarchy && !c.EnabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        if (c is Behaviour b)
        {
            foreach (var hook in HookTable.For(b.GetType())) _hooks[(int)hook].Add(b);
            // May queue a behaviour twice if it is toggled before Start; RunStarts skips entries
            // already started or no longer active.
            if (!b.Started) _pendingStart.Add(b);
        }
        try
        {
            c.OnEnable();
        }
        catch (Exception ex)
        {
            ReportHookException(ex, c, nameof(Component.OnEnable));
        }
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        if (c is Behaviour b)
            foreach (var list in _hooks) list.Remove(b);
        try
        {
            c.OnDisable();
        }
        catch (Exception ex)
        {
            ReportHookException(ex, c, nameof(Component.OnDisable));
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // During a hold, a behaviour not yet awakened is left to EndDefer, where BringUp reads its
        // enabled state as it then stands.
        if (!b.GameObject.Registered || _deferDepth > 0 && !b.Awakened) return;
        if (b.Enabled && !b.EnabledCalled && b.GameObject.ActiveInHierarchy)
        {
            if (!b.Awakened) BringUp(b);
            else Enable(b);
        }
        else if (!b.Enabled && b.EnabledCalled)
        {
            Disable(b);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the enable/disable hooks that follow.</summary>
    internal void RefreshActivation(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool active = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        SetActiveInHierarchy(go, active);
    }

    private void SetActiveInHierarchy(GameObject go, bool active)
    {
        if (go.IsDestroyed) return;
        bool was = go.ActiveInHierarchyCache;
        go.ActiveInHierarchyCache = active;
        // An object whose state is unchanged runs no hooks, yet its children are still visited.
        if (was != active)
        {
            if (active)
            {
                foreach (var c in go.Components.ToArray())
                {
                    if (_deferDepth > 0) _pendingAwake.Add(c);
                    else BringUp(c);
                }
            }
            else
            {
                // Deactivating stops the object's coroutines; disabling a single behaviour does
                // not, as Disable leaves them alone.
                Coroutines.StopAllOn(go);
                foreach (var c in go.Components.ToArray())
                    if (c.EnabledCalled) Disable(c);
            }
        }
        foreach (var child in go.Transform.Children.ToArray())
            SetActiveInHierarchy(child.GameObject, active && child.GameObject.ActiveSelf);
    }
}
