using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Navigation;

/// <summary>
/// Cuts the walkable grid out of world boxes: ground tops give floor heights per cell, obstacles grown by the
/// walker's radius block the floors whose headroom they reach into, and floors closer than the radius to a
/// drop (the edge of a roof, the end of the ground) are worn away.
/// </summary>
internal static class NavGridBuilder
{
    /// <summary>Most cells a grid may have; a larger ground gets coarser cells instead of running out of memory.</summary>
    internal const int MaxColumns = 4_000_000;

    public static NavGrid Build(IReadOnlyList<Bounds> surfaces, IReadOnlyList<Bounds> obstacles, NavMeshBuildSettings settings, Action<string> log)
    {
        if (surfaces.Count == 0) return NavGrid.Empty(settings);

        var area = surfaces[0];
        foreach (var s in surfaces) area = area.Encapsulate(s);
        float cell = settings.Cell;
        float sizeX = MathF.Max(area.Size.X, cell), sizeZ = MathF.Max(area.Size.Z, cell);
        if ((double)sizeX * sizeZ / ((double)cell * cell) > MaxColumns)
        {
            float coarser = MathF.Sqrt(sizeX * sizeZ / MaxColumns) * 1.01f;
            log($"Navigation: the ground is {sizeX:0} x {sizeZ:0} units, too large for {cell:0.##}-unit cells; using {coarser:0.##}.");
            settings = settings with { CellSize = coarser };
            cell = coarser;
        }
        int columns = Math.Max(1, (int)MathF.Ceiling(sizeX / cell));
        int rows = Math.Max(1, (int)MathF.Ceiling(sizeZ / cell));
        var origin = new Vector2(area.Min.X, area.Min.Z);
        var raster = new Raster(settings, origin, columns, rows);

        var (columnStart, height) = raster.Floors(surfaces);
        var column = ColumnOfEachNode(columnStart);
        var blocked = raster.Blocked(obstacles, columnStart, height);
        var links = raster.Link(columnStart, height, column, blocked, diagonals: false);
        var walkable = raster.Erode(links, columnStart, column, blocked);

        // Keep only the walkable floors and link them again among themselves.
        var keptStart = new int[columnStart.Length];
        var keptHeight = new List<float>(height.Length);
        for (int c = 0; c < columns * rows; c++)
        {
            keptStart[c] = keptHeight.Count;
            for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
                if (walkable[n]) keptHeight.Add(height[n]);
        }
        keptStart[columns * rows] = keptHeight.Count;
        var heights = keptHeight.ToArray();
        var keptColumn = ColumnOfEachNode(keptStart);
        var keptLinks = raster.Link(keptStart, heights, keptColumn, new bool[heights.Length], diagonals: true);
        var component = Components(keptStart, keptColumn, keptLinks, columns);
        return new NavGrid(settings, origin, columns, rows, keptStart, heights, keptColumn, keptLinks, component);
    }

    private static int[] ColumnOfEachNode(int[] columnStart)
    {
        var column = new int[columnStart[^1]];
        for (int c = 0; c + 1 < columnStart.Length; c++)
            for (int n = columnStart[c]; n < columnStart[c + 1]; n++) column[n] = c;
        return column;
    }

    private static int[] Components(int[] columnStart, int[] column, byte[] links, int columns)
    {
        int count = column.Length;
        var component = new int[count];
        Array.Fill(component, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int seed = 0; seed < count; seed++)
        {
            if (component[seed] >= 0) continue;
            component[seed] = next;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                int n = stack.Pop();
                for (int dir = 0; dir < 4; dir++)
                {
                    byte layer = links[n * 8 + dir];
                    if (layer == NavGrid.NoLink) continue;
                    int m = columnStart[column[n] + NavGrid.DirX[dir] + NavGrid.DirZ[dir] * columns] + layer;
                    if (component[m] >= 0) continue;
                    component[m] = next;
                    stack.Push(m);
                }
            }
            next++;
        }
        return component;
    }

    /// <summary>The cell arithmetic of one build.</summary>
    private sealed class Raster(NavMeshBuildSettings settings, Vector2 origin, int columns, int rows)
    {
        private readonly float _cell = settings.Cell;

        /// <summary>Cells whose centres lie inside the box grown by <paramref name="grow"/> sideways.</summary>
        private (int X0, int X1, int Z0, int Z1) CellsUnder(Bounds b, float grow) => (
            Math.Max(0, (int)MathF.Ceiling((b.Min.X - grow - origin.X) / _cell - 0.5f)),
            Math.Min(columns - 1, (int)MathF.Floor((b.Max.X + grow - origin.X) / _cell - 0.5f)),
            Math.Max(0, (int)MathF.Ceiling((b.Min.Z - grow - origin.Y) / _cell - 0.5f)),
            Math.Min(rows - 1, (int)MathF.Floor((b.Max.Z + grow - origin.Y) / _cell - 0.5f)));

        /// <summary>
        /// Floor heights per column, highest first. A lower floor with less than a walker's height of room under a
        /// higher one is dropped: there is no standing there (a pavement over the road it lies on, a crate's top).
        /// </summary>
        public (int[] Start, float[] Height) Floors(IReadOnlyList<Bounds> surfaces)
        {
            int cells = columns * rows;
            var count = new int[cells + 1];
            foreach (var s in surfaces)
            {
                var (x0, x1, z0, z1) = CellsUnder(s, 0f);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++) count[x + z * columns + 1]++;
            }
            for (int c = 0; c < cells; c++) count[c + 1] += count[c];
            var raw = new float[count[cells]];
            var fill = (int[])count.Clone();
            foreach (var s in surfaces)
            {
                var (x0, x1, z0, z1) = CellsUnder(s, 0f);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++) raw[fill[x + z * columns]++] = s.Max.Y;
            }

            var start = new int[cells + 1];
            var heights = new List<float>(raw.Length);
            for (int c = 0; c < cells; c++)
            {
                start[c] = heights.Count;
                var span = raw.AsSpan(count[c], count[c + 1] - count[c]);
                span.Sort(static (a, b) => b.CompareTo(a));
                float last = float.PositiveInfinity;
                foreach (float h in span)
                {
                    if (last - h < settings.Height) continue;
                    heights.Add(h);
                    last = h;
                }
            }
            start[cells] = heights.Count;
            return (start, heights.ToArray());
        }

        /// <summary>Floors an obstacle, grown by the walker's radius, reaches into above the step height and below the headroom.</summary>
        public bool[] Blocked(IReadOnlyList<Bounds> obstacles, int[] start, float[] height)
        {
            var blocked = new bool[height.Length];
            foreach (var o in obstacles)
            {
                var (x0, x1, z0, z1) = CellsUnder(o, settings.Radius);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++)
                    {
                        int c = x + z * columns;
                        for (int n = start[c]; n < start[c + 1]; n++)
                            if (o.Min.Y < height[n] + settings.Height && o.Max.Y > height[n] + settings.Step) blocked[n] = true;
                    }
            }
            return blocked;
        }

        /// <summary>
        /// Joins each floor to the floor of each neighbouring column within a step of it. Blocked floors still count
        /// as neighbours (the obstacle's own growth already keeps walkers off), so that only real drops wear the
        /// ground away. Diagonals, when asked for, need both square routes round the corner open.
        /// </summary>
        public byte[] Link(int[] start, float[] height, int[] column, bool[] blocked, bool diagonals)
        {
            var links = new byte[height.Length * 8];
            Array.Fill(links, NavGrid.NoLink);
            for (int n = 0; n < height.Length; n++)
            {
                if (blocked[n]) continue;
                int c = column[n], cx = c % columns, cz = c / columns;
                for (int dir = 0; dir < 4; dir++)
                {
                    int nx = cx + NavGrid.DirX[dir], nz = cz + NavGrid.DirZ[dir];
                    if (nx < 0 || nz < 0 || nx >= columns || nz >= rows) continue;
                    int target = nx + nz * columns;
                    int best = -1;
                    float bestDy = settings.Step;
                    for (int m = start[target]; m < start[target + 1]; m++)
                    {
                        float dy = MathF.Abs(height[m] - height[n]);
                        if (dy <= bestDy) { bestDy = dy; best = m; }
                    }
                    if (best >= 0) links[n * 8 + dir] = (byte)Math.Min(best - start[target], NavGrid.NoLink - 1);
                }
            }
            if (!diagonals) return links;
            for (int n = 0; n < height.Length; n++)
            {
                for (int dir = 4; dir < 8; dir++)
                {
                    int a = Orthogonal(NavGrid.DirX[dir], 0), b = Orthogonal(0, NavGrid.DirZ[dir]);
                    int viaA = Follow(links, start, column, Follow(links, start, column, n, a), b);
                    int viaB = Follow(links, start, column, Follow(links, start, column, n, b), a);
                    if (viaA >= 0 && viaA == viaB) links[n * 8 + dir] = (byte)(viaA - start[column[viaA]]);
                }
            }
            return links;
        }

        private static int Orthogonal(int dx, int dz) => dx > 0 ? 0 : dx < 0 ? 2 : dz > 0 ? 1 : 3;

        private int Follow(byte[] links, int[] start, int[] column, int node, int dir)
        {
            if (node < 0) return -1;
            byte layer = links[node * 8 + dir];
            if (layer == NavGrid.NoLink) return -1;
            return start[column[node] + NavGrid.DirX[dir] + NavGrid.DirZ[dir] * columns] + layer;
        }

        /// <summary>
        /// Which floors stay walkable: not blocked, and at least the walker's radius from a drop, measured along the
        /// grid from the floors that miss a neighbour (whose edge lies about half a cell beyond their centre).
        /// </summary>
        public bool[] Erode(byte[] links, int[] start, int[] column, bool[] blocked)
        {
            int count = blocked.Length;
            var walkable = new bool[count];
            float radius = settings.Radius;
            var clearance = new float[count];
            Array.Fill(clearance, float.PositiveInfinity);
            var queue = new PriorityQueue<int, float>();
            for (int n = 0; n < count; n++)
            {
                if (blocked[n]) continue;
                for (int dir = 0; dir < 4; dir++)
                {
                    if (links[n * 8 + dir] != NavGrid.NoLink) continue;
                    clearance[n] = _cell * 0.5f;
                    queue.Enqueue(n, clearance[n]);
                    break;
                }
            }
            float diagonal = _cell * MathF.Sqrt(2f);
            while (queue.TryDequeue(out int n, out float d))
            {
                if (d > clearance[n] || d >= radius) continue;
                for (int dir = 0; dir < 8; dir++)
                {
                    int m = dir < 4
                        ? Follow(links, start, column, n, dir)
                        : Follow(links, start, column, Follow(links, start, column, n, Orthogonal(NavGrid.DirX[dir], 0)), Orthogonal(0, NavGrid.DirZ[dir]));
                    if (m < 0 || blocked[m]) continue;
                    float nd = d + (dir < 4 ? _cell : diagonal);
                    if (nd >= clearance[m]) continue;
                    clearance[m] = nd;
                    queue.Enqueue(m, nd);
                }
            }
            for (int n = 0; n < count; n++) walkable[n] = !blocked[n] && clearance[n] >= radius - 1e-4f;
            return walkable;
        }
    }
}
