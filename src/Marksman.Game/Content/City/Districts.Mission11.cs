using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    public const string Mission11Woman = "woman", Mission11Bike = "stalker";

    /// <summary>The bank she has just left, on the avenue's east pavement.</summary>
    public static readonly StreetPoint Mission11Bank = new(2, 1, BlockSide.West, 0.26f, 1.2f);

    /// <summary>How far out in the street from her walking line the man on the bike keeps pace.</summary>
    private const float Mission11Kerb = -4.2f;

    /// <summary>Clear early morning: a pale washed sky, low white-gold sun from the east, long shadows, crisp air.</summary>
    public static readonly Atmosphere ClearMorning = new()
    {
        SkyTop = new Color(0.36f, 0.56f, 0.86f),
        SkyHorizon = new Color(0.92f, 0.88f, 0.80f),
        SkyGround = new Color(0.54f, 0.54f, 0.54f),
        AmbientSky = new Color(0.46f, 0.52f, 0.64f),
        AmbientGround = new Color(0.30f, 0.28f, 0.26f),
        SunColor = new Color(1f, 0.88f, 0.70f),
        SunIntensity = 1.1f,
        SunPitch = 20f,
        SunYaw = 70f,
        FogStart = 120f,
        FogEnd = 700f,
        SunGlow = 0.5f,
    };

    /// <summary>The bank's block, walked round clockwise from just north of the bank's steps.</summary>
    private static StreetPoint[] Mission11Lap(float inset) =>
    [
        new(2, 1, BlockSide.West, 0.32f, inset), new(2, 1, BlockSide.West, 1f, inset), new(2, 1, BlockSide.North, 0f, inset),
        new(2, 1, BlockSide.North, 1f, inset), new(2, 1, BlockSide.East, 1f, inset), new(2, 1, BlockSide.East, 0f, inset),
        new(2, 1, BlockSide.South, 1f, inset), new(2, 1, BlockSide.South, 0f, inset), new(2, 1, BlockSide.West, 0f, inset),
    ];

    /// <summary>
    /// Mission 11, "PROTECTOR": the banking street of a white stone quarter on a clear early morning. A woman
    /// leaves the bank with the money and walks round its block; a man on a motorbike creeps along the kerb
    /// behind her. The marksman watches from a roof on the far corner of the crossing to the south-west.
    /// </summary>
    public static readonly District Mission11 = new()
    {
        Seed = 1123,
        Streets = new StreetLayout
        {
            Columns = [-80f, -20f, 40f, 100f],
            Rows = [-80f, 0f, 80f, 160f],
            BlockSize = new Vector2(48f, 66f),
        },
        Heights = new BlockHeights { Min = 14f, Max = 44f, Downtown = new Vector2(40f, 80f), Spread = 200f },
        Walls = [new Color32(222, 214, 196), new Color32(206, 196, 176), new Color32(190, 186, 178), new Color32(232, 226, 212)],
        Air = ClearMorning,
        Perch = new PerchSpot(new StreetPoint(1, 0, BlockSide.North, 0.9f), 26f, 30f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Bank, Mission11Bank),
            new Landmark(LandmarkKind.Plaza, new StreetPoint(1, 1, BlockSide.East, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 0, BlockSide.North, 0.5f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(2, 2, BlockSide.West, 0.5f), 90f),
        ],
        Routes =
        [
            new RouteSpec(Mission11Woman, Mission11Lap(0f)),
            new RouteSpec(Mission11Bike, [new(2, 1, BlockSide.West, 0.12f, Mission11Kerb), .. Mission11Lap(Mission11Kerb)[1..]]),
        ],
        ParkedCars = 0.15f,
    };
}
