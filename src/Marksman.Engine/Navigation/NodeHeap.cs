/*
 * Keeps the open nodes of NavPathFinder's search in an array, where Push sifts a node up to its
 * place and Pop removes the cheapest.
 */
namespace Marksman.Engine.Navigation;

/// <summary>A binary min-heap of grid nodes by cost, kept between searches so a search allocates nothing once it has grown.</summary>
internal sealed class NodeHeap
{
    private (float Cost, int Node)[] _items = new (float, int)[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// A node already in the heap is not looked up, so it can sit there several times at different
    /// costs; the search skips the stale copies it pops.
    /// </summary>
    public void Push(int node, float cost)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_items[parent].Cost <= cost) break;
            _items[i] = _items[parent];
            i = parent;
        }
        _items[i] = (cost, node);
    }

    /// <summary>
    /// Needs Count above zero: on an empty heap the index becomes -1 and the read throws.
    /// </summary>
    public int Pop()
    {
        int top = _items[0].Node;
        var last = _items[--Count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && _items[child + 1].Cost < _items[child].Cost) child++;
            if (_items[child].Cost >= last.Cost) break;
            _items[i] = _items[child];
            i = child;
        }
        if (Count > 0) _items[i] = last;
        return top;
    }
}
