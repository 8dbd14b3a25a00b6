using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>Broad east-west boulevards of two lanes each way between blocks, narrower streets north to south.</summary>
    public static readonly StreetLayout Mission7Grid = new()
    {
        Columns = [-120f, -60f, 0f, 60f, 120f],
        Rows = [-80f, 0f, 80f, 160f],
        BlockSize = new Vector2(44f, 60f),
        LanesEachWay = 2,
    };

    /// <summary>
    /// The stolen car's drive, crossing by crossing: west along the boulevard in front of the marksman, right
    /// up the side street past the park to where the kidnapper means to go to ground, and on round.
    /// </summary>
    public static readonly (int West, int South)[] Mission7Drive = [(3, 1), (1, 1), (1, 3), (3, 3)];

    /// <summary>The kidnapper's hiding place up the side street, out of sight behind the blocks north of the perch.</summary>
    public static readonly Vector3 Mission7Hideout = new(-28f, 0f, 150f);

    /// <summary>A hot hazy afternoon: a white-blue sky, strong high sun, warm haze thickening with distance.</summary>
    public static readonly Atmosphere HazyAfternoon = new()
    {
        SkyTop = new Color(0.42f, 0.58f, 0.80f),
        SkyHorizon = new Color(0.92f, 0.88f, 0.78f),
        SkyGround = new Color(0.60f, 0.56f, 0.50f),
        AmbientSky = new Color(0.50f, 0.54f, 0.60f),
        AmbientGround = new Color(0.36f, 0.30f, 0.24f),
        SunColor = new Color(1f, 0.96f, 0.86f),
        SunIntensity = 1.15f,
        SunPitch = 64f,
        SunYaw = 200f,
        FogStart = 90f,
        FogEnd = 640f,
        SunGlow = 0.45f,
    };

    /// <summary>
    /// Mission 7, "Hostage Situation": a hot afternoon on the boulevards by the park. The kidnapper drives the
    /// stolen car west along the boulevard beyond the square below the marksman's roof, its owner beside
    /// him, turns up the side street and makes for his hiding place behind the blocks to the north.
    /// </summary>
    public static readonly District Mission7 = new()
    {
        Seed = 7341,
        Streets = Mission7Grid,
        Heights = new BlockHeights { Min = 14f, Max = 52f, Downtown = new Vector2(-30f, 120f), Spread = 240f },
        Walls = [new Color32(214, 196, 160), new Color32(196, 170, 130), new Color32(226, 214, 190), new Color32(170, 150, 120), new Color32(150, 164, 150)],
        Air = HazyAfternoon,
        Perch = new PerchSpot(new StreetPoint(2, 0, BlockSide.North, 0.5f), 15f, 0f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Plaza, new StreetPoint(2, 1, BlockSide.North, 0.5f)),
            new Landmark(LandmarkKind.Park, new StreetPoint(3, 2, BlockSide.South, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(1, 2, BlockSide.South, 0.6f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(4, 1, BlockSide.North, 0.3f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(0, 3, BlockSide.East, 0.5f), 90f),
        ],
        ParkedCars = 0.2f,
    };
}
