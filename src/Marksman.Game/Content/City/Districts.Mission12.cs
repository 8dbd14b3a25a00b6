using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>Wide two-lane boulevards between deep blocks.</summary>
    public static readonly StreetLayout Mission12Grid = new()
    {
        Columns = [-70f, -10f, 50f, 110f],
        Rows = [-60f, 20f, 100f, 180f],
        BlockSize = new Vector2(48f, 64f),
        LanesEachWay = 2,
    };

    /// <summary>
    /// The brothers' drive, crossing by crossing: in from the top of town down the boulevard towards the
    /// marksman's corner, left at the crossing under his roof, past the restaurant where they are to meet, and on round.
    /// </summary>
    public static readonly (int West, int South)[] Mission12Drive = [(1, 3), (1, 1), (2, 1), (2, 0), (0, 0), (0, 3)];

    /// <summary>The restaurant the brothers are driving to, on the far side of the crossing from the marksman.</summary>
    public static readonly StreetPoint Mission12Meeting = new(2, 1, BlockSide.North, 0.62f, 1.2f);

    /// <summary>A storm coming on in the afternoon: a low slate sky, dim cold light, the far streets lost in murk.</summary>
    public static readonly Atmosphere Storm = new()
    {
        SkyTop = new Color(0.20f, 0.22f, 0.27f),
        SkyHorizon = new Color(0.46f, 0.48f, 0.50f),
        SkyGround = new Color(0.30f, 0.30f, 0.31f),
        AmbientSky = new Color(0.42f, 0.44f, 0.50f),
        AmbientGround = new Color(0.24f, 0.24f, 0.25f),
        SunColor = new Color(0.70f, 0.74f, 0.80f),
        SunIntensity = 0.45f,
        SunPitch = 45f,
        SunYaw = 200f,
        FogStart = 20f,
        FogEnd = 240f,
        SunGlow = 0.05f,
        LitWindows = 0.3f,
    };

    /// <summary>
    /// Mission 12, "Cleaning up the city": the grey concrete commercial quarter under a coming storm. The two
    /// brothers drive in down the boulevard, turn at the crossing below the marksman's low roof and make for
    /// the restaurant on its far side where their meeting is.
    /// </summary>
    public static readonly District Mission12 = new()
    {
        Seed = 1207,
        Streets = Mission12Grid,
        Heights = new BlockHeights { Min = 12f, Max = 58f, Downtown = new Vector2(110f, 180f), Spread = 240f },
        Walls = [new Color32(160, 160, 156), new Color32(138, 140, 142), new Color32(176, 168, 150), new Color32(112, 116, 122)],
        Air = Storm,
        Perch = new PerchSpot(new StreetPoint(1, 1, BlockSide.North, 0.9f), 9f, 30f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Restaurant, Mission12Meeting),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 2, BlockSide.West, 0.6f)),
            new Landmark(LandmarkKind.Park, new StreetPoint(2, 2, BlockSide.South, 0.5f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(0, 2, BlockSide.East, 0.5f), 96f),
        ],
        ParkedCars = 0.35f,
    };
}
