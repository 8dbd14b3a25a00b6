using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>The street grid of the thief's ride: long blocks north to south, the avenue at x = 0.</summary>
    public static readonly StreetLayout Mission6Grid = new()
    {
        Columns = [-90f, -30f, 30f, 90f],
        Rows = [-90f, 0f, 90f, 180f],
        BlockSize = new Vector2(46f, 76f),
    };

    /// <summary>
    /// The thief's ride, crossing by crossing: down the avenue from the top of town, left at the perch's
    /// corner, right into the side street behind the perch's block where his hideout is, and on round.
    /// </summary>
    public static readonly (int West, int South)[] Mission6Ride = [(1, 3), (1, 1), (2, 1), (2, 0), (0, 0), (0, 3)];

    /// <summary>The thief's hideout in the side street behind the perch's block, out of the marksman's sight.</summary>
    public static readonly Vector3 Mission6Hideout = new(56.5f, 0f, -18f);

    /// <summary>A wet grey morning after rain: low cloud, cool flat light, the far end of the avenue lost in mist.</summary>
    public static readonly Atmosphere RainyMorning = new()
    {
        SkyTop = new Color(0.40f, 0.45f, 0.52f),
        SkyHorizon = new Color(0.66f, 0.70f, 0.74f),
        SkyGround = new Color(0.42f, 0.44f, 0.46f),
        AmbientSky = new Color(0.52f, 0.56f, 0.62f),
        AmbientGround = new Color(0.28f, 0.30f, 0.32f),
        SunColor = new Color(0.80f, 0.85f, 0.92f),
        SunIntensity = 0.55f,
        SunPitch = 38f,
        SunYaw = 150f,
        FogStart = 25f,
        FogEnd = 300f,
        SunGlow = 0.1f,
    };

    /// <summary>
    /// Mission 6, "Theif": a grey morning in the office quarter. A thief on a stolen motorbike comes down the
    /// avenue from the top of town, turns under the marksman's corner roof and makes for his hideout in the
    /// side street behind it; people hurry along the pavements under the office towers.
    /// </summary>
    public static readonly District Mission6 = new()
    {
        Seed = 6214,
        Streets = Mission6Grid,
        Heights = new BlockHeights { Min = 16f, Max = 70f, Downtown = new Vector2(60f, 20f), Spread = 220f },
        Walls = [new Color32(182, 186, 190), new Color32(150, 160, 172), new Color32(206, 200, 188), new Color32(120, 128, 138)],
        Air = RainyMorning,
        Perch = new PerchSpot(new StreetPoint(2, 1, BlockSide.North, 0.1f), 20f, -10f),
        Landmarks =
        [
            new Landmark(LandmarkKind.Park, new StreetPoint(0, 2, BlockSide.East, 0.5f)),
            new Landmark(LandmarkKind.Billboard, new StreetPoint(2, 2, BlockSide.West, 0.4f)),
            new Landmark(LandmarkKind.Tower, new StreetPoint(1, 3, BlockSide.East, 0.5f), 110f),
        ],
        ParkedCars = 0.3f,
    };
}
