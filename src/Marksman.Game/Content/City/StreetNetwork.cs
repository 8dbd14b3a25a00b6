using System.Numerics;

namespace Marksman.Game.Content.City;

/// <summary>
/// The walkable street plan of a district: where the walking line of every block's pavement runs, where
/// the streets and their lanes are, and how pavement points and routes of the district record become
/// world positions for waypoints and walkers.
/// </summary>
public sealed class StreetNetwork
{
    /// <summary>People walk this far in from the kerb, in the middle of the pavement.</summary>
    public const float WalkingLine = CityBlockBuilder.SidewalkWidth * 0.5f;

    private readonly StreetLayout _layout;

    public StreetNetwork(StreetLayout layout) => _layout = layout;

    public StreetLayout Layout => _layout;

    public Vector2 BlockCenter(int column, int row) => new(_layout.Columns[column], _layout.Rows[row]);

    public bool HasBlock(int column, int row) =>
        column >= 0 && column < _layout.Columns.Length && row >= 0 && row < _layout.Rows.Length;

    /// <summary>The ground the blocks and their streets cover, with a street's width all round: centre and size on (x, z).</summary>
    public (Vector2 Center, Vector2 Size) Extent
    {
        get
        {
            var half = _layout.BlockSize * 0.5f + new Vector2(_layout.StreetWidthX, _layout.StreetWidthZ);
            var min = new Vector2(_layout.Columns[0], _layout.Rows[0]) - half;
            var max = new Vector2(_layout.Columns[^1], _layout.Rows[^1]) + half;
            return ((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>World position of a pavement point, on the pavement's surface.</summary>
    public Vector3 Resolve(StreetPoint p)
    {
        var c = BlockCenter(p.Column, p.Row);
        var half = _layout.BlockSize * 0.5f - new Vector2(WalkingLine);
        float t = Math.Clamp(p.Along, 0f, 1f);
        float x = c.X - half.X + 2f * half.X * t, z = c.Y - half.Y + 2f * half.Y * t;
        var flat = p.Side switch
        {
            BlockSide.North => new Vector2(x, c.Y + half.Y - p.Inset),
            BlockSide.South => new Vector2(x, c.Y - half.Y + p.Inset),
            BlockSide.East => new Vector2(c.X + half.X - p.Inset, z),
            _ => new Vector2(c.X - half.X + p.Inset, z),
        };
        return new Vector3(flat.X, CityBlockBuilder.SidewalkHeight, flat.Y);
    }

    public Vector3[] Resolve(RouteSpec route) => [.. route.Points.Select(Resolve)];

    /// <summary>The outward direction of a block side, on the ground.</summary>
    public static Vector3 Outward(BlockSide side) => side switch
    {
        BlockSide.North => Vector3.UnitZ,
        BlockSide.South => -Vector3.UnitZ,
        BlockSide.East => Vector3.UnitX,
        _ => -Vector3.UnitX,
    };

    /// <summary>
    /// The walking loop round a block starting at <paramref name="start"/> (a point on one of its sides)
    /// and turning at each corner, anticlockwise seen from above or, with <paramref name="clockwise"/>,
    /// the other way. The start is the loop's first waypoint, so a walker placed there sets off at once.
    /// </summary>
    public Vector3[] BlockLoop(StreetPoint start, bool clockwise = false)
    {
        // Corners anticlockwise seen from above: south-west, south-east, north-east, north-west. The side a
        // start lies on runs from corner k to corner k + 1 in this order (south, east, north, west).
        StreetPoint[] corners =
        [
            start with { Side = BlockSide.South, Along = 0f },
            start with { Side = BlockSide.South, Along = 1f },
            start with { Side = BlockSide.North, Along = 1f },
            start with { Side = BlockSide.North, Along = 0f },
        ];
        int k = start.Side switch { BlockSide.South => 0, BlockSide.East => 1, BlockSide.North => 2, _ => 3 };
        var points = new Vector3[5];
        points[0] = Resolve(start);
        for (int i = 0; i < 4; i++)
            points[i + 1] = Resolve(corners[((clockwise ? k - i : k + 1 + i) % 4 + 4) % 4]);
        return points;
    }

    /// <summary>Centre line of the street running north-south between columns <paramref name="west"/> and <paramref name="west"/> + 1, as an x.</summary>
    public float StreetX(int west) => west < 0
        ? _layout.Columns[0] - (_layout.BlockSize.X + _layout.StreetWidthX) * 0.5f
        : _layout.Columns[west] + (_layout.BlockSize.X + _layout.StreetWidthX) * 0.5f;

    /// <summary>Centre line of the street running east-west between rows <paramref name="south"/> and <paramref name="south"/> + 1, as a z.</summary>
    public float StreetZ(int south) => south < 0
        ? _layout.Rows[0] - (_layout.BlockSize.Y + _layout.StreetWidthZ) * 0.5f
        : _layout.Rows[south] + (_layout.BlockSize.Y + _layout.StreetWidthZ) * 0.5f;
}
