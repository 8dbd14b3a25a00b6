using System.Numerics;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

/// <summary>The districts of the last missions: the hitman's meeting, the terrorists' warehouse and the last run.</summary>
public static partial class Districts
{
    /// <summary>A hotel quarter: a one-lane street runs north between columns 1 and 2 (x = 0).</summary>
    public static readonly StreetLayout HotelGrid = new()
    {
        Columns = [-90f, -30f, 30f, 90f],
        Rows = [-78f, 0f, 78f, 156f],
        BlockSize = new Vector2(48f, 64f),
    };

    /// <summary>The door of the meeting, on the east pavement of the street a block south of the perch.</summary>
    public static readonly StreetPoint Mission17Door = new(2, 1, BlockSide.West, 0.6f, 1.2f);

    /// <summary>A violet dusk after sunset: the sky glows low in the west and many windows are already lit.</summary>
    public static readonly Atmosphere AfterSunset = Atmosphere.Evening with
    {
        SkyTop = new Color(0.16f, 0.14f, 0.34f),
        SkyHorizon = new Color(0.86f, 0.50f, 0.52f),
        SkyGround = new Color(0.30f, 0.26f, 0.32f),
        AmbientSky = new Color(0.36f, 0.32f, 0.48f),
        AmbientGround = new Color(0.22f, 0.18f, 0.22f),
        SunColor = new Color(1f, 0.58f, 0.50f),
        SunIntensity = 0.62f,
        SunPitch = 7f,
        SunYaw = -100f,
        FogEnd = 420f,
        SunGlow = 0.5f,
        LitWindows = 0.38f,
    };

    /// <summary>
    /// Mission 17, "HITMAN": the hotel quarter at dusk seen from a high roof at the north end of the street. A
    /// black car comes up the street from the south and stops at the kerb outside the meeting's door; the
    /// hitman steps out of it and crosses the pavement to the door.
    /// </summary>
    public static readonly District Mission17 = new()
    {
        Seed = 1717,
        Streets = HotelGrid,
        Heights = new BlockHeights { Min = 16f, Max = 58f, Downtown = new Vector2(-60f, 60f), Spread = 210f },
        Walls = [new(196, 184, 170), new(150, 120, 104), new(214, 204, 188), new(120, 116, 118), new(176, 150, 126)],
        Air = AfterSunset,
        Perch = new PerchSpot(new StreetPoint(1, 2, BlockSide.South, 0.92f), 30f, 180f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Doorway, Mission17Door),
            new Landmark(LandmarkKind.Tower, new StreetPoint(2, 2, BlockSide.West, 0.5f), 92f),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 0, BlockSide.West, 0.5f)),
            new Landmark(LandmarkKind.Plaza, new StreetPoint(1, 1, BlockSide.East, 0.5f)),
        ],
        ParkedCars = 0.2f,
    };

    /// <summary>A riverside quarter of long blocks; the street the last terrorist runs up goes north between columns 1 and 2 (x = 0).</summary>
    public static readonly StreetLayout RiversideGrid = new()
    {
        Columns = [-84f, -28f, 28f, 84f],
        Rows = [-72f, 0f, 72f, 144f, 216f],
        BlockSize = new Vector2(44f, 60f),
    };

    public const string Mission20Target = "last terrorist";

    /// <summary>The door he runs for, three blocks up the street's west pavement.</summary>
    public static readonly StreetPoint Mission20Escape = new(1, 3, BlockSide.East, 0.3f, 1.2f);

    /// <summary>A cold clear dawn: a pale sky, the sun just up in the east, long blue shadows and the night's last lit windows.</summary>
    public static readonly Atmosphere RiversideDawn = Atmosphere.Noon with
    {
        SkyTop = new Color(0.36f, 0.52f, 0.74f),
        SkyHorizon = new Color(0.98f, 0.82f, 0.70f),
        SkyGround = new Color(0.48f, 0.50f, 0.54f),
        AmbientSky = new Color(0.46f, 0.52f, 0.66f),
        AmbientGround = new Color(0.26f, 0.26f, 0.30f),
        SunColor = new Color(1f, 0.82f, 0.64f),
        SunIntensity = 0.85f,
        SunPitch = 11f,
        SunYaw = 75f,
        FogStart = 50f,
        FogEnd = 460f,
        SunGlow = 0.55f,
        LitWindows = 0.22f,
    };

    /// <summary>
    /// Mission 20, "The Last Strike": a riverside street at dawn seen from a corner roof on its east side, over
    /// the cross street and a park. The last terrorist breaks from the corner across the street and runs north
    /// up the far pavement, across two corners, for a door three blocks on.
    /// </summary>
    public static readonly District Mission20 = new()
    {
        Seed = 2020,
        Streets = RiversideGrid,
        Heights = new BlockHeights { Min = 10f, Max = 44f, Downtown = new Vector2(-120f, 200f), Spread = 240f },
        Walls = [new(222, 214, 200), new(168, 180, 190), new(200, 160, 130), new(150, 150, 156), new(230, 220, 196)],
        Air = RiversideDawn,
        Perch = new PerchSpot(new StreetPoint(2, 0, BlockSide.North, 0.12f), 20f, -20f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Doorway, Mission20Escape),
            new Landmark(LandmarkKind.Park, new StreetPoint(2, 1, BlockSide.West, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 2, BlockSide.West, 0.5f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(2, 3, BlockSide.West, 0.5f), 80f),
        ],
        Routes =
        [
            new RouteSpec(Mission20Target,
            [
                new StreetPoint(1, 1, BlockSide.East, 0.1f),
                new StreetPoint(1, 1, BlockSide.East, 1f),
                new StreetPoint(1, 2, BlockSide.East, 0f),
                new StreetPoint(1, 2, BlockSide.East, 1f),
                new StreetPoint(1, 3, BlockSide.East, 0f),
                Mission20Escape with { Inset = 0f },
                Mission20Escape,
                Mission20Escape with { Inset = 3.2f },
            ]),
        ],
        ParkedCars = 0.35f,
    };

    /// <summary>A quarter of low sheds and stores on long blocks; the street the car takes runs north between columns 1 and 2 (x = 0).</summary>
    public static readonly StreetLayout DocksGrid = new()
    {
        Columns = [-88f, -30f, 30f, 88f],
        Rows = [-76f, 0f, 76f, 152f],
        BlockSize = new Vector2(46f, 62f),
    };

    /// <summary>
    /// The warehouse yard's gate on the street's east pavement, up the street from the perch, in line with the shed's south roller door.
    /// </summary>
    public static readonly StreetPoint Mission19Yard = new(2, 1, BlockSide.West, 0.38f);

    /// <summary>A heavy grey afternoon before rain: low flat light, a dull sky, the haze close in.</summary>
    public static readonly Atmosphere FlatStorm = Atmosphere.Overcast with
    {
        SkyTop = new Color(0.30f, 0.33f, 0.38f),
        SkyHorizon = new Color(0.56f, 0.58f, 0.60f),
        AmbientSky = new Color(0.46f, 0.48f, 0.54f),
        SunIntensity = 0.5f,
        FogStart = 24f,
        FogEnd = 280f,
        LitWindows = 0.25f,
    };

    /// <summary>
    /// Mission 19, "No Way Out": a quarter of low sheds and stores under a storm sky, seen side on from an
    /// office roof across the street from a fenced warehouse yard. A terrorist comes out of the shed's roller
    /// door, crosses the yard among the containers, leaves by the gate and walks up the pavement to the car
    /// parked for him, gets in at the wheel and drives off north up the street.
    /// </summary>
    public static readonly District Mission19 = new()
    {
        Seed = 1919,
        Streets = DocksGrid,
        Heights = new BlockHeights { Min = 7f, Max = 16f, Downtown = new Vector2(-200f, -200f), Spread = 120f },
        Walls = [new(150, 154, 150), new(124, 118, 110), new(170, 160, 140), new(110, 120, 128), new(140, 100, 80)],
        Air = FlatStorm,
        // On the corner across the cross street, looking up the street: far enough off that the parapet hides
        // neither the yard on the right nor the car at the kerb beyond its gate.
        Perch = new PerchSpot(new StreetPoint(1, 0, BlockSide.North, 0.9f), 14f, 20f),
        Landmarks =
        [
            new Landmark(LandmarkKind.WarehouseYard, Mission19Yard),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 2, BlockSide.West, 0.3f)),
        ],
        ParkedCars = 0.15f,
    };
}
