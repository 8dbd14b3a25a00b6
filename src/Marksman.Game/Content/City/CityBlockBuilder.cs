using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Textures;

namespace Marksman.Game.Content.City;

/// <summary>
/// Builds city blocks as static scenery: a raised sidewalk slab, the block cut into lots, and on each
/// lot a building with a windowed facade, a parapet and rooftop clutter (machinery, stair housings,
/// water tanks, antennas). The same seed builds the same city. Buildings and the ground are solid and
/// tagged <see cref="SceneTag"/>, so a bullet that strikes them ends there; the ground under
/// <see cref="Ground"/> is where walkers may go.
/// </summary>
public sealed class CityBlockBuilder
{
    /// <summary>The tag of solid scenery: a round that strikes it stops.</summary>
    public const string SceneTag = "scene";

    public const float SidewalkHeight = 0.15f;
    public const float SidewalkWidth = 3f;

    /// <summary>Rooftop clutter, trees and lamps vanish beyond this distance, long after they have shrunk to a few pixels in the haze.</summary>
    public const float DetailDistance = 130f;

    private const float MinLot = 9f;
    private const float MaxLot = 22f;

    private readonly CityKit _kit;
    private readonly Random _random;
    private readonly Color32[] _walls;

    public CityBlockBuilder(CityKit kit, int seed, Transform? parent = null, Color32[]? walls = null)
    {
        _kit = kit;
        _random = new Random(seed);
        _walls = walls is { Length: > 0 } ? walls : CityPalette.Walls;
        Root = new GameObject("City Blocks", parent).Transform;
        var ground = new GameObject("Ground", Root);
        ground.AddComponent<NavMeshSurface>();
        Ground = ground.Transform;
    }

    public Transform Root { get; }

    /// <summary>Walkable ground: pavements and streets go under it.</summary>
    public Transform Ground { get; }

    /// <summary>The share of lots left empty (a yard, a car park).</summary>
    public float EmptyLots { get; set; } = 0.06f;

    /// <summary>Buildings placed so far.</summary>
    public int BuildingCount { get; private set; }

    /// <summary>
    /// A block centred on (<paramref name="center"/>.X, 0, <paramref name="center"/>.Y) of
    /// <paramref name="size"/> metres (x by z), with buildings between the two heights. A lot holding
    /// one of the <paramref name="reserved"/> points is always built, to that point's height and with a
    /// close-fitting footprint, so a perch or a landmark tower stands where the record says.
    /// </summary>
    public List<BuiltLot> Block(Vector2 center, Vector2 size, float minHeight, float maxHeight, IReadOnlyList<ReservedLot>? reserved = null)
    {
        Slab(center, size, CityPalette.Sidewalk);
        var inner = size - new Vector2(SidewalkWidth * 2f);
        var lots = new List<(Vector2 Center, Vector2 Size)>();
        Split(center, inner, lots);
        var built = new List<BuiltLot>();
        foreach (var (lotCenter, lotSize) in lots)
        {
            var claim = reserved?.FirstOrDefault(r => Contains(lotCenter, lotSize, r.Point));
            // Draw the same random numbers whether or not a lot is claimed, so a perch moves no other building.
            bool empty = _random.NextDouble() < EmptyLots;
            float height = minHeight + (maxHeight - minHeight) * MathF.Pow((float)_random.NextDouble(), 1.6f);
            double styleRoll = _random.NextDouble();
            var tint = _walls[_random.Next(_walls.Length)];
            var footprint = lotSize - new Vector2(Jitter(0.2f, 1.2f), Jitter(0.2f, 1.2f));
            if (claim is not null)
            {
                height = claim.Height;
                footprint = lotSize - new Vector2(0.3f);
            }
            else if (empty) continue;
            var style = height > 38f ? FacadeStyle.Office : styleRoll < 0.45 ? FacadeStyle.Brick : FacadeStyle.Residential;
            var building = Building(new Vector3(lotCenter.X, SidewalkHeight, lotCenter.Y), footprint, height, style, tint, clutter: claim is not { ClearRoof: true });
            built.Add(new BuiltLot(building, lotCenter, footprint, RoofHeight(height), claim));
        }
        return built;
    }

    /// <summary>The height a building asked for <paramref name="height"/> gets: whole floors, at least two.</summary>
    public static float RoofHeight(float height) =>
        MathF.Max(FacadePainter.BayMetres * 2f, MathF.Round(height / FacadePainter.BayMetres) * FacadePainter.BayMetres);

    private static bool Contains(Vector2 center, Vector2 size, Vector2 point) =>
        MathF.Abs(point.X - center.X) <= size.X * 0.5f && MathF.Abs(point.Y - center.Y) <= size.Y * 0.5f;

    /// <summary>A grassy square with trees, for a break in the buildings; <paramref name="surface"/> paves it instead.</summary>
    public void Park(Vector2 center, Vector2 size, int trees, Color32? surface = null)
    {
        Slab(center, size, CityPalette.Sidewalk);
        Prop("Lawn", _kit.BoxOf(surface ?? CityPalette.Grass), _kit.Plain, new Vector3(center.X, SidewalkHeight, center.Y), new Vector3(size.X - SidewalkWidth * 2f, 0.06f, size.Y - SidewalkWidth * 2f));
        for (int i = 0; i < trees; i++)
        {
            float x = center.X + (float)(_random.NextDouble() - 0.5) * (size.X - 10f);
            float z = center.Y + (float)(_random.NextDouble() - 0.5) * (size.Y - 10f);
            Tree(new Vector3(x, SidewalkHeight + 0.06f, z), 0.9f + (float)_random.NextDouble() * 0.8f);
        }
    }

    public GameObject Tree(Vector3 ground, float scale)
    {
        var tree = Detail(Prop("Tree", _kit.Trunk, _kit.Plain, ground, new Vector3(scale)));
        var crown = _kit.CrownOf(CityPalette.Foliage[_random.Next(CityPalette.Foliage.Length)]);
        float radius = 1.5f + (float)_random.NextDouble() * 0.6f;
        Detail(Prop("Crown", crown, _kit.Plain, new Vector3(0f, 2.3f + radius * 0.7f, 0f), new Vector3(radius, radius * 1.15f, radius), tree.Transform));
        return tree;
    }

    /// <summary>A building on <paramref name="ground"/> (the middle of its footprint at street level).</summary>
    public GameObject Building(Vector3 ground, Vector2 footprint, float height, FacadeStyle style, Color32 tint, bool clutter = true)
    {
        // Whole floors, so the windows end neatly under the roof.
        height = RoofHeight(height);
        var b = new MeshBuilder();
        float hx = footprint.X * 0.5f, hz = footprint.Y * 0.5f;
        Walls(b, hx, hz, height, tint);

        var plain = FacadePainter.PlainUv;
        var roofColor = _random.NextDouble() < 0.5 ? CityPalette.Roof : CityPalette.RoofGravel;
        b.AddQuad(new Vector3(-hx, height, -hz), new Vector3(-hx, height, hz), new Vector3(hx, height, hz), new Vector3(hx, height, -hz), roofColor, plain, plain);
        var trim = Darker(tint, 0.86f);
        Parapet(b, hx, hz, height, trim);
        if (style != FacadeStyle.Office && _random.NextDouble() < 0.5)
        {
            // A cornice band over the ground floor.
            PlainBox(b, new Vector3(0f, FacadePainter.BayMetres - 0.15f, 0f), new Vector3(footprint.X + 0.3f, 0.3f, footprint.Y + 0.3f), trim);
        }

        var building = Place($"Building {BuildingCount}", b.ToMesh($"building {BuildingCount}"), _kit.Facade(style), ground, Root);
        Solid(building, new Vector3(0f, height * 0.5f, 0f), new Vector3(footprint.X, height, footprint.Y));
        BuildingCount++;
        if (clutter) RoofClutter(building.Transform, footprint, height, style);
        return building;
    }

    /// <summary>
    /// A low wall round the roof: the facade carried on up and its inner face. It has no top; seen
    /// from above the roof shows between the two faces as a thin line, and four fewer quads a building
    /// is worth more to a software renderer than that line.
    /// </summary>
    private static void Parapet(MeshBuilder b, float hx, float hz, float height, Color32 color)
    {
        const float lip = 0.35f, rise = 0.9f;
        var uv = FacadePainter.PlainUv;
        float y0 = height, y1 = height + rise, ix = hx - lip, iz = hz - lip;
        Span<Vector2> outer = [new(-hx, -hz), new(hx, -hz), new(hx, hz), new(-hx, hz)];
        Span<Vector2> inner = [new(-ix, -iz), new(ix, -iz), new(ix, iz), new(-ix, iz)];
        for (int i = 0; i < 4; i++)
        {
            // Corners run round anticlockwise seen from above, so outwards is to the right of each edge.
            Vector2 o0 = outer[i], o1 = outer[(i + 1) % 4], i0 = inner[i], i1 = inner[(i + 1) % 4];
            b.AddQuad(new(o0.X, y0, o0.Y), new(o0.X, y1, o0.Y), new(o1.X, y1, o1.Y), new(o1.X, y0, o1.Y), color, uv, uv);
            b.AddQuad(new(i1.X, y0, i1.Y), new(i1.X, y1, i1.Y), new(i0.X, y1, i0.Y), new(i0.X, y0, i0.Y), color, uv, uv);
        }
    }

    private void RoofClutter(Transform building, Vector2 footprint, float height, FacadeStyle style)
    {
        var roof = new Vector3(0f, height, 0f);
        float area = footprint.X * footprint.Y;
        int units = 1 + (int)(area / 260f) + _random.Next(2);
        for (int i = 0; i < units; i++)
        {
            var at = roof + RoofSpot(footprint, 2.2f);
            Detail(Prop("AC unit", _kit.BoxOf(CityPalette.Machinery), _kit.Plain, at, new Vector3(1.6f, 1f, 1.2f), building, yaw: _random.Next(2) * 90f));
        }
        if (area > 160f)
            Detail(Prop("Stair housing", _kit.BoxOf(CityPalette.Parapet), _kit.Plain, roof + RoofSpot(footprint, 3f), new Vector3(3.2f, 2.8f, 3.6f), building));
        if (style != FacadeStyle.Office && _random.NextDouble() < 0.3)
            Detail(Prop("Water tank", _kit.WaterTank, _kit.Plain, roof + RoofSpot(footprint, 2.5f), Vector3.One, building));
        if (height > 45f)
            Prop("Antenna", _kit.BoxOf(CityPalette.Steel), _kit.Plain, roof + RoofSpot(footprint, 2f), new Vector3(0.25f, 6f + (float)_random.NextDouble() * 8f, 0.25f), building);
    }

    private Vector3 RoofSpot(Vector2 footprint, float margin)
    {
        float x = (float)(_random.NextDouble() - 0.5) * MathF.Max(0f, footprint.X - margin * 2f);
        float z = (float)(_random.NextDouble() - 0.5) * MathF.Max(0f, footprint.Y - margin * 2f);
        return new Vector3(x, 0f, z);
    }

    /// <summary>Cuts a lot in two across its longer side until every piece is at most <see cref="MaxLot"/> metres.</summary>
    private void Split(Vector2 center, Vector2 size, List<(Vector2, Vector2)> lots)
    {
        bool alongX = size.X >= size.Y;
        float length = alongX ? size.X : size.Y;
        if (length <= MaxLot || length < MinLot * 2f)
        {
            lots.Add((center, size));
            return;
        }
        float cut = length * (0.35f + (float)_random.NextDouble() * 0.3f);
        cut = Math.Clamp(cut, MinLot, length - MinLot);
        float rest = length - cut;
        if (alongX)
        {
            Split(new Vector2(center.X - length * 0.5f + cut * 0.5f, center.Y), new Vector2(cut, size.Y), lots);
            Split(new Vector2(center.X + length * 0.5f - rest * 0.5f, center.Y), new Vector2(rest, size.Y), lots);
        }
        else
        {
            Split(new Vector2(center.X, center.Y - length * 0.5f + cut * 0.5f), new Vector2(size.X, cut), lots);
            Split(new Vector2(center.X, center.Y + length * 0.5f - rest * 0.5f), new Vector2(size.X, rest), lots);
        }
    }

    private void Slab(Vector2 center, Vector2 size, Color32 color)
    {
        var slab = Prop("Sidewalk", _kit.BoxOf(color), _kit.Plain, new Vector3(center.X, 0f, center.Y), new Vector3(size.X, SidewalkHeight, size.Y), Ground);
        Solid(slab, new Vector3(0f, 0.5f, 0f), Vector3.One);
    }

    /// <summary>
    /// Makes a piece of scenery solid: a box collider in its own (scaled) space, the scenery tag, and the
    /// dust, hole and sound a round leaves when it strikes it (sparks on <paramref name="metal"/>).
    /// </summary>
    public static BoxCollider Solid(GameObject go, Vector3 center, Vector3 size, bool metal = false)
    {
        go.Tag = SceneTag;
        ZoneDressing.Scenery(go, metal);
        var box = go.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>The four textured walls; texture coordinates start at the ground so floors line up with the windows.</summary>
    private static void Walls(MeshBuilder b, float hx, float hz, float height, Color32 tint)
    {
        float k = FacadePainter.UvPerMetre;
        Wall(b, new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), height, tint, k);
        Wall(b, new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz), height, tint, k);
        Wall(b, new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz), height, tint, k);
        Wall(b, new Vector3(-hx, 0, hz), new Vector3(-hx, 0, -hz), height, tint, k);
    }

    /// <summary>A wall from its bottom-left to its bottom-right corner, as seen from outside.</summary>
    private static void Wall(MeshBuilder b, Vector3 left, Vector3 right, float height, Color32 tint, float k)
    {
        var up = new Vector3(0f, height, 0f);
        float width = Vector3.Distance(left, right);
        b.AddQuad(left, left + up, right + up, right, tint, Vector2.Zero, new Vector2(width * k, height * k));
    }

    /// <summary>A box without a bottom, in one flat colour of the facade texture's plain corner.</summary>
    private static void PlainBox(MeshBuilder b, Vector3 center, Vector3 size, Color32 color)
    {
        var h = size * 0.5f;
        var uv = FacadePainter.PlainUv;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        b.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color, uv, uv);
        b.AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color, uv, uv);
        b.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color, uv, uv);
        b.AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color, uv, uv);
        b.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color, uv, uv);
    }

    public GameObject Prop(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Transform? parent = null, float yaw = 0f)
    {
        var go = Place(name, mesh, material, position, parent ?? Root);
        go.Transform.LocalScale = scale;
        if (yaw != 0f) go.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        return go;
    }

    private GameObject Place(string name, Mesh mesh, Material material, Vector3 localPosition, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
        return go;
    }

    /// <summary>Marks a small prop to be left out in the distance.</summary>
    public static GameObject Detail(GameObject prop)
    {
        prop.GetComponent<MeshRenderer>()!.DrawDistance = DetailDistance;
        return prop;
    }

    private float Jitter(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public static Color32 Darker(Color32 c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k));
}

/// <summary>
/// A lot that must hold a building of <paramref name="Height"/> metres: the one containing <paramref name="Point"/> (x, z).
/// A <paramref name="ClearRoof"/> keeps machinery and tanks off it (a perch, where the view and the fly-in pass).
/// </summary>
public sealed record ReservedLot(Vector2 Point, float Height, bool ClearRoof = false);

/// <summary>A building the block builder placed: its object, lot centre, footprint, roof height above the pavement, and the reservation it answers.</summary>
public sealed record BuiltLot(GameObject Building, Vector2 Center, Vector2 Footprint, float Height, ReservedLot? Reserved);
