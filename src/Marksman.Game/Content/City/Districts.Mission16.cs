using System.Numerics;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>The docklands: wide blocks on a cross street between rows 0 and 1 (z = 35), narrow lanes north.</summary>
    public static readonly StreetLayout DocklandsGrid = new()
    {
        Columns = [-62f, 0f, 62f],
        Rows = [0f, 70f, 140f],
        BlockSize = new Vector2(50f, 54f),
    };

    /// <summary>The warehouse yard's gate, on the cross street straight across from the perch.</summary>
    public static readonly StreetPoint Mission16Yard = new(1, 1, BlockSide.South, 0.5f);

    /// <summary>Where the guards make for once woken: the pavement under the perch, a little to the east of it.</summary>
    public static readonly StreetPoint Mission16Rally = new(1, 0, BlockSide.North, 0.62f);

    /// <summary>
    /// Mission 16, "Ware House": a smoggy late afternoon in the docklands. From a roof on the cross street
    /// the marksman looks straight into a fenced warehouse yard across the way, guards idling among the
    /// containers in front of the shed's roller doors.
    /// </summary>
    public static readonly District Mission16 = new()
    {
        Seed = 1616,
        Streets = DocklandsGrid,
        Heights = new BlockHeights { Min = 10f, Max = 34f, Downtown = new Vector2(-40f, 160f), Spread = 200f },
        Walls = [new(150, 96, 76), new(132, 120, 104), new(112, 104, 96), new(168, 146, 118), new(96, 92, 90)],
        Air = Skies.Smog,
        Perch = new PerchSpot(new StreetPoint(1, 0, BlockSide.North, 0.5f), 13f, 0f),
        Landmarks =
        [
            new Landmark(LandmarkKind.WarehouseYard, Mission16Yard),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(0, 1, BlockSide.South, 0.6f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(0, 2, BlockSide.East, 0.5f), 58f),
        ],
        ParkedCars = 0.15f,
    };
}
