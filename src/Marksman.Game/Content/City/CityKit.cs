using System.Numerics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Textures;

namespace Marksman.Game.Content.City;

/// <summary>
/// The shared materials and shapes of a city: one textured material per facade style, one plain lit
/// material for everything coloured by its vertices, and the unit shapes that props are scaled from.
/// Sharing them is what lets static batching merge a whole district into a few draws.
/// </summary>
public sealed class CityKit
{
    private readonly Dictionary<FacadeStyle, Material> _facades = new();
    private readonly Dictionary<Color32, Mesh> _boxes = new();
    private readonly Dictionary<Color32, Mesh> _crowns = new();

    /// <summary>A kit for <paramref name="air"/>'s light: by night the facades glow with their own lit windows instead of taking the sun.</summary>
    public CityKit(int seed = 1, Atmosphere? air = null)
    {
        air ??= Atmosphere.Noon;
        foreach (var style in Enum.GetValues<FacadeStyle>())
        {
            var texture = FacadePainter.Paint(style, seed + (int)style * 101, air.LitWindows, air.IsNight ? air.NightWalls : 1f);
            _facades[style] = new Material($"facade {style}") { Texture = texture, Lit = !air.IsNight };
        }

        WaterTank = BuildWaterTank();
        Lamp = BuildLamp();
        LampLight = BuildLampLight();
        Trunk = new MeshBuilder().AddBox(new Vector3(0f, 1.3f, 0f), new Vector3(0.32f, 2.6f, 0.32f), CityPalette.Trunk, bottom: false).ToMesh("tree trunk");
        Bench = BuildBench();
        Bin = BuildBin();
        Sandbags = BuildSandbags();
        Billboards = [BuildBillboard(new(196, 44, 40), new(250, 246, 236), new(250, 196, 46)), BuildBillboard(new(34, 82, 150), new(240, 240, 236), new(84, 196, 120)), BuildBillboard(new(30, 30, 34), new(236, 120, 40), new(236, 236, 230))];
    }

    /// <summary>Lit, untextured: the vertex colours are the colours.</summary>
    public Material Plain { get; } = new("city plain");

    /// <summary>Unlit: lamps and shop windows that shine by themselves, at night too.</summary>
    public Material Glow { get; } = new("city glow") { Lit = false };

    public Material Facade(FacadeStyle style) => _facades[style];

    /// <summary>A 1 × 1 × 1 box standing on its origin (no bottom face) in one colour, made once per colour; scale it per prop.</summary>
    public Mesh BoxOf(Color32 color)
    {
        if (!_boxes.TryGetValue(color, out var mesh))
            _boxes[color] = mesh = new MeshBuilder().AddBox(new Vector3(0f, 0.5f, 0f), Vector3.One, color, bottom: false).ToMesh("box");
        return mesh;
    }

    /// <summary>A unit sphere of foliage in one colour; scale it per tree.</summary>
    public Mesh CrownOf(Color32 color)
    {
        if (!_crowns.TryGetValue(color, out var mesh))
            _crowns[color] = mesh = new MeshBuilder().AddSphere(Vector3.Zero, 1f, 7, 5, color).ToMesh("tree crown");
        return mesh;
    }

    public Mesh WaterTank { get; }

    public Mesh Lamp { get; }

    public Mesh LampLight { get; }

    public Mesh Trunk { get; }

    /// <summary>A slatted park bench facing +z.</summary>
    public Mesh Bench { get; }

    /// <summary>A litter bin.</summary>
    public Mesh Bin { get; }

    /// <summary>A low row of sandbags, 3 m long along x: the marksman's cover on the parapet.</summary>
    public Mesh Sandbags { get; }

    /// <summary>Billboards on two legs, their painted faces towards -z, in a few liveries.</summary>
    public Mesh[] Billboards { get; }

    private static Mesh BuildBench()
    {
        var wood = new Color32(150, 104, 64);
        var iron = new Color32(50, 52, 56);
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            b.AddBox(new Vector3(x, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.5f), iron, bottom: false);
            b.AddBox(new Vector3(x, 0.66f, -0.22f), new Vector3(0.08f, 0.5f, 0.06f), iron, bottom: false);
        }
        b.AddBox(new Vector3(0f, 0.46f, 0f), new Vector3(1.8f, 0.06f, 0.5f), wood);
        b.AddBox(new Vector3(0f, 0.78f, -0.24f), new Vector3(1.8f, 0.24f, 0.05f), wood);
        return b.ToMesh("bench");
    }

    private static Mesh BuildBin()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.28f, 0.85f, 7, new Color32(46, 94, 66));
        b.AddCylinder(new Vector3(0f, 0.85f, 0f), 0.3f, 0.06f, 7, new Color32(40, 40, 44));
        return b.ToMesh("bin");
    }

    private static Mesh BuildSandbags()
    {
        var sand = new Color32(176, 158, 116);
        var b = new MeshBuilder();
        for (int row = 0; row < 2; row++)
        {
            float shift = row == 0 ? 0f : 0.3f;
            for (float x = -1.2f + shift; x <= 1.21f - shift; x += 0.6f)
            {
                var tone = row == 0 ? sand : CityBlockBuilder.Darker(sand, 0.92f);
                b.AddBox(new Vector3(x, 0.13f + row * 0.24f, 0f), new Vector3(0.56f, 0.24f, 0.42f), tone, bottom: false);
            }
        }
        return b.ToMesh("sandbags");
    }

    /// <summary>A 6 × 3 m board on legs; the face shows a band and a disc in the livery's colours.</summary>
    private static Mesh BuildBillboard(Color32 ground, Color32 band, Color32 mark)
    {
        var steel = CityPalette.Steel;
        var b = new MeshBuilder();
        foreach (float x in new[] { -1.8f, 1.8f })
            b.AddBox(new Vector3(x, 2.5f, 0.15f), new Vector3(0.22f, 5f, 0.22f), steel, bottom: false);
        b.AddBox(new Vector3(0f, 5.5f, 0.1f), new Vector3(6.3f, 3.3f, 0.2f), steel);
        const float z = -0.01f;
        Face(b, -3f, 4f, 3f, 7f, z, ground);
        Face(b, -2.7f, 4.5f, 2.7f, 5.1f, z - 0.01f, band);
        var disc = new Vector3(1.6f, 6.1f, z - 0.02f);
        for (int i = 0; i < 10; i++)
        {
            float a0 = i * MathF.Tau / 10f, a1 = (i + 1) * MathF.Tau / 10f;
            int c = b.AddVertex(disc, -Vector3.UnitZ, FacadePainter.PlainUv, mark);
            int p0 = b.AddVertex(disc + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 0.7f, -Vector3.UnitZ, FacadePainter.PlainUv, mark);
            int p1 = b.AddVertex(disc + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * 0.7f, -Vector3.UnitZ, FacadePainter.PlainUv, mark);
            b.AddTriangle(c, p1, p0);
        }
        Face(b, -2.5f, 5.7f, 0.4f, 6.6f, z - 0.01f, band);
        return b.ToMesh("billboard");
    }

    /// <summary>A flat rectangle facing -z from (x0, y0) to (x1, y1).</summary>
    private static void Face(MeshBuilder b, float x0, float y0, float x1, float y1, float z, Color32 color) =>
        b.AddQuad(new Vector3(x0, y0, z), new Vector3(x0, y1, z), new Vector3(x1, y1, z), new Vector3(x1, y0, z), color);

    private static Mesh BuildWaterTank()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(2.2f, 1.2f, 2.2f), CityPalette.Steel, bottom: false);
        b.AddCylinder(new Vector3(0f, 1.2f, 0f), 1.35f, 2.4f, 7, CityPalette.Tank);
        b.AddCone(new Vector3(0f, 3.6f, 0f), 1.45f, 0.9f, 7, new Color32(120, 86, 62));
        return b.ToMesh("water tank");
    }

    private static Mesh BuildLamp()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 3.1f, 0f), new Vector3(0.16f, 6.2f, 0.16f), CityPalette.LampPost, bottom: false);
        b.AddBox(new Vector3(0f, 6.15f, 0.8f), new Vector3(0.12f, 0.12f, 1.7f), CityPalette.LampPost);
        b.AddBox(new Vector3(0f, 6.02f, 1.55f), new Vector3(0.42f, 0.16f, 0.7f), CityPalette.LampPost, bottom: false);
        return b.ToMesh("street lamp");
    }

    /// <summary>The lamp's lit pane under its head, drawn with <see cref="Glow"/> so it shines by night.</summary>
    private static Mesh BuildLampLight() =>
        new MeshBuilder().AddBox(new Vector3(0f, 5.92f, 1.55f), new Vector3(0.34f, 0.04f, 0.6f), CityPalette.LampGlow).ToMesh("street lamp light");
}
