using System.Numerics;

namespace Marksman.Engine.Rendering;

/// <summary>
/// Assembles a mesh from shapes for content code: boxes, quads, planes, cylinders, cones, spheres and
/// copies of other meshes, each with a vertex colour. Everything added goes through
/// <see cref="Placement"/>, so a model is built part by part in its own space. Every shape comes out
/// facing outwards (clockwise corners seen from outside), also under a mirroring placement.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _indices = new();
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private bool _mirrored;

    /// <summary>Where the next shapes go (scale, rotation, then translation, as System.Numerics composes them).</summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set
        {
            _placement = value;
            _normalMatrix = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            _mirrored = value.GetDeterminant() < 0f;
        }
    }

    public int VertexCount => _positions.Count;

    public int IndexCount => _indices.Count;

    /// <summary>Places the next shapes at a position, rotation and scale.</summary>
    public MeshBuilder PlaceAt(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder PlaceAt(Vector3 position) => PlaceAt(position, Quaternion.Identity, Vector3.One);

    /// <summary>Adds one vertex through the placement and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        _positions.Add(Vector3.Transform(position, _placement));
        var n = Vector3.TransformNormal(normal, _normalMatrix);
        float length = n.Length();
        _normals.Add(length > 1e-12f ? n / length : Vector3.UnitY);
        _uv.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>A triangle of three added vertices, corners clockwise seen from its front.</summary>
    public MeshBuilder AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        if (_mirrored)
        {
            _indices.Add(c);
            _indices.Add(b);
        }
        else
        {
            _indices.Add(b);
            _indices.Add(c);
        }
        return this;
    }

    /// <summary>
    /// A flat four-cornered face: <paramref name="a"/> bottom-left, <paramref name="b"/> top-left,
    /// <paramref name="c"/> top-right, <paramref name="d"/> bottom-right as seen from its front.
    /// </summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        var normal = Vector3.Cross(b - a, c - a);
        int i = AddVertex(a, normal, uvMin, color);
        AddVertex(b, normal, new Vector2(uvMin.X, uvMax.Y), color);
        AddVertex(c, normal, uvMax, color);
        AddVertex(d, normal, new Vector2(uvMax.X, uvMin.Y), color);
        AddTriangle(i, i + 1, i + 2);
        return AddTriangle(i, i + 2, i + 3);
    }

    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color) =>
        AddQuad(a, b, c, d, color, Vector2.Zero, Vector2.One);

    /// <summary>
    /// An axis-aligned box. With <paramref name="uvPerUnit"/> above 0 each side's texture coordinates
    /// grow with its size (a facade texture repeats every 1/<paramref name="uvPerUnit"/> units);
    /// otherwise every side shows the whole texture once. Leave out the <paramref name="bottom"/> of
    /// boxes that stand on something: nobody sees it, and vertices are what a software renderer pays for.
    /// </summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color32 color, float uvPerUnit = 0f, bool bottom = true)
    {
        var h = size * 0.5f;
        var c = center;
        Span<Vector3> p =
        [
            c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(h.X, -h.Y, -h.Z), c + new Vector3(h.X, h.Y, -h.Z), c + new Vector3(-h.X, h.Y, -h.Z),
            c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(h.X, -h.Y, h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(-h.X, h.Y, h.Z),
        ];
        BoxSide(p[0], p[3], p[2], p[1], size.X, size.Y, color, uvPerUnit); // -Z
        BoxSide(p[5], p[6], p[7], p[4], size.X, size.Y, color, uvPerUnit); // +Z
        BoxSide(p[1], p[2], p[6], p[5], size.Z, size.Y, color, uvPerUnit); // +X
        BoxSide(p[4], p[7], p[3], p[0], size.Z, size.Y, color, uvPerUnit); // -X
        BoxSide(p[3], p[7], p[6], p[2], size.X, size.Z, color, uvPerUnit); // top
        return bottom ? BoxSide(p[4], p[0], p[1], p[5], size.X, size.Z, color, uvPerUnit) : this;
    }

    private MeshBuilder BoxSide(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float width, float height, Color32 color, float uvPerUnit)
    {
        var uvMax = uvPerUnit > 0f ? new Vector2(width * uvPerUnit, height * uvPerUnit) : Vector2.One;
        return AddQuad(a, b, c, d, color, Vector2.Zero, uvMax);
    }

    /// <summary>A horizontal rectangle facing up, its texture repeated <paramref name="uvRepeat"/> times along X and Z.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Color32 color, Vector2 uvRepeat)
    {
        float x = width * 0.5f, z = depth * 0.5f;
        return AddQuad(center + new Vector3(-x, 0, -z), center + new Vector3(-x, 0, z), center + new Vector3(x, 0, z), center + new Vector3(x, 0, -z),
            color, Vector2.Zero, uvRepeat);
    }

    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Color32 color) => AddPlane(center, width, depth, color, Vector2.One);

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>, smooth-sided, with flat caps.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, int segments, Color32 color) =>
        AddFrustum(baseCenter, radius, radius, height, segments, color);

    /// <summary>An upright cone standing on <paramref name="baseCenter"/> with a flat base.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, int segments, Color32 color) =>
        AddFrustum(baseCenter, radius, 0f, height, segments, color);

    private MeshBuilder AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Color32 color)
    {
        segments = Math.Max(3, segments);
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        int ring = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments;
            var dir = Around(t);
            var normal = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            AddVertex(baseCenter + dir * bottomRadius, normal, new Vector2(t, 0), color);
            AddVertex(baseCenter + dir * topRadius + new Vector3(0, height, 0), normal, new Vector2(t, 1), color);
        }
        for (int i = 0; i < segments; i++)
        {
            // Going round by a growing angle moves leftwards seen from outside.
            int b0 = ring + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            AddTriangle(b1, t1, t0);
            AddTriangle(b1, t0, b0);
        }
        Cap(baseCenter, bottomRadius, segments, -Vector3.UnitY, color);
        if (topRadius > 0f) Cap(baseCenter + new Vector3(0, height, 0), topRadius, segments, Vector3.UnitY, color);
        return this;
    }

    private void Cap(Vector3 center, float radius, int segments, Vector3 normal, Color32 color)
    {
        int middle = AddVertex(center, normal, new Vector2(0.5f, 0.5f), color);
        for (int i = 0; i <= segments; i++)
        {
            var dir = Around((float)i / segments);
            AddVertex(center + dir * radius, normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f), color);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = middle + 1 + i, b = a + 1;
            if (normal.Y > 0f) AddTriangle(middle, a, b);
            else AddTriangle(middle, b, a);
        }
    }

    /// <summary>A smooth sphere of <paramref name="segments"/> steps around and <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int segments, int rings, Color32 color)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int first = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float polar = MathF.PI * v;
            float y = -MathF.Cos(polar), across = MathF.Sin(polar);
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                var dir = Around(u) * across + new Vector3(0, y, 0);
                AddVertex(center + dir * radius, dir, new Vector2(u, v), color);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int b0 = first + r * stride + s, b1 = b0 + 1, t0 = b0 + stride, t1 = t0 + 1;
                if (r > 0) AddTriangle(b1, t1, b0);
                if (r < rings - 1) AddTriangle(b0, t1, t0);
            }
        }
        return this;
    }

    /// <summary>Copies a mesh through the placement, its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Append(Mesh mesh, Color32 tint)
    {
        int first = VertexCount;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uv = mesh.UV;
        var colors = mesh.Colors;
        for (int i = 0; i < positions.Length; i++)
        {
            var color = colors.IsEmpty ? tint : Multiply(colors[i], tint);
            AddVertex(positions[i], normals.IsEmpty ? Vector3.UnitY : normals[i], uv.IsEmpty ? Vector2.Zero : uv[i], color);
        }
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3) AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        return this;
    }

    public MeshBuilder Append(Mesh mesh) => Append(mesh, Color32.White);

    /// <summary>Builds the mesh; the builder keeps its contents, so it can go on for a variant.</summary>
    public Mesh ToMesh(string name = "mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetData(_positions.ToArray(), _indices.ToArray(), _normals.ToArray(), _uv.ToArray(), _colors.ToArray());
        return mesh;
    }

    public MeshBuilder Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uv.Clear();
        _colors.Clear();
        _indices.Clear();
        Placement = Matrix4x4.Identity;
        return this;
    }

    /// <summary>A horizontal unit direction a fraction <paramref name="t"/> of the way round, starting at +Z towards +X.</summary>
    private static Vector3 Around(float t)
    {
        float angle = t * MathF.Tau;
        return new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
    }

    internal static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
