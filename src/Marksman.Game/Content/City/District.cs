using System.Numerics;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

/// <summary>
/// Everything that makes one mission's part of town its own: the seed for the random choices, the grid of
/// streets, how tall the blocks grow, the colours of the walls, the air, the landmarks, the marksman's
/// perch and the routes people walk. The builder turns a record into a city; a new place is a new record.
/// </summary>
public sealed record District
{
    public int Seed { get; init; } = 1;

    public StreetLayout Streets { get; init; } = new();

    public BlockHeights Heights { get; init; } = new();

    /// <summary>Wall tints the buildings pick from; the kit's own when empty.</summary>
    public Color32[] Walls { get; init; } = [];

    public Atmosphere Air { get; init; } = Atmosphere.Noon;

    public Landmark[] Landmarks { get; init; } = [];

    public PerchSpot Perch { get; init; } = new(new StreetPoint(0, 0, BlockSide.North, 0.5f), 18f, 0f);

    /// <summary>Routes walked on the pavements: a target's path, a bystander's loop.</summary>
    public RouteSpec[] Routes { get; init; } = [];

    /// <summary>Cars parked along the kerbs, as a share of the places there are (0 to 1).</summary>
    public float ParkedCars { get; init; } = 0.3f;
}

/// <summary>
/// A grid of rectangular blocks: block centres at every (column, row), streets between them. Street
/// centre lines run halfway between neighbouring columns and rows.
/// </summary>
public sealed record StreetLayout
{
    /// <summary>X of each column of blocks, west to east.</summary>
    public float[] Columns { get; init; } = [-32f, 32f];

    /// <summary>Z of each row of blocks, south to north.</summary>
    public float[] Rows { get; init; } = [0f];

    public Vector2 BlockSize { get; init; } = new(50f, 70f);

    /// <summary>Lanes each way on the streets; the street width is what the gap between blocks leaves.</summary>
    public int LanesEachWay { get; init; } = 1;

    /// <summary>The street between two neighbouring blocks, kerb to kerb, along x.</summary>
    public float StreetWidthX => Columns.Length > 1 ? Columns[1] - Columns[0] - BlockSize.X : 14f;

    /// <summary>The street between two neighbouring blocks, kerb to kerb, along z.</summary>
    public float StreetWidthZ => Rows.Length > 1 ? Rows[1] - Rows[0] - BlockSize.Y : 14f;
}

/// <summary>Building heights: low at the edges, up to <see cref="Max"/> around <see cref="Downtown"/>.</summary>
public sealed record BlockHeights
{
    public float Min { get; init; } = 12f;

    public float Max { get; init; } = 60f;

    /// <summary>Where on the ground (x, z) the tallest buildings stand.</summary>
    public Vector2 Downtown { get; init; } = Vector2.Zero;

    /// <summary>How far from downtown the heights have fallen back to <see cref="Min"/>.</summary>
    public float Spread { get; init; } = 250f;
}

/// <summary>The four kerb sides of a block: north faces +z, east +x.</summary>
public enum BlockSide
{
    North,
    East,
    South,
    West,
}

/// <summary>
/// A point on the walking line of a block's pavement: block (<paramref name="Column"/>, <paramref name="Row"/>),
/// one of its sides, and how far along that side (0 at its west or south end, 1 at its east or north end).
/// <paramref name="Inset"/> moves it off the walking line towards the buildings (a doorway) or, negative,
/// out over the kerb into the street.
/// </summary>
public readonly record struct StreetPoint(int Column, int Row, BlockSide Side, float Along, float Inset = 0f);

/// <summary>A route of pavement points; a loop when the walker comes back to the start.</summary>
public sealed record RouteSpec(string Name, StreetPoint[] Points);

/// <summary>The marksman's rooftop: the building at <paramref name="Spot"/> rises to <paramref name="Height"/> and the player stands at its street edge facing <paramref name="Yaw"/> degrees.</summary>
public sealed record PerchSpot(StreetPoint Spot, float Height, float Yaw);

public enum LandmarkKind
{
    /// <summary>A block left as a lawn with trees.</summary>
    Park,

    /// <summary>A paved square with benches and trees instead of buildings.</summary>
    Plaza,

    /// <summary>A tall billboard on its legs on the pavement.</summary>
    Billboard,

    /// <summary>One building much taller than its neighbours, taking the lot at the point.</summary>
    Tower,

    /// <summary>A street door with a porch in the building front behind the point; the point itself is its threshold.</summary>
    Doorway,

    /// <summary>
    /// A building of <see cref="Landmark.Size"/> metres with a bare roof behind the point: somewhere a
    /// gunman stands at the parapet over the street.
    /// </summary>
    Lookout,

    /// <summary>A restaurant front behind the point: a lit window, a striped awning, its sign and tables outside; the point is its door.</summary>
    Restaurant,

    /// <summary>A bank's columned stone front behind the point, its alarm box over the door; the point is its door.</summary>
    Bank,

    /// <summary>The whole block a fenced warehouse yard, the shed at the back; the point is its gate.</summary>
    WarehouseYard,
}

/// <summary>A landmark at a pavement point (for parks and plazas, the whole block of the point).</summary>
public sealed record Landmark(LandmarkKind Kind, StreetPoint At, float Size = 0f);
