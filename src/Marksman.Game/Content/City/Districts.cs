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

    /// <summary>A boulevard of two lanes each way runs north between columns 1 and 2 (x = 0), lined with shops.</summary>
    public static readonly StreetLayout BoulevardGrid = new()
    {
        Columns = [-96f, -34f, 34f, 96f],
        Rows = [-80f, 0f, 80f, 160f],
        BlockSize = new Vector2(46f, 66f),
        LanesEachWay = 2,
    };

    public const string Mission2Walker = "pedestrian";

    /// <summary>The door of the sniper's building, on the boulevard's east pavement.</summary>
    public static readonly StreetPoint Mission2Door = new(2, 1, BlockSide.West, 0.55f, 1.2f);

    /// <summary>
    /// Mission 2, "Sniper Shooter": a boulevard at dusk seen from a roof on its west side. Across it the
    /// sniper stands at the parapet of a taller building; a man walks down the east pavement towards that
    /// building's door, which the sniper watches, and gets there in about a minute.
    /// </summary>
    public static readonly District Mission2 = new()
    {
        Seed = 2219,
        Streets = BoulevardGrid,
        Heights = new BlockHeights { Min = 14f, Max = 54f, Downtown = new Vector2(60f, 120f), Spread = 230f },
        Walls = [new(226, 206, 178), new(204, 150, 120), new(236, 226, 206), new(186, 176, 164), new(214, 188, 150)],
        Air = Atmosphere.Evening,
        Perch = new PerchSpot(new StreetPoint(1, 1, BlockSide.East, 0.42f), 21f, 90f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Lookout, new StreetPoint(2, 1, BlockSide.West, 0.55f), 27f),
            new Landmark(LandmarkKind.Doorway, Mission2Door),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 0, BlockSide.West, 0.6f)),
            new Landmark(LandmarkKind.Park, new StreetPoint(1, 2, BlockSide.East, 0.5f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(2, 2, BlockSide.West, 0.5f), 70f),
        ],
        Routes =
        [
            new RouteSpec(Mission2Walker,
            [
                new StreetPoint(2, 2, BlockSide.West, 0.45f),
                new StreetPoint(2, 2, BlockSide.West, 0f),
                new StreetPoint(2, 1, BlockSide.West, 1f),
                Mission2Door with { Inset = 0f },
                Mission2Door with { Inset = 1.5f },
            ]),
        ],
        ParkedCars = 0.45f,
    };

    /// <summary>An old quarter of narrow streets and low blocks; the high street runs north between columns 1 and 2 (x = 0).</summary>
    public static readonly StreetLayout OldQuarterGrid = new()
    {
        Columns = [-80f, -26f, 26f, 80f],
        Rows = [-70f, 0f, 70f, 140f],
        BlockSize = new Vector2(40f, 58f),
    };

    public const string Mission3Target = "woman";

    /// <summary>The restaurant's door, a quarter of the way up the high street's east pavement.</summary>
    public static readonly StreetPoint Mission3Restaurant = new(2, 1, BlockSide.West, 0.25f, 1.2f);

    /// <summary>Where the getaway car waits for her: the kerb of the high street a block further north.</summary>
    public static readonly StreetPoint Mission3Exit = new(2, 2, BlockSide.West, 0.45f, -1f);

    /// <summary>
    /// Mission 3, "Resturant Incident": an overcast old quarter seen from a roof at the south end of its high
    /// street. The woman leaves the restaurant on the east pavement, walks north across the next corner and
    /// makes for the kerb where her getaway car waits.
    /// </summary>
    public static readonly District Mission3 = new()
    {
        Seed = 3301,
        Streets = OldQuarterGrid,
        Heights = new BlockHeights { Min = 10f, Max = 34f, Downtown = new Vector2(-40f, 160f), Spread = 220f },
        Walls = [new(214, 200, 180), new(190, 130, 104), new(226, 214, 190), new(170, 160, 150), new(200, 176, 140), new(160, 172, 168)],
        Air = Atmosphere.Overcast,
        Perch = new PerchSpot(new StreetPoint(1, 0, BlockSide.North, 0.86f), 18f, 20f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Restaurant, Mission3Restaurant),
            new Landmark(LandmarkKind.Plaza, new StreetPoint(1, 1, BlockSide.East, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 0, BlockSide.North, 0.5f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(1, 3, BlockSide.East, 0.5f), 60f),
        ],
        Routes =
        [
            new RouteSpec(Mission3Target,
            [
                Mission3Restaurant,
                Mission3Restaurant with { Inset = 0f },
                new StreetPoint(2, 1, BlockSide.West, 1f),
                new StreetPoint(2, 2, BlockSide.West, 0f),
                Mission3Exit with { Inset = 0f },
                Mission3Exit,
            ]),
        ],
        ParkedCars = 0.25f,
    };

    /// <summary>Wide blocks and a two-lane avenue north between columns 1 and 2 (x = 0), a two-lane street east between rows 1 and 2.</summary>
    public static readonly StreetLayout NightGrid = new()
    {
        Columns = [-100f, -36f, 36f, 100f],
        Rows = [-76f, 0f, 76f, 152f],
        BlockSize = new Vector2(52f, 56f),
        LanesEachWay = 2,
    };

    public const string Mission4Target = "robber";

    /// <summary>The man he has just robbed, standing on the avenue's east pavement.</summary>
    public static readonly StreetPoint Mission4Victim = new(2, 1, BlockSide.West, 0.24f, 0.5f);

    /// <summary>The dark door the robber makes for, across the next corner up the avenue.</summary>
    public static readonly StreetPoint Mission4Exit = new(2, 2, BlockSide.West, 0.35f, 1.2f);

    /// <summary>
    /// Mission 4, "Pick Pocketer": the city at night, windows lit, seen from a roof at the south end of the
    /// avenue. The robber walks away from the man he robbed up the east pavement, crosses at the next
    /// corner and makes for a door a block further on; the man stands where he was left until the shot.
    /// </summary>
    public static readonly District Mission4 = new()
    {
        Seed = 4409,
        Streets = NightGrid,
        Heights = new BlockHeights { Min = 14f, Max = 62f, Downtown = new Vector2(20f, 110f), Spread = 240f },
        Air = Atmosphere.Night,
        Perch = new PerchSpot(new StreetPoint(1, 0, BlockSide.North, 0.9f), 24f, 20f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Doorway, Mission4Exit),
            new Landmark(LandmarkKind.Restaurant, new StreetPoint(1, 1, BlockSide.East, 0.4f, 1.2f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 0, BlockSide.North, 0.4f)),
            new Landmark(LandmarkKind.Park, new StreetPoint(2, 2, BlockSide.South, 0.5f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(1, 2, BlockSide.East, 0.5f), 84f),
        ],
        Routes =
        [
            new RouteSpec(Mission4Target,
            [
                new StreetPoint(2, 1, BlockSide.West, 0.28f),
                new StreetPoint(2, 1, BlockSide.West, 1f),
                new StreetPoint(2, 2, BlockSide.West, 0f),
                Mission4Exit with { Inset = 0f },
                Mission4Exit,
                Mission4Exit with { Inset = 3.2f },
            ]),
            new RouteSpec("victim", [Mission4Victim, new StreetPoint(2, 1, BlockSide.West, 0f), new StreetPoint(2, 1, BlockSide.South, 0.6f)]),
        ],
        ParkedCars = 0.4f,
    };

    /// <summary>A small grid: three columns, three rows of blocks, 14 m streets between them.</summary>
    public static readonly StreetLayout Crossroads = new()
    {
        Columns = [-64f, 0f, 64f],
        Rows = [-84f, 0f, 84f],
        BlockSize = new Vector2(50f, 70f),
    };

    /// <summary>Where Survival's attackers make for: the edge of the square across the street from the perch.</summary>
    public static readonly StreetPoint SurvivalRallyPoint = new(1, 2, BlockSide.South, 0.5f);

    /// <summary>
    /// Survival: a low roof in the middle of a small grid in the evening, over a cross street with a
    /// square beyond it. Attackers come down the streets and across the square; the roof stands over its
    /// neighbours and is low enough that a man in range is in the open street, not hidden under the parapet.
    /// </summary>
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
