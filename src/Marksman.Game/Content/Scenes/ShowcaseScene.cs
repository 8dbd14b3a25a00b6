/*
 * Builds a demonstration town entirely from constants, with no district data or mission logic.
 * Build sets the sky, fog and sun, then creates one CityKit whose material or parts the block,
 * street and vehicle builders share. Rows and Columns hold block centres, and nearly all road,
 * lamp, tree and traffic positions are worked out from them together with BlockSize and the street
 * widths. Traffic and ViewCamera run before the overlay is made, because it is handed the bus and
 * the camera sweep they return.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Vehicles;
using Marksman.Game.Scenery;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// A city avenue seen from a rooftop: blocks of windowed buildings with rooftop clutter, a park,
/// painted streets with lamps and trees, a bus and cars driving, a slowly sweeping camera, and an
/// overlay with coloured text, a bar, a button and a slider. It shows the renderer and the UI at work.
/// </summary>
public sealed class ShowcaseScene : Scene
{
    public const int Index = 90;

    public const float AvenueWidth = 14f;
    public const float StreetWidth = 14f;
    public static readonly Vector2 BlockSize = new(50f, 70f);

    private const int Seed = 1907;
    /// <summary>
    /// Block centres must stay one block plus one street apart: 50 + 14 = 64 here and 70 + 14 = 84
    /// in Rows. The inner columns end at x = -7 and 7, which leaves exactly AvenueWidth between
    /// them.
    /// </summary>
    private static readonly float[] Columns = [-96f, -32f, 32f, 96f];
    private static readonly float[] Rows = [-168f, -84f, 0f, 84f, 168f, 252f];

    public override string Name => "Showcase";

    public override void Build()
    {
        SetUpAir();
        var kit = new CityKit(Seed);
        var blocks = new CityBlockBuilder(kit, Seed);
        var streets = new StreetBuilder(kit, blocks);
        streets.Ground(new Vector2(0f, 40f), new Vector2(300f, 620f));

        foreach (float z in Rows)
        {
            foreach (float x in Columns)
            {
                var center = new Vector2(x, z);
                // Exact float comparison works because both values come unchanged from the arrays;
                // move this column or row and the park silently becomes an ordinary block.
                if (x == 32f && z == 84f)
                {
                    blocks.Park(center, BlockSize, 14);
                    continue;
                }
                // Taller towards the middle of town and along the avenue.
                float downtown = 1f - MathF.Min(1f, MathF.Abs(z - 40f) / 260f);
                float avenue = MathF.Abs(x) < 50f ? 1f : 0.6f;
                // The last argument peaks near z = 40: an inner block at z = 0 gets 18 + 62 *
                // 0.846, about 70, while an outer one at z = -168 gets 18 + 62 * 0.2 * 0.6, about
                // 25.
                blocks.Block(center, BlockSize, 12f, 18f + 62f * downtown * avenue);
            }
            DressAvenue(streets, z);
        }
        // Each street lies 42 below its row's centre, midway between rows, so the six run from z =
        // -210 to 210 and none follows the last row.
        foreach (float z in Rows) CrossStreet(streets, z - (BlockSize.Y + StreetWidth) * 0.5f);
        foreach (float x in new[] { -64f, 64f })
            streets.Road(new Vector3(x, 0f, Rows[0] - 35f), new Vector3(x, 0f, Rows[^1] + 35f), StreetWidth, 1);

        var traffic = Traffic(kit);
        var sweep = ViewCamera();
        var hud = new GameObject("Showcase HUD").AddComponent<ShowcaseHud>();
        hud.Bus = traffic;
        hud.Sweep = sweep;
    }

    private static void SetUpAir()
    {
        RenderSettings.SkyTopColor = new Color(0.27f, 0.47f, 0.76f);
        RenderSettings.SkyHorizonColor = new Color(0.80f, 0.85f, 0.90f);
        RenderSettings.SkyGroundColor = new Color(0.56f, 0.57f, 0.58f);
        RenderSettings.AmbientSkyColor = new Color(0.44f, 0.50f, 0.60f);
        RenderSettings.AmbientGroundColor = new Color(0.30f, 0.27f, 0.24f);
        RenderSettings.FogEnabled = true;
        // Copies the horizon colour so distant buildings fade into the sky; the horizon must
        // therefore be set first.
        RenderSettings.FogColor = RenderSettings.SkyHorizonColor;
        RenderSettings.FogStart = 70f;
        RenderSettings.FogEnd = 560f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.94f, 0.82f);
        sun.Intensity = 1.05f;
        sun.Transform.Rotation = Quat.Euler(40f, -38f, 0f);
    }

    /// <summary>Markings, lamps and trees along the avenue beside one row of blocks.</summary>
    private static void DressAvenue(StreetBuilder streets, float z)
    {
        float half = BlockSize.Y * 0.5f;
        // Covers only the block's own length, leaving a 14 gap between rows where the cross street
        // meets the avenue.
        streets.Road(new Vector3(0f, 0f, z - half), new Vector3(0f, 0f, z + half), AvenueWidth, 2);
        float kerb = AvenueWidth * 0.5f;
        streets.Lamps(new Vector3(-kerb - 0.6f, 0f, z - half), new Vector3(-kerb - 0.6f, 0f, z + half), 23f, 90f);
        streets.Lamps(new Vector3(kerb + 0.6f, 0f, z - half), new Vector3(kerb + 0.6f, 0f, z + half), 23f, -90f);
        // Both ends shift by 6, so the trees are staggered against the lamps while the run keeps
        // its length.
        streets.Trees(new Vector3(-kerb - 1.8f, 0f, z - half + 6f), new Vector3(-kerb - 1.8f, 0f, z + half + 6f), 23f, 1f);
        streets.Trees(new Vector3(kerb + 1.8f, 0f, z - half + 6f), new Vector3(kerb + 1.8f, 0f, z + half + 6f), 23f, 1f);
    }

    /// <summary>A street across the avenue at <paramref name="z"/>, with zebra crossings on the avenue either side of it.</summary>
    private static void CrossStreet(StreetBuilder streets, float z)
    {
        float edge = Columns[^1] + BlockSize.X * 0.5f;
        float kerb = AvenueWidth * 0.5f;
        streets.Road(new Vector3(-edge, 0f, z), new Vector3(-kerb, 0f, z), StreetWidth, 1);
        streets.Road(new Vector3(kerb, 0f, z), new Vector3(edge, 0f, z), StreetWidth, 1);
        // Puts each crossing 2.5 beyond the cross street's edge: for the street at z = 42 they
        // centre on 32.5 and 51.5.
        float gap = StreetWidth * 0.5f + 2.5f;
        streets.Crosswalk(new Vector3(0f, 0f, z - gap), Vector3.UnitZ, AvenueWidth);
        streets.Crosswalk(new Vector3(0f, 0f, z + gap), Vector3.UnitZ, AvenueWidth);
    }

    /// <summary>A bus and cars on the avenue; returns the bus, whose progress the overlay shows.</summary>
    private static ShowcaseTraffic Traffic(CityKit kit)
    {
        var vehicles = new VehicleBuilder(kit.Plain);
        float south = Rows[0] - 60f, north = Rows[^1] + 30f;
        // Four lanes of 3.5 centre on 1.75 and 5.25 either side of the middle. Positive x drives
        // towards north; negative x swaps the ends to drive back.
        var bus = Drive(vehicles.Bus("Bus", new Color32(236, 178, 38)), 5.25f, south, north, 0.08f, 9f, VehicleBuilder.BusWheelRadius);
        Drive(vehicles.Car("Red car", new Color32(196, 52, 44)), 1.75f, south, north, 0.3f, 13f, VehicleBuilder.CarWheelRadius);
        Drive(vehicles.Car("Taxi", new Color32(240, 196, 40)), 1.75f, south, north, 0.72f, 12f, VehicleBuilder.CarWheelRadius);
        Drive(vehicles.Car("White van", new Color32(232, 234, 236)), -1.75f, north, south, 0.15f, 11f, VehicleBuilder.CarWheelRadius);
        Drive(vehicles.Car("Blue car", new Color32(52, 96, 170)), -5.25f, north, south, 0.55f, 10f, VehicleBuilder.CarWheelRadius);
        return bus;
    }

    private static ShowcaseTraffic Drive(GameObject vehicle, float lane, float fromZ, float toZ, float startAt, float speed, float wheelRadius)
    {
        var drive = vehicle.AddComponent<ShowcaseTraffic>();
        drive.From = new Vector3(lane, 0f, fromZ);
        drive.To = new Vector3(lane, 0f, toZ);
        drive.Speed = speed;
        drive.WheelRadius = wheelRadius;
        // startAt is a fraction of the route: the bus's 0.08 of 510 puts it at about z = -187,
        // ahead of the camera at -220.
        vehicle.Transform.Position = Vector3.Lerp(drive.From, drive.To, startAt);
        return drive;
    }

    private static ShowcaseCameraSweep ViewCamera()
    {
        var go = new GameObject("View Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(-5f, 24f, Rows[0] - 52f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        // Lies beyond FogEnd at 560, so buildings are lost in fog before the far plane could cut
        // them off.
        camera.FarClipPlane = 900f;
        var sweep = go.AddComponent<ShowcaseCameraSweep>();
        sweep.Yaw = 4f;
        sweep.Pitch = 8f;
        return sweep;
    }
}
