using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

/// <summary>Street-level fronts that tell a passer-by what a building is.</summary>
public static class Shopfronts
{
    private static readonly Color32 Window = new(255, 214, 150);
    private static readonly Color32 Cream = new(244, 236, 214);
    private static readonly Color32 Sign = new(38, 74, 56);
    private static readonly Color32 Cloth = new(236, 232, 222);

    /// <summary>
    /// A restaurant in the building front behind <paramref name="at"/>: its door between two wide windows
    /// lit from inside, a red and cream striped awning with the sign board over it, and two laid tables
    /// with their chairs on the pavement. Returns a marker on the door's threshold.
    /// </summary>
    public static GameObject Restaurant(CityBlockBuilder blocks, CityKit kit, StreetNetwork net, StreetPoint at)
    {
        var outward = StreetNetwork.Outward(at.Side);
        var along = Vector3.Cross(Vector3.UnitY, outward);
        float yaw = DistrictBuilder.OutwardYaw(at.Side);
        // Building fronts stand between 3.1 and 3.6 m in from the kerb: a deep front meets every one.
        var face = net.Resolve(at with { Inset = CityBlockBuilder.SidewalkWidth + 0.3f - StreetNetwork.WalkingLine });
        var up = Vector3.UnitY;

        blocks.Prop("Restaurant door", kit.BoxOf(CityPalette.Door), kit.Plain, face, new Vector3(1.5f, 2.5f, 1.2f), yaw: yaw);
        foreach (float side in new[] { -1f, 1f })
        {
            var pane = face + along * (side * 2.5f);
            blocks.Prop("Restaurant window", kit.BoxOf(Window), kit.Glow, pane + up * 0.6f, new Vector3(3f, 2f, 1.2f), yaw: yaw);
            blocks.Prop("Window frame", kit.BoxOf(CityPalette.DoorFrame), kit.Plain, pane + up * 0.35f, new Vector3(3.2f, 0.25f, 1.25f), yaw: yaw);
        }

        // The awning in ten stripes, each a shade lower than the wall so it reads as cloth.
        const int stripes = 10;
        const float width = 8.4f;
        for (int i = 0; i < stripes; i++)
        {
            var stripe = face + along * (-width * 0.5f + (i + 0.5f) * width / stripes) + outward * 0.9f + up * 2.95f;
            blocks.Prop("Awning", kit.BoxOf(i % 2 == 0 ? CityPalette.Awning : Cream), kit.Plain, stripe, new Vector3(width / stripes, 0.12f, 1.9f), yaw: yaw);
        }
        blocks.Prop("Restaurant sign", kit.BoxOf(Sign), kit.Plain, face + up * 3.2f - outward * 0.1f, new Vector3(5f, 0.9f, 1.3f), yaw: yaw);
        blocks.Prop("Sign lettering", kit.BoxOf(Window), kit.Glow, face + up * 3.45f + outward * 0.02f, new Vector3(3.8f, 0.35f, 1.3f), yaw: yaw);

        var pavement = net.Resolve(at with { Inset = 0.4f }) + up * CityBlockBuilder.SidewalkHeight;
        foreach (float side in new[] { -1f, 1f })
        {
            var table = pavement + along * (side * 2.6f);
            blocks.Prop("Table", kit.BoxOf(CityPalette.Steel), kit.Plain, table, new Vector3(0.12f, 0.72f, 0.12f), yaw: yaw);
            blocks.Prop("Tablecloth", kit.BoxOf(Cloth), kit.Plain, table + up * 0.72f, new Vector3(0.9f, 0.06f, 0.9f), yaw: yaw);
            foreach (float seat in new[] { -0.75f, 0.75f })
            {
                var chair = table + along * seat;
                blocks.Prop("Chair", kit.BoxOf(CityPalette.Steel), kit.Plain, chair + up * 0.42f, new Vector3(0.42f, 0.05f, 0.42f), yaw: yaw);
                blocks.Prop("Chair back", kit.BoxOf(CityPalette.Steel), kit.Plain, chair + along * (seat * 0.25f) + up * 0.45f, new Vector3(0.05f, 0.45f, 0.42f), yaw: yaw);
                blocks.Prop("Chair legs", kit.BoxOf(CityPalette.Steel), kit.Plain, chair, new Vector3(0.36f, 0.42f, 0.36f), yaw: yaw);
            }
        }

        var threshold = new GameObject("Restaurant doorway");
        threshold.Transform.Position = net.Resolve(at);
        return threshold;
    }
}
