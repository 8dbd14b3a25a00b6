using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

/// <summary>
/// A whole block given over to a warehouse: a tall corrugated shed at the back with its roller door and
/// a lit sign, a concrete yard in front with shipping containers, crates, pallets and drums, floodlights,
/// and a chain fence along the street with its gate at the landmark's point. Everything in the yard is
/// solid, so rounds stop on it and guards walk round it and out through the gate.
/// </summary>
public static class WarehouseYard
{
    private static readonly Color32 Concrete = new(150, 148, 142);
    private static readonly Color32 Cladding = new(92, 108, 118);
    private static readonly Color32 RoofSheet = new(74, 80, 86);
    private static readonly Color32 Shutter = new(150, 146, 130);
    private static readonly Color32 SignGlow = new(255, 196, 80);
    private static readonly Color32 Fence = new(128, 132, 136);
    private static readonly Color32 Pallet = new(164, 128, 84);
    private static readonly Color32 Drum = new(40, 84, 150);
    private static readonly Color32[] Containers = [new(176, 62, 42), new(40, 104, 138), new(72, 124, 70), new(196, 150, 52)];

    /// <summary>Width of the gap in the fence the gate leaves.</summary>
    public const float GateWidth = 9f;

    /// <summary>Height of the shed's eaves.</summary>
    public const float ShedHeight = 10f;

    /// <summary>How deep the shed is, as a share of the block's depth from its street side.</summary>
    private const float ShedShare = 0.36f;

    /// <summary>The two roller doors stand this share of the shed's width either side of its middle.</summary>
    private const float RollerDoorShare = 0.22f;

    /// <summary>How far the loading dock runs out into the yard from the shed's front.</summary>
    private const float DockDepth = 3f;

    /// <summary>Where the fence stands, in from the kerb: on the pavement's inner edge, where the building fronts would be.</summary>
    private static readonly float FenceInset = CityBlockBuilder.SidewalkWidth + 0.2f;

    /// <summary>Builds the yard on the block of <paramref name="at"/>, its gate on that side; returns a marker in the gateway.</summary>
    public static GameObject Yard(CityBlockBuilder blocks, CityKit kit, StreetNetwork net, StreetPoint at)
    {
        var frame = Frame.Of(net, at);
        blocks.Park(net.BlockCenter(at.Column, at.Row), net.Layout.BlockSize, 0, Concrete);
        Shed(blocks, kit, frame);
        Fencing(blocks, kit, frame);
        Stock(blocks, kit, frame);
        foreach (float a in new[] { -0.42f, 0.42f }) Floodlight(blocks, kit, frame.At(a * frame.Width, frame.Front - 1.2f), frame.Yaw + 180f);

        var gate = new GameObject("Warehouse gate");
        gate.Transform.Position = frame.At(frame.GateAlong, frame.Front);
        return gate;
    }

    /// <summary>
    /// Where guards stand in the open yard between the containers and the shed's door, in an order that
    /// spreads them over it: nearer the fence first, then deeper in. <paramref name="count"/> up to eight.
    /// </summary>
    public static Vector3[] Posts(StreetNetwork net, StreetPoint at, int count)
    {
        var f = Frame.Of(net, at);
        (float a, float o)[] spots =
        [
            (-0.05f, 0.25f), (0.22f, 0.42f), (-0.28f, 0.5f), (0.08f, 0.66f),
            (0.26f, 0.7f), (-0.16f, 0.86f), (-0.36f, 0.3f), (0.36f, 0.2f),
        ];
        // o runs from the fence (0) back to the shed front (1).
        return [.. spots.Take(Math.Clamp(count, 0, spots.Length)).Select(s => f.At(f.GateAlong + s.a * f.Width, f.Front - 4f - s.o * (f.Front - f.ShedFront - 8f)))];
    }

    /// <summary>
    /// At the foot of the loading dock below the roller door nearer the gate of the yard at <paramref name="at"/>:
    /// where someone coming out of the shed steps down into the yard.
    /// </summary>
    public static Vector3 Doorstep(StreetNetwork net, StreetPoint at)
    {
        var f = Frame.Of(net, at);
        float door = f.ShedWidth * RollerDoorShare;
        return f.At(f.GateAlong < 0f ? -door : door, f.ShedFront + DockDepth + 0.6f);
    }

    private static void Shed(CityBlockBuilder blocks, CityKit kit, Frame f)
    {
        var centre = f.At(0f, (f.ShedFront + f.Back) * 0.5f);
        float depth = f.ShedFront - f.Back, width = f.ShedWidth;
        var shed = blocks.Prop("Warehouse", kit.BoxOf(Cladding), kit.Plain, centre, new Vector3(width, ShedHeight, depth), yaw: f.Yaw);
        CityBlockBuilder.Solid(shed, new Vector3(0f, 0.5f, 0f), Vector3.One, metal: true);
        // A shallow ridge, the eaves' trim and the corrugation's ribs, so it reads as a shed and not a block of flats.
        blocks.Prop("Warehouse roof", kit.BoxOf(RoofSheet), kit.Plain, centre + Vector3.UnitY * ShedHeight, new Vector3(width + 0.6f, 1.4f, depth * 0.7f), yaw: f.Yaw);
        blocks.Prop("Warehouse roof", kit.BoxOf(RoofSheet), kit.Plain, centre + Vector3.UnitY * (ShedHeight + 1.4f), new Vector3(width + 0.6f, 0.8f, depth * 0.3f), yaw: f.Yaw);
        var trim = CityBlockBuilder.Darker(Cladding, 0.7f);
        for (float a = -width * 0.5f + 2f; a < width * 0.5f; a += 4f)
            CityBlockBuilder.Detail(blocks.Prop("Rib", kit.BoxOf(trim), kit.Plain, f.At(a, f.ShedFront + 0.05f), new Vector3(0.25f, ShedHeight, 0.12f), yaw: f.Yaw));
        foreach (float a in new[] { -width * RollerDoorShare, width * RollerDoorShare })
        {
            blocks.Prop("Roller door", kit.BoxOf(Shutter), kit.Plain, f.At(a, f.ShedFront + 0.1f), new Vector3(6f, 5.2f, 0.2f), yaw: f.Yaw);
            blocks.Prop("Door lintel", kit.BoxOf(trim), kit.Plain, f.At(a, f.ShedFront + 0.2f) + Vector3.UnitY * 5.2f, new Vector3(6.6f, 0.5f, 0.4f), yaw: f.Yaw);
        }
        blocks.Prop("Warehouse sign", kit.BoxOf(SignGlow), kit.Glow, f.At(0f, f.ShedFront + 0.15f) + Vector3.UnitY * 7.2f, new Vector3(9f, 1.3f, 0.15f), yaw: f.Yaw);
        blocks.Prop("Loading dock", kit.BoxOf(Concrete), kit.Plain, f.At(0f, f.ShedFront + DockDepth * 0.5f), new Vector3(width * 0.8f, 0.9f, DockDepth), yaw: f.Yaw);
    }

    /// <summary>The fence along the street, broken by the gate, and back down both sides to the shed.</summary>
    private static void Fencing(CityBlockBuilder blocks, CityKit kit, Frame f)
    {
        float half = f.Width * 0.5f, gateLeft = f.GateAlong - GateWidth * 0.5f, gateRight = f.GateAlong + GateWidth * 0.5f;
        FenceRun(blocks, kit, f.At(-half, f.Front), f.At(gateLeft, f.Front));
        FenceRun(blocks, kit, f.At(gateRight, f.Front), f.At(half, f.Front));
        FenceRun(blocks, kit, f.At(-half, f.Front), f.At(-half, f.ShedFront));
        FenceRun(blocks, kit, f.At(half, f.Front), f.At(half, f.ShedFront));
        // The gate itself stands open, swung back against the fence.
        blocks.Prop("Gate", kit.BoxOf(CityBlockBuilder.Darker(Fence, 0.7f)), kit.Plain, f.At(gateLeft - 2.2f, f.Front - 0.4f), new Vector3(4.4f, 2.2f, 0.08f), yaw: f.Yaw);
        foreach (float a in new[] { gateLeft, gateRight })
            blocks.Prop("Gate post", kit.BoxOf(CityPalette.Steel), kit.Plain, f.At(a, f.Front), new Vector3(0.3f, 2.6f, 0.3f), yaw: f.Yaw);
    }

    private static void FenceRun(CityBlockBuilder blocks, CityKit kit, Vector3 from, Vector3 to)
    {
        var mid = (from + to) * 0.5f;
        var run = to - from;
        float length = run.Length();
        if (length < 0.5f) return;
        // Turned so the panel's length runs along its own z.
        float yaw = MathF.Atan2(run.X, run.Z) * MathEx.Rad2Deg;
        var mesh = blocks.Prop("Fence", kit.BoxOf(Fence), kit.Plain, mid, new Vector3(0.06f, 2.2f, length), yaw: yaw);
        CityBlockBuilder.Solid(mesh, new Vector3(0f, 0.5f, 0f), Vector3.One, metal: true);
        blocks.Prop("Fence rail", kit.BoxOf(CityPalette.Steel), kit.Plain, mid + Vector3.UnitY * 2.2f, new Vector3(0.12f, 0.1f, length), yaw: yaw);
    }

    /// <summary>Containers down both sides of the yard, crates, pallets and drums between them: cover for the guards, none in the gateway.</summary>
    private static void Stock(CityBlockBuilder blocks, CityKit kit, Frame f)
    {
        float half = f.Width * 0.5f, yardMid = (f.Front + f.ShedFront) * 0.5f;
        Container(blocks, kit, f, -half + 2.6f, yardMid + 3f, 90f, Containers[0]);
        Container(blocks, kit, f, -half + 2.6f, yardMid - 5f, 90f, Containers[1]);
        Container(blocks, kit, f, -half + 2.6f, yardMid - 1f, 90f, Containers[2], lift: 2.6f);
        Container(blocks, kit, f, half - 2.6f, yardMid, 90f, Containers[3]);
        Container(blocks, kit, f, half - 9f, f.ShedFront + 6f, 0f, Containers[1]);
        var crate = kit.BoxOf(CityPalette.Crate);
        foreach (var (a, o, s) in new[] { (0.18f, 0.35f, 1.2f), (0.2f, 0.38f, 0.9f), (-0.2f, 0.62f, 1.1f), (0.32f, 0.62f, 1.3f) })
        {
            var at = f.At(f.GateAlong + a * f.Width, f.Front - 3f - o * (f.Front - f.ShedFront - 6f));
            CityBlockBuilder.Solid(blocks.Prop("Crate", crate, kit.Plain, at, new Vector3(s), yaw: f.Yaw + a * 90f), new Vector3(0f, 0.5f, 0f), Vector3.One);
            CityBlockBuilder.Detail(blocks.Prop("Pallet", kit.BoxOf(Pallet), kit.Plain, at + new Vector3(1.4f, 0f, 0.6f), new Vector3(1.2f, 0.15f, 1f), yaw: f.Yaw));
        }
        var drum = kit.BoxOf(Drum);
        foreach (float a in new[] { -0.02f, 0.0f, 0.02f })
            CityBlockBuilder.Detail(blocks.Prop("Drum", drum, kit.Plain, f.At(half - 6f + a * 40f, f.ShedFront + 2.2f), new Vector3(0.6f, 0.9f, 0.6f), yaw: f.Yaw));
    }

    private static void Container(CityBlockBuilder blocks, CityKit kit, Frame f, float along, float outward, float turn, Color32 paint, float lift = 0f)
    {
        var box = blocks.Prop("Container", kit.BoxOf(paint), kit.Plain, f.At(along, outward) + Vector3.UnitY * lift, new Vector3(2.4f, 2.6f, 6f), yaw: f.Yaw + turn + 90f);
        CityBlockBuilder.Solid(box, new Vector3(0f, 0.5f, 0f), Vector3.One, metal: true);
        CityBlockBuilder.Detail(blocks.Prop("Container doors", kit.BoxOf(CityBlockBuilder.Darker(paint, 0.75f)), kit.Plain, new Vector3(0f, 0.05f, 0.505f), new Vector3(0.92f, 0.9f, 0.02f), box.Transform));
    }

    private static void Floodlight(CityBlockBuilder blocks, CityKit kit, Vector3 foot, float yaw)
    {
        blocks.Prop("Floodlight pole", kit.BoxOf(CityPalette.LampPost), kit.Plain, foot, new Vector3(0.25f, 8f, 0.25f));
        blocks.Prop("Floodlight", kit.BoxOf(CityPalette.LampGlow), kit.Glow, foot + new Vector3(0f, 8f, 0f), new Vector3(1.2f, 0.5f, 0.6f), yaw: yaw);
    }

    /// <summary>
    /// The block seen from its gate: <see cref="At"/> takes metres along the street side (positive to the
    /// right looking in from the street) and metres out from the block's centre towards that street.
    /// </summary>
    private readonly record struct Frame(Vector3 Centre, Vector3 Along, Vector3 Outward, float Width, float Front, float ShedFront, float Back, float GateAlong, float Yaw)
    {
        public Vector3 At(float along, float outward) => Centre + Along * along + Outward * outward;

        /// <summary>The shed stands a little in from the fence on both sides.</summary>
        public float ShedWidth => Width - 4f;

        public static Frame Of(StreetNetwork net, StreetPoint at)
        {
            var c = net.BlockCenter(at.Column, at.Row);
            var size = net.Layout.BlockSize;
            bool northSouth = at.Side is BlockSide.North or BlockSide.South;
            float width = (northSouth ? size.X : size.Y) - FenceInset * 2f, depth = northSouth ? size.Y : size.X;
            var outward = StreetNetwork.Outward(at.Side);
            var along = Vector3.Cross(outward, Vector3.UnitY);
            var centre = new Vector3(c.X, CityBlockBuilder.SidewalkHeight, c.Y);
            float front = depth * 0.5f - FenceInset, back = -front + 1f;
            float shedFront = back + depth * ShedShare;
            float gate = Vector3.Dot(net.Resolve(at) - centre, along);
            return new Frame(centre, along, outward, width, front, shedFront, back, gate, DistrictBuilder.OutwardYaw(at.Side) + 180f);
        }
    }
}
