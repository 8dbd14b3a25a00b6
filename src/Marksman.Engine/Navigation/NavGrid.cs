using System.Numerics;

namespace Marksman.Engine.Navigation;

/// <summary>
/// The walkable grid: columns of square cells over the ground, each holding zero or more walkable nodes
/// (one per floor height, so a street and the roof above it are separate nodes). Every node is walkable;
/// links join neighbours a walker can step between. Built by <see cref="NavGridBuilder"/>, never changed after.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>Directions 0-3 are +X, +Z, -X, -Z; 4-7 the diagonals between them.</summary>
    internal static readonly int[] DirX = [1, 0, -1, 0, 1, -1, -1, 1];
    internal static readonly int[] DirZ = [0, 1, 0, -1, 1, 1, -1, -1];

    internal const byte NoLink = byte.MaxValue;

    private readonly int[] _columnStart;
    private readonly float[] _height;
    private readonly int[] _column;
    private readonly byte[] _links;
    private readonly int[] _component;
    private readonly int[] _cellX;
    private readonly int[] _cellZ;

    internal NavGrid(NavMeshBuildSettings settings, Vector2 origin, int columns, int rows,
        int[] columnStart, float[] height, int[] column, byte[] links, int[] component)
    {
        Settings = settings;
        CellSize = settings.Cell;
        Origin = origin;
        Columns = columns;
        Rows = rows;
        _columnStart = columnStart;
        _height = height;
        _column = column;
        _links = links;
        _component = component;
        _cellX = new int[column.Length];
        _cellZ = new int[column.Length];
        for (int n = 0; n < column.Length; n++)
        {
            _cellX[n] = column[n] % columns;
            _cellZ[n] = column[n] / columns;
        }
    }

    internal static NavGrid Empty(NavMeshBuildSettings settings) => new(settings, Vector2.Zero, 0, 0, [0], [], [], [], []);

    public NavMeshBuildSettings Settings { get; }
    public float CellSize { get; }
    public Vector2 Origin { get; }
    public int Columns { get; }
    public int Rows { get; }
    public int NodeCount => _height.Length;

    public float Height(int node) => _height[node];

    public int Component(int node) => _component[node];

    public Vector3 NodePosition(int node) =>
        new(Origin.X + (_cellX[node] + 0.5f) * CellSize, _height[node], Origin.Y + (_cellZ[node] + 0.5f) * CellSize);

    /// <summary>Grid coordinates of a node's cell.</summary>
    public int CellX(int node) => _cellX[node];

    public int CellZ(int node) => _cellZ[node];

    /// <summary>The neighbour reached from <paramref name="node"/> in direction <paramref name="dir"/>, or -1.</summary>
    public int Neighbour(int node, int dir)
    {
        byte layer = _links[node * 8 + dir];
        if (layer == NoLink) return -1;
        int c = _column[node];
        int target = c + DirX[dir] + DirZ[dir] * Columns;
        return _columnStart[target] + layer;
    }

    /// <summary>Column index of the cell under a world point, or -1 outside the grid.</summary>
    public int ColumnAt(float x, float z)
    {
        int ix = (int)MathF.Floor((x - Origin.X) / CellSize);
        int iz = (int)MathF.Floor((z - Origin.Y) / CellSize);
        return ix < 0 || iz < 0 || ix >= Columns || iz >= Rows ? -1 : ix + iz * Columns;
    }

    /// <summary>The node of <paramref name="column"/> whose floor is nearest <paramref name="y"/> within <paramref name="tolerance"/>, or -1.</summary>
    public int NodeInColumn(int column, float y, float tolerance)
    {
        if (column < 0) return -1;
        int best = -1;
        float bestDy = tolerance;
        for (int n = _columnStart[column]; n < _columnStart[column + 1]; n++)
        {
            float dy = MathF.Abs(_height[n] - y);
            if (dy <= bestDy) { bestDy = dy; best = n; }
        }
        return best;
    }

    /// <summary>
    /// The walkable point nearest <paramref name="p"/> within <paramref name="maxDistance"/>: the point of a node's
    /// cell top closest to it. With <paramref name="component"/> ≥ 0 only nodes of that connected region count.
    /// </summary>
    public bool Nearest(Vector3 p, float maxDistance, int component, out int node, out Vector3 point)
    {
        node = -1;
        point = default;
        if (NodeCount == 0 || !(maxDistance >= 0f) || !float.IsFinite(p.X + p.Y + p.Z)) return false;
        float u = (p.X - Origin.X) / CellSize, v = (p.Z - Origin.Y) / CellSize;
        int cx = (int)MathF.Floor(u), cz = (int)MathF.Floor(v);
        // Rings beyond the grid's far corner hold nothing, which also bounds an infinite radius.
        float reach = MathF.Min(maxDistance / CellSize, Columns + Rows + MathF.Abs(u) + MathF.Abs(v)) + 1f;
        int maxRing = (int)MathF.Ceiling(reach);
        float best = maxDistance;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells away horizontally.
            if ((ring - 1) * CellSize > best) break;
            for (int iz = cz - ring; iz <= cz + ring; iz++)
            {
                if (iz < 0 || iz >= Rows) continue;
                bool edgeRow = iz == cz - ring || iz == cz + ring;
                int stepX = edgeRow ? 1 : 2 * ring;
                for (int ix = cx - ring; ix <= cx + ring; ix += Math.Max(stepX, 1))
                {
                    if (ix < 0 || ix >= Columns) continue;
                    int column = ix + iz * Columns;
                    float minX = Origin.X + ix * CellSize, minZ = Origin.Y + iz * CellSize;
                    var flat = new Vector2(Math.Clamp(p.X, minX, minX + CellSize), Math.Clamp(p.Z, minZ, minZ + CellSize));
                    for (int n = _columnStart[column]; n < _columnStart[column + 1]; n++)
                    {
                        if (component >= 0 && _component[n] != component) continue;
                        var candidate = new Vector3(flat.X, _height[n], flat.Y);
                        float d = Vector3.Distance(candidate, p);
                        // Strictly nearer only: of cells touching at a border the one under the point, found first, wins.
                        if (d < best || node < 0 && d <= best)
                        {
                            best = d;
                            node = n;
                            point = candidate;
                        }
                    }
                }
            }
        }
        return node >= 0;
    }

    /// <summary>
    /// Whether a walker can go straight from <paramref name="from"/> (on node <paramref name="fromNode"/>) to
    /// <paramref name="to"/> (on <paramref name="toNode"/>): every cell the segment crosses must be walkable and
    /// linked to the one before, and where it passes exactly through a corner both ways round must be open.
    /// </summary>
    public bool LineOfSight(int fromNode, Vector3 from, int toNode, Vector3 to)
    {
        float u0 = (from.X - Origin.X) / CellSize, v0 = (from.Z - Origin.Y) / CellSize;
        float u1 = (to.X - Origin.X) / CellSize, v1 = (to.Z - Origin.Y) / CellSize;
        // The cells are the nodes' own: a point on a border between two cells belongs to its node's.
        int ix = _cellX[fromNode], iz = _cellZ[fromNode];
        int ex = _cellX[toNode], ez = _cellZ[toNode];
        if (!InCell(u0, v0, ix, iz) || !InCell(u1, v1, ex, ez)) return false;
        // Walk between points just inside the two cells, so a segment ending on a border or corner ends in its node's cell.
        const float inset = 1e-3f;
        u0 = Math.Clamp(u0, ix + inset, ix + 1 - inset);
        v0 = Math.Clamp(v0, iz + inset, iz + 1 - inset);
        u1 = Math.Clamp(u1, ex + inset, ex + 1 - inset);
        v1 = Math.Clamp(v1, ez + inset, ez + 1 - inset);

        float du = u1 - u0, dv = v1 - v0;
        int sx = du > 0f ? 1 : du < 0f ? -1 : 0;
        int sz = dv > 0f ? 1 : dv < 0f ? -1 : 0;
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(du) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dv) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (ix + 1 - u0) * tDeltaX : sx < 0 ? (u0 - ix) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (iz + 1 - v0) * tDeltaZ : sz < 0 ? (v0 - iz) * tDeltaZ : float.PositiveInfinity;
        int dirX = sx > 0 ? 0 : 2, dirZ = sz > 0 ? 1 : 3;
        int diagonal = DiagonalOf(sx, sz);

        int node = fromNode;
        int steps = Math.Abs(ex - ix) + Math.Abs(ez - iz);
        const float tie = 1e-5f;
        while (steps > 0 && node >= 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) <= tie)
            {
                node = Neighbour(node, diagonal);
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                steps -= 2;
            }
            else if (tMaxX < tMaxZ)
            {
                node = Neighbour(node, dirX);
                tMaxX += tDeltaX;
                steps--;
            }
            else
            {
                node = Neighbour(node, dirZ);
                tMaxZ += tDeltaZ;
                steps--;
            }
        }
        return node == toNode;
    }

    private static bool InCell(float u, float v, int ix, int iz) =>
        u >= ix - 1e-4f && u <= ix + 1 + 1e-4f && v >= iz - 1e-4f && v <= iz + 1 + 1e-4f;

    internal static int DiagonalOf(int sx, int sz) => (sx, sz) switch
    {
        (1, 1) => 4,
        (-1, 1) => 5,
        (-1, -1) => 6,
        _ => 7,
    };
}
