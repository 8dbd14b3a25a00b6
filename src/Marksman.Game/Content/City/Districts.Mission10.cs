using System.Numerics;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>The civic quarter: narrow blocks either side of an avenue north between columns 1 and 2 (x = 0).</summary>
    public static readonly StreetLayout CivicGrid = new()
    {
        Columns = [-84f, -28f, 28f, 84f],
        Rows = [-74f, 0f, 74f, 148f],
        BlockSize = new Vector2(44f, 62f),
    };

    /// <summary>Where the two cops stand guard over the criminal: the avenue's east pavement by the station's side door.</summary>
    public static readonly StreetPoint Mission10Meeting = new(2, 1, BlockSide.West, 0.34f, 0.4f);

    /// <summary>Their patrol car at the kerb beside them.</summary>
    public static readonly StreetPoint Mission10PatrolCar = new(2, 1, BlockSide.West, 0.26f, -3.6f);

    /// <summary>
    /// Mission 10, "Cop Hunt": a storm coming in over the civic quarter, seen from a roof at the south end
    /// of its avenue. Outside a side door of the police station across the way, two crooked cops keep
    /// watch over the criminal they are protecting, their patrol car at the kerb.
    /// </summary>
    public static readonly District Mission10 = new()
    {
        Seed = 1013,
        Streets = CivicGrid,
        Heights = new BlockHeights { Min = 12f, Max = 48f, Downtown = new Vector2(-60f, 140f), Spread = 220f },
        Walls = [new(168, 110, 92), new(150, 140, 130), new(196, 186, 170), new(120, 128, 136), new(182, 150, 120)],
        Air = Skies.Storm,
        Perch = new PerchSpot(new StreetPoint(1, 0, BlockSide.North, 0.88f), 19f, 25f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Doorway, Mission10Meeting with { Along = 0.38f, Inset = 1.2f }),
            new Landmark(LandmarkKind.Park, new StreetPoint(1, 1, BlockSide.East, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 0, BlockSide.North, 0.55f)),
            new Landmark(LandmarkKind.Restaurant, new StreetPoint(2, 2, BlockSide.West, 0.3f, 1.2f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(1, 2, BlockSide.East, 0.5f), 80f),
        ],
        ParkedCars = 0.3f,
    };
}
