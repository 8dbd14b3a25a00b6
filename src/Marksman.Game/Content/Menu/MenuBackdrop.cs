/*
 * Builds the dusk city as scene objects and returns the camera that views it. Build first sets the
 * air and sun, then lays out ground, blocks and roads on a fixed grid, and last adds a camera with
 * a sweep component. Only the camera is handed back, and each call creates another sun and camera.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Rig;
using Marksman.Game.Scenery;

namespace Marksman.Game.Content.Menu;

/// <summary>The city at dusk behind the menu, seen from a rooftop by a camera that turns slowly across it.</summary>
public static class MenuBackdrop
{
    private const int Seed = 2112;
    /// <summary>
    /// Columns stand 64 apart, a block's 50 plus a 14 wide street, and Rows 84 apart, 70 plus 14.
    /// Change these with BlockSize and StreetWidth, or blocks and roads will overlap or part.
    /// </summary>
    private static readonly float[] Columns = [-96f, -32f, 32f, 96f];
    private static readonly float[] Rows = [-84f, 0f, 84f, 168f, 252f];
    private static readonly Vector2 BlockSize = new(50f, 70f);
    private const float StreetWidth = 14f;

    public static Camera Build()
    {
        SetUpAir();
        var kit = new CityKit(Seed);
        var blocks = new CityBlockBuilder(kit, Seed);
        var streets = new StreetBuilder(kit, blocks);
        streets.Ground(new Vector2(0f, 80f), new Vector2(320f, 480f));
        foreach (float z in Rows)
        {
            foreach (float x in Columns)
            {
                // Peaks at z = 120 and reaches 0 at 220 units away. The row at z = 84 gets about
                // 0.84, so its inner blocks are given about 70 and its outer ones about 56.
                float downtown = 1f - MathF.Min(1f, MathF.Abs(z - 120f) / 220f);
                blocks.Block(new Vector2(x, z), BlockSize, 14f, 22f + 58f * downtown * (MathF.Abs(x) < 50f ? 1f : 0.7f));
            }
            // The middle road is laid per row and only as long as a block, leaving the 14 unit
            // crossings open.
            streets.Road(new Vector3(0f, 0f, z - BlockSize.Y * 0.5f), new Vector3(0f, 0f, z + BlockSize.Y * 0.5f), StreetWidth, 2);
        }
        foreach (float x in new[] { -64f, 64f })
            streets.Road(new Vector3(x, 0f, Rows[0] - 35f), new Vector3(x, 0f, Rows[^1] + 35f), StreetWidth, 1);

        var go = new GameObject("View Camera") { Tag = Camera.MainCameraTag };
        // At x = -6 the camera stands within the line of the middle street, 35 units before the
        // first blocks.
        go.Transform.Position = new Vector3(-6f, 34f, Rows[0] - 70f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 700f;
        camera.CullingMask = ~RigLayers.RifleMask;
        var sweep = go.AddComponent<ShowcaseCameraSweep>();
        sweep.Yaw = 6f;
        sweep.Pitch = 6f;
        sweep.Sweep = 18f;
        sweep.SwingsPerMinute = 0.6f;
        return camera;
    }

    /// <summary>
    /// Writes static render settings, which stay in force until other code changes them. FogEnd
    /// lies short of the camera's far clip plane at 700, so the fog is complete before geometry is
    /// cut off.
    /// </summary>
    private static void SetUpAir()
    {
        RenderSettings.SkyTopColor = Color.FromHex("#141a3a");
        RenderSettings.SkyHorizonColor = Color.FromHex("#e98a5d");
        RenderSettings.SkyGroundColor = Color.FromHex("#2b2230");
        RenderSettings.AmbientSkyColor = new Color(0.36f, 0.36f, 0.52f);
        RenderSettings.AmbientGroundColor = new Color(0.22f, 0.18f, 0.2f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = Color.FromHex("#b8715f");
        RenderSettings.FogStart = 90f;
        RenderSettings.FogEnd = 620f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.72f, 0.5f);
        sun.Intensity = 0.95f;
        sun.Transform.Rotation = Quat.Euler(14f, -30f, 0f);
    }
}
