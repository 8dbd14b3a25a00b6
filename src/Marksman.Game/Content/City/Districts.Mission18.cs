using System.Numerics;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

public static partial class Districts
{
    /// <summary>
    /// The docklands' back lanes: the same wide warehouse blocks, closer together over narrow lanes, so a
    /// gunman on the next roof across the corner is within his rifle's reach of the perch.
    /// </summary>
    public static readonly StreetLayout DocklandsLanes = new()
    {
        Columns = [-56f, 0f, 56f],
        Rows = [0f, 62f, 124f],
        BlockSize = new Vector2(48f, 52f),
    };

    /// <summary>
    /// The warehouse yard's gate, on its side street well up from the perch: whoever comes out walks down that
    /// street in front of the marksman, not along the lane under his sandbags, where he could not be answered.
    /// </summary>
    public static readonly StreetPoint Mission18Yard = new(1, 1, BlockSide.East, 0.7f);

    /// <summary>The roof the sniper holds: the corner building across the side street from the yard.</summary>
    public static readonly StreetPoint Mission18Roof = new(2, 1, BlockSide.South, 0.1f);

    /// <summary>Where the reinforcements' van stands, just unloaded: at the kerb of the yard's side street, short of the gate.</summary>
    public static readonly StreetPoint Mission18Van = new(1, 1, BlockSide.East, 0.52f, -2.6f);

    /// <summary>Where the guards make for once woken: the pavement under the perch.</summary>
    public static readonly StreetPoint Mission18Rally = new(1, 0, BlockSide.North, 0.8f);

    /// <summary>A raw night on the water: a murky green-grey sky, mist rolling in off the river, a weak moon and the yard's floodlights.</summary>
    public static readonly Atmosphere RiverMist = new()
    {
        SkyTop = new Color(0.05f, 0.08f, 0.09f),
        SkyHorizon = new Color(0.22f, 0.27f, 0.26f),
        SkyGround = new Color(0.08f, 0.09f, 0.09f),
        AmbientSky = new Color(0.22f, 0.27f, 0.28f),
        AmbientGround = new Color(0.11f, 0.12f, 0.11f),
        SunColor = new Color(0.78f, 0.84f, 0.80f),
        SunIntensity = 0.45f,
        SunPitch = 40f,
        SunYaw = 20f,
        FogStart = 22f,
        FogEnd = 250f,
        SunGlow = 0.05f,
        LitWindows = 0.28f,
        NightWalls = 0.4f,
    };

    /// <summary>
    /// Mission 18, "Reinforcements": the warehouse of Mission 16 again, on a misty night. A van has just
    /// brought more guards to the yard; one of them has taken the corner roof across the side street as its
    /// sniper, within his rifle's reach of the perch. The marksman holds the roof on the corner opposite,
    /// the yard and its gate on his left, the sniper's parapet on his right; everyone else starts out of range.
    /// </summary>
    public static readonly District Mission18 = new()
    {
        Seed = 1818,
        Streets = DocklandsLanes,
        Heights = new BlockHeights { Min = 9f, Max = 30f, Downtown = new Vector2(60f, 200f), Spread = 220f },
        Walls = [new(120, 110, 100), new(96, 104, 110), new(140, 120, 96), new(84, 88, 92), new(150, 140, 128)],
        Air = RiverMist,
        Perch = new PerchSpot(new StreetPoint(1, 0, BlockSide.North, 0.94f), 15f, 0f),
        Landmarks =
        [
            new Landmark(LandmarkKind.WarehouseYard, Mission18Yard),
            new Landmark(LandmarkKind.Lookout, Mission18Roof, 13f),
            new Landmark(LandmarkKind.Tower, new StreetPoint(0, 2, BlockSide.South, 0.4f), 46f),
        ],
        ParkedCars = 0.1f,
    };
}
