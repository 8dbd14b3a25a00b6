using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

/// <summary>The stone front of a bank, so a player on a roof across the street knows the building at a glance.</summary>
public static class BankFront
{
    private static readonly Color32 Stone = new(226, 220, 204);
    private static readonly Color32 Bronze = new(120, 86, 46);
    private static readonly Color32 Lettering = new(250, 222, 140);
    private static readonly Color32 Glass = new(96, 120, 140);

    /// <summary>Name of the alarm box over the door; a scene with a break-in makes it ring and flash.</summary>
    public const string AlarmBox = "Bank alarm";

    /// <summary>
    /// A bank in the building front behind <paramref name="at"/>: broad steps up to bronze doors between
    /// four stone columns under a pediment with its name lettered in gold, tall dark windows either side
    /// and the red alarm box above the door. Returns a marker on the doors' threshold.
    /// </summary>
    public static GameObject Bank(CityBlockBuilder blocks, CityKit kit, StreetNetwork net, StreetPoint at)
    {
        var outward = StreetNetwork.Outward(at.Side);
        var along = Vector3.Cross(Vector3.UnitY, outward);
        float yaw = DistrictBuilder.OutwardYaw(at.Side);
        // Building fronts stand between 3.1 and 3.6 m in from the kerb: a deep front meets every one.
        var face = net.Resolve(at with { Inset = CityBlockBuilder.SidewalkWidth + 0.3f - StreetNetwork.WalkingLine });
        var up = Vector3.UnitY;
        var stone = kit.BoxOf(Stone);

        blocks.Prop("Bank wall", stone, kit.Plain, face - outward * 0.2f, new Vector3(12f, 7.5f, 1.2f), yaw: yaw);
        blocks.Prop("Bank steps", stone, kit.Plain, face + outward * 0.9f, new Vector3(7f, 0.18f, 1.4f), yaw: yaw);
        blocks.Prop("Bank steps", stone, kit.Plain, face + outward * 0.7f + up * 0.18f, new Vector3(6.4f, 0.18f, 1f), yaw: yaw);
        blocks.Prop("Bank doors", kit.BoxOf(Bronze), kit.Plain, face + outward * 0.05f + up * 0.36f, new Vector3(2.4f, 3.2f, 1.2f), yaw: yaw);
        foreach (float x in new[] { -4.6f, -1.9f, 1.9f, 4.6f })
        {
            blocks.Prop("Column", stone, kit.Plain, face + along * x + outward * 1.1f + up * 0.36f, new Vector3(0.7f, 5.6f, 0.7f), yaw: yaw);
        }
        foreach (float x in new[] { -3.25f, 3.25f })
        {
            blocks.Prop("Bank window", kit.BoxOf(Glass), kit.Plain, face + along * x + up * 1.2f + outward * 0.05f, new Vector3(1.6f, 3.6f, 1.2f), yaw: yaw);
        }
        blocks.Prop("Pediment", stone, kit.Plain, face + outward * 0.8f + up * 5.96f, new Vector3(11f, 1.1f, 1.6f), yaw: yaw);
        blocks.Prop("Pediment", stone, kit.Plain, face + outward * 0.7f + up * 7.06f, new Vector3(8f, 0.5f, 1.4f), yaw: yaw);
        blocks.Prop("Bank lettering", kit.BoxOf(Lettering), kit.Glow, face + outward * 1.62f + up * 6.3f, new Vector3(5f, 0.45f, 0.05f), yaw: yaw);

        // Not static: the alarm flashes it.
        var alarm = new GameObject(AlarmBox);
        alarm.Transform.Position = face + along * 2.6f + outward * 0.5f + up * 4.6f;
        alarm.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        alarm.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.3f);
        var bell = alarm.AddComponent<MeshRenderer>();
        bell.Mesh = kit.BoxOf(new Color32(230, 30, 24));
        bell.Material = kit.Glow;

        var threshold = new GameObject("Bank doorway");
        threshold.Transform.Position = net.Resolve(at);
        return threshold;
    }
}
