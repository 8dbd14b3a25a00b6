using System.Numerics;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>Long straight streets: an avenue north between columns 1 and 2 (x = 0) and a wide cross street between rows 0 and 1.</summary>
    public static readonly StreetLayout JunctionGrid = new()
    {
        Columns = [-90f, -30f, 30f, 90f],
        Rows = [-80f, 0f, 80f, 160f],
        BlockSize = new Vector2(44f, 60f),
    };

    /// <summary>The perch: a low roof on the corner where the avenue meets the cross street.</summary>
    public static readonly StreetPoint Mission8Perch = new(1, 0, BlockSide.North, 0.9f);

    /// <summary>Where the attackers make for: the crossing out in front of the perch's corner, a short way from the player.</summary>
    public static readonly StreetPoint Mission8Rally = Mission8Perch with { Along = 0.97f, Inset = -6f };

    /// <summary>
    /// Mission 8, "Survive": dawn over the junction of an avenue and a wide cross street, the marksman on a
    /// low corner roof behind sandbags. His position is blown: gunmen come at him up the avenue and along
    /// the cross street from both ends.
    /// </summary>
    public static readonly District Mission8 = new()
    {
        Seed = 8081,
        Streets = JunctionGrid,
        Heights = new BlockHeights { Min = 11f, Max = 46f, Downtown = new Vector2(0f, 170f), Spread = 230f },
        Walls = [new(214, 196, 186), new(190, 150, 140), new(170, 166, 176), new(226, 210, 190), new(150, 140, 136)],
        Air = Skies.Dawn,
        Perch = new PerchSpot(Mission8Perch, 9f, 20f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 1, BlockSide.South, 0.7f)),
            new Landmark(LandmarkKind.Plaza, new StreetPoint(2, 0, BlockSide.North, 0.5f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(1, 2, BlockSide.East, 0.5f), 78f),
            new Landmark(LandmarkKind.Tower, new StreetPoint(2, 2, BlockSide.West, 0.5f), 64f),
        ],
        ParkedCars = 0.2f,
    };
}
