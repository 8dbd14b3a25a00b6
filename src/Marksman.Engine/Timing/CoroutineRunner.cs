/*
 * Drives iterators as routines that pause between frames. Start runs a routine at once up to its
 * first wait and lists it only if it is unfinished; RunFrame and RunEndOfFrame then share Run,
 * which tests each stored wait and calls Advance once it is over. Stopping only sets IsDone, and
 * the entry leaves the list in the sweep that ends a Run pass.
 */
using System.Collections;
using Marksman.Engine.Core;

namespace Marksman.Engine.Timing;

/// <summary>
/// Steps waiting routines once a frame after the delayed calls, and again at the end of the frame for
/// those waiting for it. A routine stops when its behaviour is destroyed or its object is deactivated.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly GameClock _clock;
    private readonly List<Coroutine> _running = new();
    /// <summary>
    /// Snapshot of the list for one pass: a step may start routines, and adding to the list being
    /// enumerated would throw.
    /// </summary>
    private readonly List<Coroutine> _pass = new();

    internal CoroutineRunner(GameClock clock) => _clock = clock;

    public int RunningCount => _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // As a routine cannot run on an inactive object, it ends before its first step.
            co.IsDone = true;
            return co;
        }
        Advance(co);
        if (!co.IsDone) _running.Add(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is null) return;
        // Only marked, since the call may come from a step inside Run; routines waiting on this
        // one see it as finished.
        co.IsDone = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
            if (ReferenceEquals(co.Owner, owner)) co.IsDone = true;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in _running)
            if (ReferenceEquals(co.Owner.GameObject, go)) co.IsDone = true;
    }

    internal void RunFrame(World world) => Run(world, endOfFrame: false);

    internal void RunEndOfFrame(World world) => Run(world, endOfFrame: true);

    private void Run(World world, bool endOfFrame)
    {
        if (_running.Count == 0) return;
        _pass.Clear();
        _pass.AddRange(_running);
        foreach (var co in _pass)
        {
            if (co.IsDone || co.WaitsForEndOfFrame != endOfFrame) continue;
            if (co.Owner.IsDestroyed) { co.IsDone = true; continue; }
            // A routine never takes two ordinary steps in one frame: "next frame" means the next one.
            if (!endOfFrame && co.SteppedFrame == _clock.FrameCount) continue;
            if (!IsReady(co)) continue;
            try
            {
                Advance(co);
            }
            catch (Exception ex)
            {
                co.IsDone = true;
                world.ReportHookException(ex, co.Owner, "coroutine");
            }
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// A 0.5 second wait yielded at game time 2.0 is over on the first frame whose game time is at
    /// least 2.5.
    /// </summary>
    private bool IsReady(Coroutine co) => co.Waiting switch
    {
        null => true,
        WaitForSeconds => _clock.GameTime >= co.WaitUntilTime,
        WaitForSecondsRealtime => _clock.RealtimeSinceStartup >= co.WaitUntilTime,
        WaitForEndOfFrame => true,
        WaitUntil w => w.Condition(),
        AsyncOperation op => op.IsDone,
        Coroutine inner => inner.IsDone,
        _ => true,
    };

    private void Advance(Coroutine co)
    {
        co.Waiting = null;
        co.WaitsForEndOfFrame = false;
        // Stamped on end-of-frame steps too, so one taken in frame 10 allows the next ordinary
        // step in frame 11.
        co.SteppedFrame = _clock.FrameCount;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                // The outer iterator resumes in the same step, so finishing a nested one costs no
                // frame.
                co.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.WaitUntilTime = _clock.GameTime + w.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.WaitUntilTime = _clock.RealtimeSinceStartup + r.Seconds;
                    break;
                case WaitForEndOfFrame:
                    co.WaitsForEndOfFrame = true;
                    break;
                // A condition that already holds costs no frame; otherwise the value is stored
                // below and tested again on later passes.
                case WaitUntil w when w.Condition():
                    continue;
            }
            // Null and unrecognised values land here too and simply wait for the next frame.
            co.Waiting = top.Current;
            return;
        }
        co.IsDone = true;
    }

    internal void Clear() => _running.Clear();
}
