/*
 * Takes objects and components out of the world, at once through DestroyNow or from a queue whose
 * due entries RunEndOfFrame processes. DestroyNow sends a game object through TearDown, which
 * finishes the children first, and a single component through TearDownComponent. Both set
 * IsDestroyed last, and DestroyNow ignores a target that already has it.
 */
using Marksman.Engine.Timing;

namespace Marksman.Engine.Core;

/// <summary>Destroying objects and components, now or at the end of the frame.</summary>
public sealed partial class World
{
    // ---- destruction ----

    internal void ScheduleDestroy(EngineObject target, float delay) =>
        _destroyQueue.Add((target, delay <= 0f ? double.NegativeInfinity : Clock.GameTime + delay));

    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        double now = Clock.GameTime;
        _destroyPass.Clear();
        // Walks backwards so RemoveAt shifts no unvisited entry; with A then B queued and both
        // due, B is destroyed first. Destroying waits for the second loop because OnDestroy may
        // queue more, which stays for the next pass.
        for (int i = _destroyQueue.Count - 1; i >= 0; i--)
        {
            var (target, due) = _destroyQueue[i];
            if (target.IsDestroyed) { _destroyQueue.RemoveAt(i); continue; }
            if (due > now) continue;
            _destroyPass.Add(target);
            _destroyQueue.RemoveAt(i);
        }
        foreach (var target in _destroyPass) DestroyNow(target);
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                go.Transform.DetachFromParentForDestroy();
                TearDown(go);
                break;
            case Transform t:
                DestroyNow(t.GameObject);
                break;
            case Component c:
                TearDownComponent(c);
                c.GameObject.RemoveComponentEntry(c);
                break;
        }
    }

    private void TearDown(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) TearDown(child.GameObject);
        Coroutines.StopAllOn(go);
        var components = go.Components;
        for (int i = components.Count - 1; i >= 0; i--) TearDownComponent(components[i]);
        // Set after the component hooks, so OnDisable and OnDestroy still find the object
        // undestroyed.
        go.IsDestroyed = true;
        _objectsRemoved = true;
    }

    private void TearDownComponent(Component c)
    {
        if (c.EnabledCalled) Disable(c);
        if (c is Behaviour b)
        {
            Scheduler.Cancel(b, null);
            Coroutines.StopAll(b);
        }
        // A component whose object was never active has had no Awake, so it gets no OnDestroy
        // either.
        if (c.Awakened)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception ex)
            {
                ReportHookException(ex, c, nameof(Component.OnDestroy));
            }
        }
        c.IsDestroyed = true;
    }
}
