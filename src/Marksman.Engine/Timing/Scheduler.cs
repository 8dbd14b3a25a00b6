using Marksman.Engine.Core;

namespace Marksman.Engine.Timing;

/// <summary>
/// Delayed and repeating calls of a behaviour's own operations by name, due on game time.
/// A call never runs in the frame it was requested in, so a delay of 0 runs on the next frame
/// even while the time scale is 0. While its object is inactive a call waits: a one-shot runs
/// when the object is active again, a repeating call skips the ticks it missed.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Name = "";
        public MessageDispatcher.Call? Call;
        public double Due;
        public float Interval;
        public long RequestFrame;
        public bool Cancelled;
    }

    private readonly GameClock _clock;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _free = new();
    private readonly List<Entry> _due = new();

    private readonly Predicate<Entry> _recycle;

    internal Scheduler(GameClock clock)
    {
        _clock = clock;
        _recycle = Recycle;
    }

    public int PendingCount => _entries.Count;

    internal void Invoke(Behaviour target, string name, float delay, float interval)
    {
        var call = MessageDispatcher.Resolve(target.GetType(), name);
        var entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Target = target;
        entry.Name = name;
        entry.Call = call;
        entry.Due = _clock.GameTime + Math.Max(0f, delay);
        entry.Interval = interval;
        entry.RequestFrame = _clock.FrameCount;
        entry.Cancelled = false;
        _entries.Add(entry);
    }

    internal void Cancel(Behaviour target, string? name)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Target, target) && (name is null || e.Name == name)) e.Cancelled = true;
    }

    internal bool IsPending(Behaviour target, string name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && e.Name == name) return true;
        return false;
    }

    /// <summary>Runs every call that fell due; calls requested while running wait for the next frame.</summary>
    internal void RunDue(World world)
    {
        if (_entries.Count == 0) return;
        double now = _clock.GameTime;
        long frame = _clock.FrameCount;
        _due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.RequestFrame < frame && e.Due <= now) _due.Add(e);

        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            var target = e.Target;
            if (target.IsDestroyed) { e.Cancelled = true; continue; }
            if (!target.GameObject.ActiveInHierarchy)
            {
                if (e.Interval > 0f) SkipMissedTicks(e, now);
                continue;
            }
            if (e.Interval > 0f) SkipMissedTicks(e, now);
            else e.Cancelled = true;
            if (e.Call is null) continue;
            try
            {
                e.Call(target, null);
            }
            catch (Exception ex)
            {
                world.ReportHookException(ex, target, e.Name);
            }
        }
        _entries.RemoveAll(_recycle);
    }

    private static void SkipMissedTicks(Entry e, double now)
    {
        do e.Due += e.Interval; while (e.Due <= now);
    }

    private bool Recycle(Entry e)
    {
        if (!e.Cancelled) return false;
        e.Target = null!;
        e.Call = null;
        _free.Push(e);
        return true;
    }

    internal void Clear() => _entries.Clear();
}
