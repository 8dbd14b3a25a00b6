using System.Numerics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Textures;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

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

    public CityKit(int seed = 1)
    {
        foreach (var style in Enum.GetValues<FacadeStyle>())
            _facades[style] = new Material($"facade {style}") { Texture = FacadePainter.Paint(style, seed + (int)style * 101) };

        WaterTank = BuildWaterTank();
        Lamp = BuildLamp();
        Trunk = new MeshBuilder().AddBox(new Vector3(0f, 1.3f, 0f), new Vector3(0.32f, 2.6f, 0.32f), CityPalette.Trunk, bottom: false).ToMesh("tree trunk");
    }

    /// <summary>Lit, untextured: the vertex colours are the colours.</summary>
    public Material Plain { get; } = new("city plain");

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

    public Mesh Trunk { get; }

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
        b.AddBox(new Vector3(0f, 5.92f, 1.55f), new Vector3(0.34f, 0.04f, 0.6f), CityPalette.LampGlow);
        return b.ToMesh("street lamp");
    }
}
