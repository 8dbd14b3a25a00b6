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
    public static readonly Atmosphere Dusk = Atmosphere.Evening with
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
        Air = Dusk,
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
}
