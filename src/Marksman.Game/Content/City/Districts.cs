using System.Numerics;

namespace Marksman.Game.Content.City;

/// <summary>The districts the missions play in.</summary>
public static partial class Districts
{
    /// <summary>The avenue runs north between columns 1 and 2 (x = 0); its east pavement is the terrorist's way.</summary>
    public static readonly StreetLayout MidtownGrid = new()
    {
        Columns = [-96f, -32f, 32f, 96f],
        Rows = [-84f, 0f, 84f, 168f, 252f],
        BlockSize = new Vector2(50f, 70f),
    };

    public const string Mission1Target = "terrorist";

    /// <summary>The threshold of the doorway the terrorist makes for, a third of the way up block (2, 2)'s west side.</summary>
    public static readonly StreetPoint Mission1Door = new(2, 2, BlockSide.West, 0.36f, 1.2f);

    /// <summary>
    /// Mission 1, "Terrorist Attack": a busy midday avenue seen from a seven-storey roof at its south end.
    /// The terrorist walks north up the east pavement, crosses at the next corner and makes for a
    /// doorway a block further on; bystanders circle the blocks either side of the avenue.
    /// </summary>
    public static readonly District Mission1 = new()
    {
        Seed = 1207,
        Streets = MidtownGrid,
        Heights = new BlockHeights { Min = 12f, Max = 66f, Downtown = new Vector2(0f, 190f), Spread = 260f },
        Air = Atmosphere.Noon,
        Perch = new PerchSpot(new StreetPoint(1, 0, BlockSide.North, 0.92f), 21f, 14f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Plaza, new StreetPoint(0, 1, BlockSide.East, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 1, BlockSide.South, 0.3f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(1, 2, BlockSide.East, 0.7f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(2, 3, BlockSide.West, 0.5f), 96f),
            new Landmark(LandmarkKind.Doorway, Mission1Door),
        ],
        Routes =
        [
            new RouteSpec(Mission1Target,
            [
                new StreetPoint(2, 1, BlockSide.West, 0.15f),
                new StreetPoint(2, 1, BlockSide.West, 1f),
                new StreetPoint(2, 2, BlockSide.West, 0f),
                Mission1Door,
                Mission1Door with { Inset = 3.2f },
            ]),
        ],
        ParkedCars = 0.28f,
    };

}
