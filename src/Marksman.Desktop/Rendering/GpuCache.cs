using System.Runtime.CompilerServices;

namespace Marksman.Desktop.Rendering;

/// <summary>
/// GPU copies of CPU resources (meshes, textures): made on first use, remade when the source's version
/// changes, and freed on the render thread once the game has dropped the source and it was collected.
/// </summary>
public abstract class GpuCache<TSource, TGpu> : IDisposable where TSource : class
{
    private readonly ConditionalWeakTable<TSource, Entry> _lookup = new();
    private readonly List<(WeakReference<TSource> Source, Entry Entry)> _all = new();
    private int _frames;

    private sealed class Entry(TGpu gpu, int version)
    {
        public TGpu Gpu = gpu;
        public int Version = version;
    }

    protected abstract int VersionOf(TSource source);

    protected abstract TGpu Upload(TSource source);

    protected abstract void Unload(TGpu gpu);

    public TGpu Get(TSource source)
    {
        int version = VersionOf(source);
        if (_lookup.TryGetValue(source, out var entry))
        {
            if (entry.Version != version)
            {
                Unload(entry.Gpu);
                entry.Gpu = Upload(source);
                entry.Version = version;
            }
            return entry.Gpu;
        }
        entry = new Entry(Upload(source), version);
        _lookup.Add(source, entry);
        _all.Add((new WeakReference<TSource>(source), entry));
        return entry.Gpu;
    }

    /// <summary>Whether <paramref name="source"/> has a GPU copy now.</summary>
    public bool Holds(TSource source) => _lookup.TryGetValue(source, out _);

    /// <summary>Called once a frame; now and then frees the copies of collected sources.</summary>
    public void EndFrame()
    {
        if (++_frames % 120 != 0) return;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Source.TryGetTarget(out _)) continue;
            Unload(_all[i].Entry.Gpu);
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _all) Unload(entry.Gpu);
        _all.Clear();
        _lookup.Clear();
        GC.SuppressFinalize(this);
    }
}
