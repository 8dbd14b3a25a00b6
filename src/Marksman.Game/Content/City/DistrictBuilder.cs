using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Vehicles;

namespace Marksman.Game.Content.City;

/// <summary>Where the marksman stands: the feet on the roof, the way the view starts facing, and the building under it.</summary>
public sealed record PerchPlace(Vector3 Feet, float Yaw, GameObject Building);

/// <summary>
/// A built district: its kit and street plan, the perch, the record's routes as world points, a marker on the
/// threshold of every doorway, shop front and yard gate, and where a gunman stands on each lookout roof, in landmark order.
/// </summary>
public sealed record BuiltDistrict(District District, CityKit Kit, StreetNetwork Streets, Transform Root, PerchPlace Perch, IReadOnlyDictionary<string, Vector3[]> Routes, GameObject[] Doorways, PerchPlace[] Lookouts);

/// <summary>
/// Turns a <see cref="District"/> into a city: the air, the ground and streets with markings and
/// crossings, blocks of buildings (parks, plazas and towers where the landmarks say), kerbside lamps,
/// trees, benches, bins and parked cars, billboards, and the perch with cover on its parapet.
/// Everything is static scenery, merged into a few draws when the scene has loaded.
/// </summary>
public static class DistrictBuilder
{
    private const float KerbLamp = 0.45f, KerbTree = 0.85f, BenchInset = 2.55f, BinInset = 0.7f;
    private const float LampSpacing = 24f, TreeSpacing = 24f;

    /// <summary>The perch stands this far in from the roof's street edge, behind its sandbags.</summary>
    public const float PerchSetBack = 1.25f;

    public static BuiltDistrict Build(District d)
    {
        Check(d);
        d.Air.Apply();
        var kit = new CityKit(d.Seed, d.Air);
        var blocks = new CityBlockBuilder(kit, d.Seed, walls: d.Walls);
        var streets = new StreetBuilder(kit, blocks);
        var net = new StreetNetwork(d.Streets);
        var random = new Random(d.Seed * 31 + 7);

        var vehicles = new VehicleBuilder(kit.Plain);
        var (center, size) = net.Extent;
        streets.Ground(center, size);

        var perchPoint = net.Resolve(d.Perch.Spot with { Inset = StreetNetwork.WalkingLine + CityBlockBuilder.SidewalkWidth });
        var perchClaim = new ReservedLot(Lot(net, d.Perch.Spot, 0f), d.Perch.Height, ClearRoof: true);
        BuiltLot? perchLot = null;
        var lookoutClaims = d.Landmarks.Where(l => l.Kind == LandmarkKind.Lookout)
            .Select(l => (l.At, Claim: new ReservedLot(Lot(net, l.At, 0f), l.Size > 0f ? l.Size : d.Heights.Min + 12f, ClearRoof: true))).ToArray();
        var lookoutLots = new BuiltLot?[lookoutClaims.Length];
        var gates = new Dictionary<Landmark, GameObject>();
        var layout = d.Streets;
        for (int col = 0; col < layout.Columns.Length; col++)
        {
            for (int row = 0; row < layout.Rows.Length; row++)
            {
                var block = net.BlockCenter(col, row);
                var open = d.Landmarks.FirstOrDefault(l => l.Kind is LandmarkKind.Park or LandmarkKind.Plaza && l.At.Column == col && l.At.Row == row);
                if (open is not null)
                {
                    blocks.Park(block, layout.BlockSize, open.Kind == LandmarkKind.Park ? 14 : 6, open.Kind == LandmarkKind.Plaza ? CityPalette.Paving : null);
                    continue;
                }
                var yard = d.Landmarks.FirstOrDefault(l => l.Kind == LandmarkKind.WarehouseYard && l.At.Column == col && l.At.Row == row);
                if (yard is not null)
                {
                    gates[yard] = WarehouseYard.Yard(blocks, kit, net, yard.At);
                    continue;
                }
                var claims = new List<ReservedLot>();
                if (d.Perch.Spot.Column == col && d.Perch.Spot.Row == row) claims.Add(perchClaim);
                foreach (var tower in d.Landmarks.Where(l => l.Kind == LandmarkKind.Tower && l.At.Column == col && l.At.Row == row))
                {
                    claims.Add(new ReservedLot(Lot(net, tower.At, 2f), tower.Size > 0f ? tower.Size : d.Heights.Max * 1.4f));
                }
                claims.AddRange(lookoutClaims.Where(l => l.At.Column == col && l.At.Row == row).Select(l => l.Claim));
                float downtown = 1f - MathF.Min(1f, Vector2.Distance(block, d.Heights.Downtown) / MathF.Max(1f, d.Heights.Spread));
                float tallest = d.Heights.Min + 6f + (d.Heights.Max - d.Heights.Min - 6f) * downtown;
                var built = blocks.Block(block, layout.BlockSize, d.Heights.Min, tallest, claims);
                perchLot ??= built.FirstOrDefault(b => b.Reserved == perchClaim);
                for (int i = 0; i < lookoutLots.Length; i++) lookoutLots[i] ??= built.FirstOrDefault(b => b.Reserved == lookoutClaims[i].Claim);
                Kerbs(blocks, streets, vehicles, kit, net, col, row, random, d.ParkedCars);
            }
        }
        Streets(streets, net);
        foreach (var board in d.Landmarks.Where(l => l.Kind == LandmarkKind.Billboard)) Billboard(blocks, kit, net, board.At);
        GameObject[] doorways =
        [
            .. d.Landmarks.Where(l => l.Kind is LandmarkKind.Doorway or LandmarkKind.Restaurant or LandmarkKind.Bank or LandmarkKind.WarehouseYard)
                .Select(l => l.Kind switch
                {
                    LandmarkKind.Doorway => Doorway(blocks, kit, net, l.At),
                    LandmarkKind.Bank => BankFront.Bank(blocks, kit, net, l.At),
                    LandmarkKind.WarehouseYard => gates[l],
                    _ => Shopfronts.Restaurant(blocks, kit, net, l.At),
                }),
        ];
        var lookouts = new PerchPlace[lookoutLots.Length];
        for (int i = 0; i < lookouts.Length; i++)
        {
            var spot = lookoutClaims[i].At;
            var lot = lookoutLots[i] ?? throw new InvalidOperationException($"The lookout at block ({spot.Column}, {spot.Row}) has no lot to stand on.");
            var point = net.Resolve(spot with { Inset = StreetNetwork.WalkingLine + CityBlockBuilder.SidewalkWidth });
            lookouts[i] = new PerchPlace(RoofEdge(lot, spot.Side, point, PerchSetBack), OutwardYaw(spot.Side), lot.Building);
        }

        if (perchLot is null) throw new InvalidOperationException($"The perch at block ({d.Perch.Spot.Column}, {d.Perch.Spot.Row}) has no lot to stand on.");
        var perch = Perch(blocks, kit, d.Perch, perchLot, perchPoint);
        var routes = d.Routes.ToDictionary(r => r.Name, net.Resolve);
        return new BuiltDistrict(d, kit, net, blocks.Root, perch, routes, doorways, lookouts);
    }

    /// <summary>A point (x, z) inside the lot just behind the building front at <paramref name="at"/>, <paramref name="deeper"/> further in.</summary>
    private static Vector2 Lot(StreetNetwork net, StreetPoint at, float deeper)
    {
        var p = net.Resolve(at with { Inset = StreetNetwork.WalkingLine + CityBlockBuilder.SidewalkWidth + deeper });
        return new Vector2(p.X, p.Z);
    }

    /// <summary>On the roof of <paramref name="lot"/>, <paramref name="setBack"/> in from its edge over the street, level with <paramref name="point"/> along the kerb.</summary>
    private static Vector3 RoofEdge(BuiltLot lot, BlockSide street, Vector3 point, float setBack)
    {
        var outward = StreetNetwork.Outward(street);
        var half = new Vector3(lot.Footprint.X * 0.5f, 0f, lot.Footprint.Y * 0.5f);
        var lotCenter = new Vector3(lot.Center.X, 0f, lot.Center.Y);
        float edge = Vector3.Dot(lotCenter + half * outward, outward);
        var across = point - outward * Vector3.Dot(point, outward);
        var roofEdge = across + outward * edge;
        return new Vector3(roofEdge.X, CityBlockBuilder.SidewalkHeight + lot.Height, roofEdge.Z) - outward * setBack;
    }

    /// <summary>A record whose points leave its own street grid is a content slip: say which point, before anything is built.</summary>
    private static void Check(District d)
    {
        var net = new StreetNetwork(d.Streets);
        var points = new List<(string What, StreetPoint At)> { ("the perch", d.Perch.Spot) };
        points.AddRange(d.Landmarks.Select(l => ($"the {l.Kind} landmark", l.At)));
        foreach (var route in d.Routes) points.AddRange(route.Points.Select((p, i) => ($"point {i} of route '{route.Name}'", p)));
        foreach (var (what, at) in points)
            if (!net.HasBlock(at.Column, at.Row))
                throw new ArgumentException($"District {d.Seed}: {what} is on block ({at.Column}, {at.Row}), outside its {d.Streets.Columns.Length} × {d.Streets.Rows.Length} grid.", nameof(d));
        if (d.Landmarks.Any(l => l.Kind is LandmarkKind.Park or LandmarkKind.Plaza or LandmarkKind.WarehouseYard && l.At.Column == d.Perch.Spot.Column && l.At.Row == d.Perch.Spot.Row))
            throw new ArgumentException($"District {d.Seed}: the perch is on block ({d.Perch.Spot.Column}, {d.Perch.Spot.Row}), which the record leaves open as a park or plaza or gives over to a yard.", nameof(d));
    }

    /// <summary>Markings of every street segment between two crossings, and zebra crossings at both ends of each.</summary>
    private static void Streets(StreetBuilder streets, StreetNetwork net)
    {
        var l = net.Layout;
        float halfX = l.BlockSize.X * 0.5f, halfZ = l.BlockSize.Y * 0.5f;
        for (int west = -1; west < l.Columns.Length; west++)
        {
            float x = net.StreetX(west);
            foreach (float z in l.Rows)
            {
                streets.Road(new Vector3(x, 0f, z - halfZ), new Vector3(x, 0f, z + halfZ), l.StreetWidthX, l.LanesEachWay);
                streets.Crosswalk(new Vector3(x, 0f, z - halfZ + 2.5f), Vector3.UnitZ, l.StreetWidthX);
                streets.Crosswalk(new Vector3(x, 0f, z + halfZ - 2.5f), Vector3.UnitZ, l.StreetWidthX);
            }
        }
        for (int south = -1; south < l.Rows.Length; south++)
        {
            float z = net.StreetZ(south);
            foreach (float x in l.Columns)
            {
                streets.Road(new Vector3(x - halfX, 0f, z), new Vector3(x + halfX, 0f, z), l.StreetWidthZ, l.LanesEachWay);
                streets.Crosswalk(new Vector3(x - halfX + 2.5f, 0f, z), Vector3.UnitX, l.StreetWidthZ);
                streets.Crosswalk(new Vector3(x + halfX - 2.5f, 0f, z), Vector3.UnitX, l.StreetWidthZ);
            }
        }
    }

    /// <summary>The furniture of one block's four kerbs: lamps and trees in rows, a bench, bins and parked cars here and there.</summary>
    private static void Kerbs(CityBlockBuilder blocks, StreetBuilder streets, VehicleBuilder vehicles, CityKit kit, StreetNetwork net, int col, int row, Random random, float parked)
    {
        foreach (var side in Enum.GetValues<BlockSide>())
        {
            var (start, end) = KerbLine(net, col, row, side, KerbLamp);
            float yaw = OutwardYaw(side);
            streets.Lamps(start, end, LampSpacing, yaw);
            // Trees halfway between the lamps, so crowns and lamp heads do not meet.
            var (treeStart, treeEnd) = KerbLine(net, col, row, side, KerbTree);
            streets.Trees(treeStart + Vector3.Normalize(treeEnd - treeStart) * (TreeSpacing * 0.5f), treeEnd, TreeSpacing, 0.8f + (float)random.NextDouble() * 0.4f);

            var (binStart, binEnd) = KerbLine(net, col, row, side, BinInset);
            var lift = new Vector3(0f, CityBlockBuilder.SidewalkHeight, 0f);
            CityBlockBuilder.Detail(blocks.Prop("Bin", kit.Bin, kit.Plain, Vector3.Lerp(binStart, binEnd, 0.5f + 0.04f) + lift, Vector3.One));
            if (random.NextDouble() < 0.6)
            {
                var (benchStart, benchEnd) = KerbLine(net, col, row, side, BenchInset);
                var at = Vector3.Lerp(benchStart, benchEnd, 0.3f + (float)random.NextDouble() * 0.4f) + lift;
                CityBlockBuilder.Detail(blocks.Prop("Bench", kit.Bench, kit.Plain, at, Vector3.One, yaw: yaw));
            }
            ParkedCars(vehicles, kit, net, col, row, side, random, parked);
        }
    }

    /// <summary>Cars along a kerb, nose to tail in 7 m places, clear of the crossings at both ends.</summary>
    private static void ParkedCars(VehicleBuilder vehicles, CityKit kit, StreetNetwork net, int col, int row, BlockSide side, Random random, float share)
    {
        var (start, end) = KerbLine(net, col, row, side, -1.3f);
        float length = Vector3.Distance(start, end);
        var along = (end - start) / length;
        for (float d = 10f; d + 10f <= length; d += 7f)
        {
            if (random.NextDouble() >= share) continue;
            var car = vehicles.Car("Parked car", CityPalette.CarPaints[random.Next(CityPalette.CarPaints.Length)]);
            car.Transform.Position = start + along * (d + 3.5f);
            car.Transform.Rotation = Quat.LookRotation(random.Next(2) == 0 ? along : -along);
            // Round wheels and the seats are most of a parked car's triangles and, seen from a roof, hide
            // under its body and tinted glass: two dark blocks between the axles stand in for the wheels.
            foreach (var part in car.Transform.Children.ToArray())
            {
                if (part.Name.StartsWith("Wheel", StringComparison.Ordinal) || part.Name.StartsWith("Seat", StringComparison.Ordinal)) GameObject.DestroyImmediate(part.GameObject);
                else if (part.GetComponent<BoxCollider>() is not null) ZoneDressing.Scenery(part.GameObject, metal: true);
            }
            foreach (float z in new[] { -1.35f, 1.35f })
            {
                var tyres = new GameObject("Tyres", car.Transform);
                tyres.Transform.LocalPosition = new Vector3(0f, 0f, z);
                tyres.Transform.LocalScale = new Vector3(1.76f, 0.62f, 0.66f);
                var r = tyres.AddComponent<MeshRenderer>();
                r.Mesh = kit.BoxOf(CityPalette.Tyre);
                r.Material = kit.Plain;
            }
            foreach (var r in car.GetComponentsInChildren<MeshRenderer>()) r.IsStatic = true;
        }
    }

    private static void Billboard(CityBlockBuilder blocks, CityKit kit, StreetNetwork net, StreetPoint at)
    {
        var foot = net.Resolve(at with { Inset = -1f });
        var mesh = kit.Billboards[Math.Abs(at.Column * 7 + at.Row * 3 + (int)at.Side) % kit.Billboards.Length];
        // The board's painted face looks along -z of the mesh: turn it to face out over the street.
        var board = blocks.Prop("Billboard", mesh, kit.Plain, foot, Vector3.One, yaw: OutwardYaw(at.Side) + 180f);
        CityBlockBuilder.Solid(board, new Vector3(0f, 5.5f, 0.1f), new Vector3(6.3f, 3.3f, 0.3f), metal: true);
    }

    /// <summary>A dark door under a little awning in the building front behind <paramref name="at"/>; returns a marker on its threshold.</summary>
    private static GameObject Doorway(CityBlockBuilder blocks, CityKit kit, StreetNetwork net, StreetPoint at)
    {
        var outward = StreetNetwork.Outward(at.Side);
        // Building fronts stand between 3.1 and 3.6 m in from the kerb: a deep frame meets every one.
        var face = net.Resolve(at with { Inset = CityBlockBuilder.SidewalkWidth + 0.3f - StreetNetwork.WalkingLine });
        float yaw = OutwardYaw(at.Side);
        blocks.Prop("Door", kit.BoxOf(CityPalette.Door), kit.Plain, face, new Vector3(1.6f, 2.5f, 1.2f), yaw: yaw);
        blocks.Prop("Door frame", kit.BoxOf(CityPalette.DoorFrame), kit.Plain, face - outward * 0.05f + new Vector3(0f, 2.5f, 0f), new Vector3(2.1f, 0.25f, 1.2f), yaw: yaw);
        blocks.Prop("Awning", kit.BoxOf(CityPalette.Awning), kit.Plain, face + outward * 0.6f + new Vector3(0f, 2.9f, 0f), new Vector3(2.6f, 0.12f, 1.4f), yaw: yaw);
        var threshold = new GameObject("Doorway");
        threshold.Transform.Position = net.Resolve(at);
        return threshold;
    }

    /// <summary>Puts the player's stand on the perch building's roof, behind sandbags on the street-side parapet.</summary>
    private static PerchPlace Perch(CityBlockBuilder blocks, CityKit kit, PerchSpot spot, BuiltLot lot, Vector3 point)
    {
        var outward = StreetNetwork.Outward(spot.Spot.Side);
        var feet = RoofEdge(lot, spot.Spot.Side, point, PerchSetBack);
        var cover = RoofEdge(lot, spot.Spot.Side, point, 0.62f);
        float yaw = OutwardYaw(spot.Spot.Side);
        var side = Vector3.Cross(Vector3.UnitY, outward);
        // Sandbags either side of the firing place, leaving the parapet in front low for the shot down.
        blocks.Prop("Sandbags", kit.Sandbags, kit.Plain, cover - side * 2.2f, Vector3.One, yaw: yaw);
        blocks.Prop("Sandbags", kit.Sandbags, kit.Plain, cover + side * 3.6f, Vector3.One, yaw: yaw);
        blocks.Prop("Ammo crate", kit.BoxOf(CityPalette.Crate), kit.Plain, feet - outward * 0.9f + side * 1.1f, new Vector3(0.8f, 0.45f, 0.5f), yaw: yaw);
        return new PerchPlace(feet, spot.Yaw, lot.Building);
    }

    /// <summary>The line along a block side <paramref name="inset"/> in from the block's edge (negative: out in the street), end to end.</summary>
    private static (Vector3 Start, Vector3 End) KerbLine(StreetNetwork net, int col, int row, BlockSide side, float inset)
    {
        float shift = inset - StreetNetwork.WalkingLine;
        var a = net.Resolve(new StreetPoint(col, row, side, 0f, shift));
        var b = net.Resolve(new StreetPoint(col, row, side, 1f, shift));
        // Resolve ends at the walking-line corners; stretch to the corners of this line.
        var along = Vector3.Normalize(b - a);
        float grow = StreetNetwork.WalkingLine - inset;
        return (new Vector3(a.X, 0f, a.Z) - along * grow, new Vector3(b.X, 0f, b.Z) + along * grow);
    }

    /// <summary>The yaw that turns +z to face out of a block side.</summary>
    public static float OutwardYaw(BlockSide side) => side switch
    {
        BlockSide.North => 0f,
        BlockSide.East => 90f,
        BlockSide.South => 180f,
        _ => -90f,
    };
}
