using System.Numerics;

namespace Marksman.Game.Content.City;

/// <summary>The districts the missions play in.</summary>
public static class Districts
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

    /// <summary>A small grid: three columns, three rows of blocks, 14 m streets between them.</summary>
    public static readonly StreetLayout Crossroads = new()
    {
        Columns = [-64f, 0f, 64f],
        Rows = [-84f, 0f, 84f],
        BlockSize = new Vector2(50f, 70f),
    };

    /// <summary>
    /// Survival: a low roof in the middle of a small grid in the evening, over a cross street with a
    /// square beyond it. Attackers come down the streets and across the square; the roof stands over its
    /// neighbours and is low enough that a man in range is in the open street, not hidden under the parapet.
    /// </summary>
    /// <summary>Where Survival's attackers make for: the edge of the square across the street from the perch.</summary>
    public static readonly StreetPoint SurvivalRallyPoint = new(1, 2, BlockSide.South, 0.5f);

    public static readonly District Survival = new()
    {
        Seed = 2207,
        Streets = Crossroads,
        Heights = new BlockHeights { Min = 6f, Max = 34f, Downtown = new Vector2(0f, 200f), Spread = 200f },
        Air = Atmosphere.Evening,
        Perch = new PerchSpot(new StreetPoint(1, 1, BlockSide.North, 0.5f), 10f, 0f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Plaza, new StreetPoint(1, 2, BlockSide.South, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(0, 2, BlockSide.South, 0.6f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 1, BlockSide.North, 0.4f)),
        ],
        ParkedCars = 0.25f,
    };

    /// <summary>
    /// Free Mode: four blocks of squares and lawns in the middle of the grid, a tall roof south of them,
    /// and busy pavements all round, where the wanted men wander among the passers-by.
    /// </summary>
    public static readonly District FreeMode = new()
    {
        Seed = 3301,
        Streets = MidtownGrid,
        Heights = new BlockHeights { Min = 14f, Max = 60f, Downtown = new Vector2(0f, 250f), Spread = 260f },
        Air = Atmosphere.Noon,
        Perch = new PerchSpot(new StreetPoint(1, 0, BlockSide.North, 0.9f), 22f, 20f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Plaza, new StreetPoint(1, 1, BlockSide.South, 0.5f)),
            new Landmark(LandmarkKind.Park, new StreetPoint(2, 1, BlockSide.South, 0.5f)),
            new Landmark(LandmarkKind.Park, new StreetPoint(1, 2, BlockSide.South, 0.5f)),
            new Landmark(LandmarkKind.Plaza, new StreetPoint(2, 2, BlockSide.South, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(0, 1, BlockSide.East, 0.5f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(3, 3, BlockSide.West, 0.5f), 90f),
        ],
        ParkedCars = 0.2f,
    };
}
