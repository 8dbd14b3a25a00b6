using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>The bank they have robbed, on the avenue's west pavement.</summary>
    public static readonly StreetPoint Mission13Bank = new(1, 1, BlockSide.East, 0.12f, 1.2f);

    /// <summary>Where the getaway van waits: at the kerb round the corner, its engine running.</summary>
    public static readonly StreetPoint Mission13Van = new(1, 1, BlockSide.North, 0.74f, -2.8f);

    /// <summary>The robbers' run: out of the bank, up the pavement, round the corner to the van's side door.</summary>
    public static StreetPoint[] Mission13Run(float lane) =>
    [
        Mission13Bank, new(1, 1, BlockSide.East, 0.12f, lane), new(1, 1, BlockSide.East, 1f, lane),
        new(1, 1, BlockSide.North, 1f, lane), new(1, 1, BlockSide.North, 0.76f, lane), new(1, 1, BlockSide.North, 0.76f, -1.4f),
    ];

    /// <summary>A hot hazy summer afternoon: a bleached sky, warm heavy light, the far towers softened by haze.</summary>
    public static readonly Atmosphere SummerHeat = new()
    {
        SkyTop = new Color(0.44f, 0.58f, 0.76f),
        SkyHorizon = new Color(0.94f, 0.86f, 0.70f),
        SkyGround = new Color(0.58f, 0.54f, 0.48f),
        AmbientSky = new Color(0.50f, 0.50f, 0.52f),
        AmbientGround = new Color(0.34f, 0.30f, 0.24f),
        SunColor = new Color(1f, 0.86f, 0.62f),
        SunIntensity = 1.15f,
        SunPitch = 36f,
        SunYaw = 220f,
        FogStart = 40f,
        FogEnd = 420f,
        SunGlow = 0.6f,
    };

    /// <summary>
    /// Mission 13, "Bank job": the financial quarter's avenue on a hot hazy afternoon. Three robbers burst out
    /// of the bank and run up the pavement to the getaway van at the kerb round the corner; the marksman
    /// has them from a roof across the avenue to the south-east.
    /// </summary>
    public static readonly District Mission13 = new()
    {
        Seed = 1319,
        Streets = new StreetLayout
        {
            Columns = [-60f, 0f, 64f, 124f],
            Rows = [-76f, 0f, 76f, 152f],
            BlockSize = new Vector2(48f, 62f),
        },
        Heights = new BlockHeights { Min = 18f, Max = 80f, Downtown = new Vector2(0f, 76f), Spread = 180f },
        Walls = [new Color32(196, 170, 130), new Color32(214, 196, 160), new Color32(168, 150, 128), new Color32(150, 156, 164), new Color32(226, 214, 190)],
        Air = SummerHeat,
        Perch = new PerchSpot(new StreetPoint(2, 0, BlockSide.North, 0.08f), 22f, -35f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Bank, Mission13Bank),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 1, BlockSide.West, 0.7f)),
            new Landmark(LandmarkKind.Plaza, new StreetPoint(2, 2, BlockSide.West, 0.5f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(1, 2, BlockSide.South, 0.5f), 120f),
        ],
        Routes =
        [
            new RouteSpec("robber 1", Mission13Run(0f)),
            new RouteSpec("robber 2", Mission13Run(0.8f)),
            new RouteSpec("robber 3", Mission13Run(-0.8f)),
        ],
        ParkedCars = 0.3f,
    };
}
