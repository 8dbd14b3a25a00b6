using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Rendering;

/// <summary>
/// Triangles as CPU data: positions, normals, texture coordinates, vertex colours and indices, in the
/// engine's left-handed space. A triangle faces the side from which its corners run clockwise. Texture
/// coordinate (0, 0) is the bottom-left of a texture. The backend uploads a mesh once and again only
/// when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>Indices are 16-bit on the backend, so one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65536;

    private static int s_nextId;

    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color32[] _colors = [];
    private int[] _indices = [];

    public Mesh(string name = "mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public string Name { get; set; }

    /// <summary>A number unique to this mesh, so draw lists can sort by mesh cheaply.</summary>
    public int Id { get; }

    /// <summary>Grows with every change; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>One per vertex, or empty (the backend then lights the mesh as if it faced up).</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>One per vertex, or empty.</summary>
    public ReadOnlySpan<Vector2> UV => _uv;

    /// <summary>One per vertex, or empty (white).</summary>
    public ReadOnlySpan<Color32> Colors => _colors;

    /// <summary>Three per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int IndexCount => _indices.Length;

    /// <summary>The box around every position, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Replaces the whole mesh. Optional channels may be empty; others need one entry per position.</summary>
    public void SetData(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uv = null, Color32[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        normals ??= [];
        uv ??= [];
        colors ??= [];
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{Name}' has {positions.Length} vertices; at most {MaxVertices} fit 16-bit indices.", nameof(positions));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}' has {indices.Length} indices, not a whole number of triangles.", nameof(indices));
        RequireChannel(normals.Length, positions.Length, nameof(normals));
        RequireChannel(uv.Length, positions.Length, nameof(uv));
        RequireChannel(colors.Length, positions.Length, nameof(colors));
        foreach (int i in indices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"Mesh '{Name}' refers to vertex {i} of {positions.Length}.", nameof(indices));

        _positions = positions;
        _indices = indices;
        _normals = normals;
        _uv = uv;
        _colors = colors;
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (_positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    private void RequireChannel(int length, int vertices, string channel)
    {
        if (length != 0 && length != vertices)
            throw new ArgumentException($"Mesh '{Name}' has {length} {channel} for {vertices} vertices.", channel);
    }
}
