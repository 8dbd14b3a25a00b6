using System.Numerics;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>The way in from out of town: a two-lane-each-way avenue north at x = 30, between columns 1 and 2.</summary>
    public static readonly StreetLayout ApproachGrid = new()
    {
        Columns = [-60f, 0f, 60f, 120f],
        Rows = [-70f, 0f, 70f, 140f],
        BlockSize = new Vector2(44f, 56f),
        LanesEachWay = 2,
    };

    /// <summary>
    /// The caravan's drive, crossing by crossing: in from the south edge of town up the avenue across the
    /// square in front of the marksman's roof, west at the top, down the far side and back along the edge.
    /// </summary>
    public static readonly (int West, int South)[] Mission15Drive = [(1, -1), (1, 2), (-1, 2), (-1, -1)];

    /// <summary>The drug lord's safe house: a door on the avenue's west side, two blocks up from the perch.</summary>
    public static readonly StreetPoint Mission15SafeHouse = new(1, 2, BlockSide.East, 0.2f, 1.2f);

    /// <summary>
    /// Mission 15, "Drugs": golden hour on the southern way into town. A three-car caravan comes in from
    /// out of town up the avenue beyond the square below the marksman's roof, the lord in the back of the middle car,
    /// making for his safe house up the avenue.
    /// </summary>
    public static readonly District Mission15 = new()
    {
        Seed = 1515,
        Streets = ApproachGrid,
        Heights = new BlockHeights { Min = 12f, Max = 56f, Downtown = new Vector2(20f, 150f), Spread = 220f },
        Walls = [new(226, 206, 170), new(204, 170, 130), new(186, 190, 184), new(232, 220, 196), new(170, 140, 112)],
        Air = Skies.GoldenHour,
        Perch = new PerchSpot(new StreetPoint(3, 1, BlockSide.West, 0.4f), 20f, -90f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Doorway, Mission15SafeHouse),
            new Landmark(LandmarkKind.Plaza, new StreetPoint(2, 1, BlockSide.West, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(1, 0, BlockSide.East, 0.5f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(0, 2, BlockSide.East, 0.5f), 84f),
        ],
        ParkedCars = 0.25f,
    };
}
