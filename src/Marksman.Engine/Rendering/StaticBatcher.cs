namespace Marksman.Engine.Rendering;

/// <summary>
/// Merges static renderers per material, layer and draw distance into world-space meshes, one group per square of
/// <see cref="ChunkSize"/> units on the ground, so a city costs tens of draws instead of thousands and
/// each chunk can still be culled. A chunk that would pass the 16-bit vertex limit is split.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Side of the ground squares that chunks are cut by, in world units.</summary>
    public float ChunkSize { get; set; } = 100f;

    /// <summary>Vertices per merged mesh at most; below <see cref="Mesh.MaxVertices"/> in tests to exercise splitting.</summary>
    public int MaxVerticesPerBatch { get; set; } = Mesh.MaxVertices;

    /// <summary>Batches the static, enabled renderers of <paramref name="renderers"/> not batched yet.</summary>
    public List<StaticBatch> Build(IEnumerable<MeshRenderer> renderers)
    {
        var groups = new Dictionary<(int Material, int Layer, float DrawDistance, int CellX, int CellZ), List<MeshRenderer>>();
        var materials = new Dictionary<int, Material>();
        foreach (var r in renderers)
        {
            if (!r.IsStatic || r.Batch is not null || !r.IsActiveAndEnabled || r.Mesh is not { VertexCount: > 0 } mesh || r.Material is null) continue;
            if (mesh.VertexCount > MaxVerticesPerBatch) continue;
            var center = r.Bounds.Center;
            var key = (r.Material.Id, r.GameObject.Layer, r.DrawDistance, (int)MathF.Floor(center.X / ChunkSize), (int)MathF.Floor(center.Z / ChunkSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
            materials[r.Material.Id] = r.Material;
        }

        var batches = new List<StaticBatch>();
        var builder = new MeshBuilder();
        var sources = new List<StaticBatch.Source>();
        foreach (var (key, members) in groups.OrderBy(g => g.Key))
        {
            var material = materials[key.Material];
            foreach (var r in members)
            {
                var mesh = r.Mesh!;
                if (builder.VertexCount + mesh.VertexCount > MaxVerticesPerBatch) Flush(builder, sources, material, key.Layer, key.DrawDistance, batches);
                int start = builder.IndexCount;
                builder.Placement = r.Transform.LocalToWorldMatrix;
                builder.Append(mesh, r.Tint);
                sources.Add(new StaticBatch.Source(r, start, builder.IndexCount - start));
            }
            Flush(builder, sources, material, key.Layer, key.DrawDistance, batches);
        }
        return batches;
    }

    private static void Flush(MeshBuilder builder, List<StaticBatch.Source> sources, Material material, int layer, float drawDistance, List<StaticBatch> into)
    {
        if (sources.Count == 0) return;
        var mesh = builder.ToMesh($"static {material.Name} #{into.Count}");
        into.Add(new StaticBatch(mesh, material, layer, drawDistance, sources));
        builder.Clear();
        sources.Clear();
    }
}
