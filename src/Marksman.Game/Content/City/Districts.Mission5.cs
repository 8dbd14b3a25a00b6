using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>Where the dirty cop meets the dealer: well into the square, by its south-west corner.</summary>
    public static readonly StreetPoint Mission5Meeting = new(1, 1, BlockSide.South, 0.28f, 7f);

    /// <summary>Where the cop left his patrol car, at the kerb beside the square.</summary>
    public static readonly StreetPoint Mission5PatrolCar = new(1, 1, BlockSide.South, 0.12f, -2.8f);

    /// <summary>The pavements round the square where people stand about until the shooting starts.</summary>
    public static readonly StreetPoint[] Mission5Loiterers =
    [
        new(1, 1, BlockSide.South, 0.62f), new(1, 1, BlockSide.West, 0.55f), new(1, 1, BlockSide.West, 0.8f),
        new(0, 1, BlockSide.East, 0.3f), new(1, 0, BlockSide.North, 0.4f), new(1, 1, BlockSide.South, 0.85f),
        new(2, 1, BlockSide.West, 0.2f), new(1, 1, BlockSide.East, 0.15f),
    ];

    /// <summary>Dusk after rain: a violet sky going dark, a last orange glow low in the west, lamps on.</summary>
    public static readonly Atmosphere Dusk = new()
    {
        SkyTop = new Color(0.13f, 0.14f, 0.30f),
        SkyHorizon = new Color(0.78f, 0.46f, 0.36f),
        SkyGround = new Color(0.26f, 0.24f, 0.28f),
        AmbientSky = new Color(0.36f, 0.36f, 0.50f),
        AmbientGround = new Color(0.22f, 0.19f, 0.20f),
        SunColor = new Color(1f, 0.60f, 0.42f),
        SunIntensity = 0.75f,
        SunPitch = 8f,
        SunYaw = 250f,
        FogStart = 50f,
        FogEnd = 420f,
        SunGlow = 0.7f,
    };

    /// <summary>
    /// Mission 5, "Cop Killer": the old market square of a low brick quarter at dusk. The dirty cop has left
    /// his patrol car at the kerb and stands with the dealer in the square over the holdall of seized drugs;
    /// the marksman watches from a roof across the crossing to the south-west.
    /// </summary>
    public static readonly District Mission5 = new()
    {
        Seed = 5523,
        Streets = new StreetLayout
        {
            Columns = [-60f, 0f, 60f],
            Rows = [-80f, 0f, 80f, 160f],
            BlockSize = new Vector2(46f, 64f),
        },
        Heights = new BlockHeights { Min = 9f, Max = 34f, Downtown = new Vector2(60f, 160f), Spread = 200f },
        Walls = [new Color32(150, 84, 62), new Color32(128, 72, 56), new Color32(170, 120, 90), new Color32(112, 96, 86), new Color32(188, 160, 120)],
        Air = Dusk,
        Perch = new PerchSpot(new StreetPoint(0, 0, BlockSide.North, 0.62f), 19f, 60f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Plaza, Mission5Meeting),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(0, 1, BlockSide.East, 0.25f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(2, 2, BlockSide.West, 0.5f), 58f),
        ],
        ParkedCars = 0.25f,
    };
}
