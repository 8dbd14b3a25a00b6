using System.Numerics;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>A banking quarter: broad blocks either side of an avenue north between columns 1 and 2 (x = 0).</summary>
    public static readonly StreetLayout BankingGrid = new()
    {
        Columns = [-92f, -32f, 32f, 92f],
        Rows = [-78f, 0f, 78f, 156f],
        BlockSize = new Vector2(48f, 62f),
    };

    /// <summary>The bank's doors on the avenue's east pavement, just over halfway up block (2, 1).</summary>
    public static readonly StreetPoint Mission9Bank = new(2, 1, BlockSide.West, 0.55f, 1.2f);

    /// <summary>The doors the three robbers make for: up the avenue, along the cross street east, and across the avenue west.</summary>
    public static readonly StreetPoint[] Mission9Exits =
    [
        new(2, 2, BlockSide.West, 0.35f, 1.2f),
        new(2, 1, BlockSide.South, 0.62f, 1.2f),
        new(1, 1, BlockSide.South, 0.45f, 1.2f),
    ];

    public static readonly string[] Mission9Robbers = ["robber north", "robber east", "robber west"];

    /// <summary>
    /// Mission 9, "Triple Hunt": a clear morning in the banking quarter, seen from a roof at the south-west
    /// corner of the avenue and the cross street. Three robbers slip out of the bank as its alarm rings
    /// and split up: one north up the avenue, one round the corner east, one back across the avenue.
    /// </summary>
    public static readonly District Mission9 = new()
    {
        Seed = 9127,
        Streets = BankingGrid,
        Heights = new BlockHeights { Min = 16f, Max = 72f, Downtown = new Vector2(40f, 150f), Spread = 240f },
        Walls = [new(222, 214, 198), new(196, 190, 180), new(176, 168, 160), new(232, 226, 214), new(160, 172, 184)],
        Air = Skies.Morning,
        Perch = new PerchSpot(new StreetPoint(1, 0, BlockSide.North, 0.9f), 24f, 30f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Bank, Mission9Bank),
            new Landmark(LandmarkKind.Doorway, Mission9Exits[0]),
            new Landmark(LandmarkKind.Doorway, Mission9Exits[1]),
            new Landmark(LandmarkKind.Doorway, Mission9Exits[2]),
            new Landmark(LandmarkKind.Plaza, new StreetPoint(2, 0, BlockSide.North, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(1, 2, BlockSide.East, 0.5f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(2, 2, BlockSide.West, 0.8f), 110f),
            new Landmark(LandmarkKind.Tower, new StreetPoint(1, 3, BlockSide.East, 0.5f), 90f),
        ],
        Routes =
        [
            new RouteSpec(Mission9Robbers[0],
            [
                Mission9Bank with { Along = 0.57f, Inset = 0.6f },
                new StreetPoint(2, 1, BlockSide.West, 0.62f),
                new StreetPoint(2, 1, BlockSide.West, 1f),
                new StreetPoint(2, 2, BlockSide.West, 0f),
                Mission9Exits[0] with { Inset = 0f },
                Mission9Exits[0],
                Mission9Exits[0] with { Inset = 3.2f },
            ]),
            new RouteSpec(Mission9Robbers[1],
            [
                Mission9Bank with { Along = 0.53f, Inset = 0.6f },
                new StreetPoint(2, 1, BlockSide.West, 0.48f),
                new StreetPoint(2, 1, BlockSide.West, 0f),
                Mission9Exits[1] with { Inset = 0f },
                Mission9Exits[1],
                Mission9Exits[1] with { Inset = 3.2f },
            ]),
            new RouteSpec(Mission9Robbers[2],
            [
                Mission9Bank with { Inset = 0.1f },
                new StreetPoint(2, 1, BlockSide.West, 0.45f, -0.4f),
                new StreetPoint(2, 1, BlockSide.West, 0.04f, -0.4f),
                new StreetPoint(1, 1, BlockSide.East, 0.04f),
                new StreetPoint(1, 1, BlockSide.South, 0.9f),
                Mission9Exits[2] with { Inset = 0f },
                Mission9Exits[2],
                Mission9Exits[2] with { Inset = 3.2f },
            ]),
        ],
        ParkedCars = 0.35f,
    };
}
