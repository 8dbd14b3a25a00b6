using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

/// <summary>
/// The streets between the blocks: asphalt, painted markings (double centre line, dashed lanes,
/// zebra crossings), street lamps and trees along the kerbs. All static.
/// </summary>
public sealed class StreetBuilder
{
    private const float PaintLift = 0.02f;
    private const float LineWidth = 0.14f;

    private readonly CityKit _kit;
    private readonly CityBlockBuilder _blocks;

    public StreetBuilder(CityKit kit, CityBlockBuilder blocks)
    {
        _kit = kit;
        _blocks = blocks;
    }

    /// <summary>
    /// The street surface: one flat rectangle at height 0, walkable, with a wider ground apron under it
    /// towards the horizon. Both are solid, so a round that misses everything else ends in the street.
    /// </summary>
    public void Ground(Vector2 center, Vector2 size)
    {
        var c = new Vector3(center.X, 0f, center.Y);
        var asphalt = _blocks.Prop("Asphalt", new MeshBuilder().AddPlane(c, size.X, size.Y, CityPalette.Asphalt).ToMesh("asphalt"), _kit.Plain, Vector3.Zero, Vector3.One, _blocks.Ground);
        CityBlockBuilder.Solid(asphalt, c - new Vector3(0f, 0.5f, 0f), new Vector3(size.X, 1f, size.Y));
        var apron = Flat("Outskirts", new MeshBuilder().AddPlane(c - new Vector3(0f, 0.05f, 0f), size.X * 6f, size.Y * 6f, new Color32(96, 100, 92)).ToMesh("outskirts"));
        CityBlockBuilder.Solid(apron, c - new Vector3(0f, 0.6f, 0f), new Vector3(size.X * 6f, 1f, size.Y * 6f));
    }

    /// <summary>Markings of a two-way road from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public void Road(Vector3 start, Vector3 end, float width, int lanesEachWay)
    {
        var along = Vector3.Normalize(end - start);
        var side = new Vector3(along.Z, 0f, -along.X);
        float laneWidth = width / (lanesEachWay * 2);
        var b = new MeshBuilder();
        Stripe(b, start + side * 0.16f, end + side * 0.16f, LineWidth, CityPalette.MarkingYellow);
        Stripe(b, start - side * 0.16f, end - side * 0.16f, LineWidth, CityPalette.MarkingYellow);
        for (int lane = 1; lane < lanesEachWay; lane++)
        {
            Dashes(b, start + side * (lane * laneWidth), end + side * (lane * laneWidth));
            Dashes(b, start - side * (lane * laneWidth), end - side * (lane * laneWidth));
        }
        Flat("Road markings", b.ToMesh("road markings"));
    }

    /// <summary>A zebra crossing over a road of <paramref name="width"/> running along <paramref name="along"/>.</summary>
    public void Crosswalk(Vector3 center, Vector3 along, float width)
    {
        along = Vector3.Normalize(along);
        var side = new Vector3(along.Z, 0f, -along.X);
        var b = new MeshBuilder();
        for (float s = -width * 0.5f + 0.6f; s < width * 0.5f - 0.4f; s += 1.2f)
            Stripe(b, center + side * s - along * 2f, center + side * s + along * 2f, 0.6f, CityPalette.MarkingWhite);
        Flat("Crosswalk", b.ToMesh("crosswalk"));
    }

    /// <summary>Lamps every <paramref name="spacing"/> metres on a kerb line, their arms reaching over the road.</summary>
    public void Lamps(Vector3 start, Vector3 end, float spacing, float yaw)
    {
        float length = Vector3.Distance(start, end);
        var along = (end - start) / MathF.Max(length, 0.001f);
        for (float d = spacing * 0.5f; d < length; d += spacing)
        {
            var at = start + along * d + new Vector3(0f, CityBlockBuilder.SidewalkHeight, 0f);
            var lamp = CityBlockBuilder.Detail(_blocks.Prop("Street lamp", _kit.Lamp, _kit.Plain, at, Vector3.One, yaw: yaw));
            CityBlockBuilder.Detail(_blocks.Prop("Lamp light", _kit.LampLight, _kit.Glow, Vector3.Zero, Vector3.One, lamp.Transform));
        }
    }

    /// <summary>Trees every <paramref name="spacing"/> metres on a kerb line.</summary>
    public void Trees(Vector3 start, Vector3 end, float spacing, float scale)
    {
        float length = Vector3.Distance(start, end);
        var along = (end - start) / MathF.Max(length, 0.001f);
        for (float d = spacing * 0.5f; d < length; d += spacing)
            _blocks.Tree(start + along * d + new Vector3(0f, CityBlockBuilder.SidewalkHeight, 0f), scale);
    }

    private static void Dashes(MeshBuilder b, Vector3 start, Vector3 end)
    {
        const float dash = 3f, gap = 6f;
        float length = Vector3.Distance(start, end);
        var along = (end - start) / length;
        for (float d = 0f; d + dash <= length; d += dash + gap)
            Stripe(b, start + along * d, start + along * (d + dash), LineWidth, CityPalette.MarkingWhite);
    }

    /// <summary>A flat painted strip from <paramref name="from"/> to <paramref name="to"/>, just above the asphalt.</summary>
    private static void Stripe(MeshBuilder b, Vector3 from, Vector3 to, float width, Color32 color)
    {
        var along = Vector3.Normalize(to - from);
        var side = new Vector3(along.Z, 0f, -along.X) * (width * 0.5f);
        var lift = new Vector3(0f, PaintLift, 0f);
        // Seen from above with "along" pointing up the picture, "side" points right.
        b.AddQuad(from - side + lift, to - side + lift, to + side + lift, from + side + lift, color);
    }

    private GameObject Flat(string name, Mesh mesh) => _blocks.Prop(name, mesh, _kit.Plain, Vector3.Zero, Vector3.One);
}
