namespace Marksman.Engine.Core;

internal enum Hook
{
    Update = 0,
    FixedUpdate = 1,
    LateUpdate = 2,
    OnGUI = 3,
}

/// <summary>The behaviours that override one per-frame hook. Removal leaves a hole that the next pass closes.</summary>
internal sealed class HookList
{
    private readonly Hook _hook;
    private readonly List<Behaviour?> _items = new();
    private int _holes;

    public HookList(Hook hook) => _hook = hook;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour behaviour)
    {
        ref int slot = ref behaviour.HookSlots[(int)_hook];
        if (slot >= 0) return;
        slot = _items.Count;
        _items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        ref int slot = ref behaviour.HookSlots[(int)_hook];
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Closes the holes; call only between passes, never while iterating.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var b = _items[read];
            if (b is null) continue;
            b.HookSlots[(int)_hook] = write;
            _items[write++] = b;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    /// <summary>Snapshot length for a pass: behaviours added during the pass wait for the next one.</summary>
    public int Length => _items.Count;

    public Behaviour? this[int index] => _items[index];
}
