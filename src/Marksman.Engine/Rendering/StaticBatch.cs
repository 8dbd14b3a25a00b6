using Marksman.Engine.Core;

namespace Marksman.Engine.Rendering;

/// <summary>
/// Static scenery of one material and layer in one area, merged into a single world-space mesh. Each
/// source renderer owns a run of its indices, so a source that is switched off or destroyed simply
/// drops out of the drawn runs.
/// </summary>
public sealed class StaticBatch
{
    private readonly List<Source> _sources = new();
    private readonly List<IndexRun> _visibleRuns = new();
    private bool _runsStale = true;

    internal StaticBatch(Mesh mesh, Material material, int layer, float drawDistance, IReadOnlyList<Source> sources)
    {
        Mesh = mesh;
        Material = material;
        Layer = layer;
        DrawDistance = drawDistance;
        Bounds = mesh.Bounds;
        _sources.AddRange(sources);
        foreach (var s in _sources) s.Renderer.Batch = this;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    public int Layer { get; }

    /// <summary>The draw distance its sources share (0: any distance).</summary>
    public float DrawDistance { get; }

    /// <summary>World-space box of the merged mesh.</summary>
    public Bounds Bounds { get; }

    public int SourceCount => _sources.Count;

    /// <summary>False once every source renderer has been destroyed.</summary>
    public bool IsAlive
    {
        get
        {
            foreach (var s in _sources)
                if (!s.Renderer.IsDestroyed) return true;
            return false;
        }
    }

    /// <summary>The index runs to draw now: the sources that are enabled and active, neighbours joined.</summary>
    public IReadOnlyList<IndexRun> VisibleRuns
    {
        get
        {
            if (_runsStale) RebuildRuns();
            return _visibleRuns;
        }
    }

    internal void SourceChanged() => _runsStale = true;

    private void RebuildRuns()
    {
        _visibleRuns.Clear();
        int start = 0, count = 0;
        foreach (var s in _sources)
        {
            if (!s.Renderer.IsActiveAndEnabled) continue;
            if (count > 0 && start + count == s.IndexStart)
            {
                count += s.IndexCount;
                continue;
            }
            if (count > 0) _visibleRuns.Add(new IndexRun(start, count));
            start = s.IndexStart;
            count = s.IndexCount;
        }
        if (count > 0) _visibleRuns.Add(new IndexRun(start, count));
        _runsStale = false;
    }

    internal void Release()
    {
        foreach (var s in _sources)
            if (s.Renderer.Batch == this) s.Renderer.Batch = null;
    }

    internal readonly record struct Source(MeshRenderer Renderer, int IndexStart, int IndexCount);
}

/// <summary>A stretch of a mesh's index list.</summary>
public readonly record struct IndexRun(int Start, int Count);
