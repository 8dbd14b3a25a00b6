using System.Numerics;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>A tight grid of square blocks: an avenue north at x = 0, cross streets at z = 30 and z = 90.</summary>
    public static readonly StreetLayout TenementGrid = new()
    {
        Columns = [-90f, -30f, 30f, 90f],
        Rows = [0f, 60f, 120f, 180f],
        BlockSize = new Vector2(44f, 44f),
    };

    /// <summary>The perch: a low roof on the corner of the avenue and the first cross street.</summary>
    public static readonly StreetPoint Mission14Perch = new(1, 0, BlockSide.North, 0.88f);

    /// <summary>Where the thugs make for: out in the crossing in front of the perch's corner.</summary>
    public static readonly StreetPoint Mission14Rally = Mission14Perch with { Along = 0.96f, Inset = -6f };

    /// <summary>
    /// Mission 14, "Survival": the blue hour over a tenement quarter, windows coming on. The marksman's
    /// low corner roof has been given away; the local thugs come at it up the avenue and along the cross
    /// streets from seven street ends in front of him, one at a time.
    /// </summary>
    public static readonly District Mission14 = new()
    {
        Seed = 1414,
        Streets = TenementGrid,
        Heights = new BlockHeights { Min = 10f, Max = 30f, Downtown = new Vector2(60f, 200f), Spread = 200f },
        Walls = [new(176, 120, 96), new(150, 132, 120), new(200, 180, 150), new(130, 110, 104), new(186, 160, 132)],
        Air = Skies.Twilight,
        Perch = new PerchSpot(Mission14Perch, 10f, 10f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Park, new StreetPoint(2, 1, BlockSide.West, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(1, 1, BlockSide.South, 0.4f)),
            new Landmark(LandmarkKind.Restaurant, new StreetPoint(0, 1, BlockSide.South, 0.6f, 1.2f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(2, 2, BlockSide.West, 0.5f), 62f),
        ],
        ParkedCars = 0.35f,
    };
}
