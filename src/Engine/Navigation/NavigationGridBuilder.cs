/*
 * Turns colliders into a height grid in four passes that depend on their order. RasterizeFloor
 * writes the heights and the first floor flags, CarveObstacles clears flags where something stands
 * in the agent's column, Erode turns the flags that are left into the grid's Walkable array, and
 * LabelRegions floods across the walkable cells. The passes share the grid and, up to Erode, one
 * floor array with the same cell indexing. ForCells limits the two collider passes to the cells
 * around each collider's bounds.
 */
using System.Numerics;
using Barrelborn.Engine.Physics;

namespace Barrelborn.Engine.Navigation;

/// <summary>
/// Builds a <see cref="NavigationGrid"/> from static colliders: the highest walkable top under
/// each cell is its floor; obstacles that rise into the agent's height block the cell; cells
/// nearer than the agent radius to a blocked cell, a missing floor or a cliff are then eroded,
/// and the rest is split into connected regions.
/// </summary>
internal static class NavigationGridBuilder
{
    private const int MaxCells = 2_000_000;

    /// <summary>
    /// Returns null when no collider qualifies as floor or the grid would exceed MaxCells, so
    /// callers must handle having no grid.
    /// </summary>
    public static NavigationGrid? Build(NavigationBuildSettings settings, IReadOnlyList<Collider> colliders)
    {
        float cell = MathF.Max(0.05f, settings.CellSize);
        var walkable = new List<Collider>();
        var obstacles = new List<Collider>();
        foreach (var c in colliders)
        {
            if (c.IsTrigger || c.AttachedRigidbody is not null || !c.IsActiveAndEnabled) continue;
            // The default mask of -1 has every bit set and matches any layer, so one collider can
            // land in both lists.
            int bit = 1 << c.Layer;
            if ((settings.WalkableLayers & bit) != 0) walkable.Add(c);
            if ((settings.ObstacleLayers & bit) != 0) obstacles.Add(c);
        }
        if (walkable.Count == 0) return null;

        // Only X and Z of these bounds shape the grid; floor heights come from the raycasts.
        Vector3 min, max;
        if (settings.Volume is { } volume)
        {
            min = volume.Center - volume.Size * 0.5f;
            max = volume.Center + volume.Size * 0.5f;
        }
        else
        {
            // Inverted extremes let the first collider set both ends; the early return above
            // guarantees there is one.
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            foreach (var c in walkable)
            {
                var (center, size) = c.WorldBounds;
                min = Vector3.Min(min, center - size * 0.5f);
                max = Vector3.Max(max, center + size * 0.5f);
            }
        }
        // Cells on multiples of the cell size, so round coordinates fall on cell edges whatever the scenery.
        min.X = MathF.Floor(min.X / cell + 1e-4f) * cell;
        // The 1e-4 absorbs rounding: an edge at 11.99995 cells floors to 12 instead of adding a
        // row at 11.
        min.Z = MathF.Floor(min.Z / cell + 1e-4f) * cell;
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cell));
        // Widened before multiplying, because 70,000 × 70,000 would overflow an int, and checked
        // before the grid allocates its arrays.
        if ((long)width * depth > MaxCells)
        {
            Log.Error($"Navigation grid of {width}×{depth} cells is too large; use a bigger cell size or a volume.");
            return null;
        }
        var grid = new NavigationGrid(new Vector2(min.X, min.Z), cell, width, depth, settings.MaxClimb, settings.AgentRadius);
        var floor = new bool[width * depth];
        // The slope limit becomes a minimum upward normal component: 45 degrees gives about 0.707,
        // and a smaller Y means steeper ground.
        RasterizeFloor(grid, walkable, floor, MathF.Cos(settings.MaxSlope * GameMath.Deg2Rad));
        CarveObstacles(grid, obstacles, floor, settings);
        Erode(grid, floor, settings.AgentRadius);
        LabelRegions(grid);
        return grid;
    }

    private static void RasterizeFloor(NavigationGrid grid, List<Collider> walkable, bool[] floor, float minUp)
    {
        var heights = grid.Heights;
        Array.Fill(heights, float.NegativeInfinity);
        var steep = new bool[heights.Length];
        foreach (var c in walkable)
        {
            var (center, size) = c.WorldBounds;
            // One metre above the bounds, so the downward ray starts outside the collider.
            float top = center.Y + size.Y * 0.5f + 1f;
            ForCells(grid, center - size * 0.5f, center + size * 0.5f, 0f, (x, z, i) =>
            {
                var origin = new Vector3(grid.Origin.X + (x + 0.5f) * grid.CellSize, top, grid.Origin.Y + (z + 0.5f) * grid.CellSize);
                if (!c.Raycast(new Ray(origin, -Vector3.UnitY), out var hit)) return;
                // Only a strictly higher hit replaces the cell, and it brings its own steepness. A
                // steep top over flat ground therefore leaves the cell without floor instead of
                // falling back to the ground beneath.
                if (hit.Point.Y <= heights[i]) return;
                heights[i] = hit.Point.Y;
                steep[i] = hit.Normal.Y < minUp;
            });
        }
        for (int i = 0; i < heights.Length; i++)
        {
            floor[i] = heights[i] > float.NegativeInfinity && !steep[i];
            // Height 0 here is only a finite filler that keeps later subtractions from producing
            // NaN; the floor flag tells whether a cell has ground.
            if (heights[i] == float.NegativeInfinity) heights[i] = 0f;
        }
    }

    /// <summary>
    /// Measures from each cell's own floor height, so a collider in both lists does not block its
    /// own flat top, only cells it overhangs or rises above.
    /// </summary>
    private static void CarveObstacles(NavigationGrid grid, List<Collider> obstacles, bool[] floor, NavigationBuildSettings settings)
    {
        float half = grid.CellSize * 0.5f;
        // The column an agent fills above a cell; starting above the climb height lets low steps and the floor itself pass.
        float bottom = settings.MaxClimb + half;
        foreach (var c in obstacles)
        {
            var (center, size) = c.WorldBounds;
            // Growing the bounds by the reach of the distance test below includes cells whose
            // centre lies just outside the collider.
            ForCells(grid, center - size * 0.5f, center + size * 0.5f, half, (x, z, i) =>
            {
                if (!floor[i]) return;
                var p = new Vector3(grid.Origin.X + (x + 0.5f) * grid.CellSize, grid.Heights[i], grid.Origin.Y + (z + 0.5f) * grid.CellSize);
                var a = p + new Vector3(0f, bottom, 0f);
                // Max keeps the segment from turning upside down when the agent is lower than the
                // climb height.
                var b = p + new Vector3(0f, MathF.Max(bottom, settings.AgentHeight), 0f);
                // A reach of half a cell makes the column a capsule whose rounded lower end comes
                // down to MaxClimb. With the default settings the segment runs from 0.525 to 2 m
                // above the floor: a flat box 0.3 m high stays 0.225 m away and passes, while one
                // 1 m high blocks.
                if (Geometry.SegmentDistance(c.Shape, a, b) <= half) floor[i] = false;
            });
        }
    }

    /// <summary>
    /// Both ends of the range are inclusive and clamped to the grid; a box wholly outside it gives
    /// an empty range and no visits.
    /// </summary>
    private static void ForCells(NavigationGrid grid, Vector3 min, Vector3 max, float grow, Action<int, int, int> visit)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - grow - grid.Origin.X) / grid.CellSize));
        int x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((max.X + grow - grid.Origin.X) / grid.CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Z - grow - grid.Origin.Y) / grid.CellSize));
        int z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((max.Z + grow - grid.Origin.Y) / grid.CellSize));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                visit(x, z, grid.Index(x, z));
    }

    /// <summary>
    /// Chamfer distance from every cell to the nearest blocked cell or unclimbable step (two
    /// passes, straight and diagonal weights); cells nearer than the radius are not walkable.
    /// </summary>
    private static void Erode(NavigationGrid grid, bool[] floor, float radius)
    {
        int w = grid.Width, d = grid.Depth;
        float c = grid.CellSize, diagonal = c * MathF.Sqrt(2f);
        var dist = new float[w * d];
        var heights = grid.Heights;
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int i = grid.Index(x, z);
                if (!floor[i]) { dist[i] = 0f; continue; }
                // The grid's border and a cliff or wall between cells are edges half a cell away.
                bool edge = x == 0 || z == 0 || x == w - 1 || z == d - 1
                    || Cliff(i, grid.Index(x - 1, z)) || Cliff(i, grid.Index(x + 1, z))
                    || Cliff(i, grid.Index(x, z - 1)) || Cliff(i, grid.Index(x, z + 1));
                // Seeds for the passes below; float.MaxValue marks a distance still unknown, and
                // adding a cell size to it does not overflow.
                dist[i] = edge ? c * 0.5f : float.MaxValue;
            }

        // A neighbour without floor is no cliff, since it already seeds distance 0 itself. The
        // border tests come first in the condition above, so b is a valid index.
        bool Cliff(int a, int b) => floor[b] && MathF.Abs(heights[a] - heights[b]) > grid.MaxClimb;

        // Works in place, so the scan order matters: the left cell and the previous row are
        // already final for this pass when they are read.
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int i = grid.Index(x, z);
                float v = dist[i];
                if (x > 0) v = MathF.Min(v, dist[i - 1] + c);
                if (z > 0)
                {
                    v = MathF.Min(v, dist[i - w] + c);
                    if (x > 0) v = MathF.Min(v, dist[i - w - 1] + diagonal);
                    if (x < w - 1) v = MathF.Min(v, dist[i - w + 1] + diagonal);
                }
                dist[i] = v;
            }
        // The reverse scan carries distances back from the right and the next row, which the first
        // pass could not see.
        for (int z = d - 1; z >= 0; z--)
            for (int x = w - 1; x >= 0; x--)
            {
                int i = grid.Index(x, z);
                float v = dist[i];
                if (x < w - 1) v = MathF.Min(v, dist[i + 1] + c);
                if (z < d - 1)
                {
                    v = MathF.Min(v, dist[i + w] + c);
                    if (x < w - 1) v = MathF.Min(v, dist[i + w + 1] + diagonal);
                    if (x > 0) v = MathF.Min(v, dist[i + w - 1] + diagonal);
                }
                dist[i] = v;
            }

        int count = 0;
        // With 0.25 m cells and a 0.5 m radius, the cell beside a blocked one has 0.25 and is
        // dropped, and the next has exactly 0.5 and stays. From a border or cliff the values run
        // 0.125, 0.375, 0.625, so two cells are lost.
        for (int i = 0; i < dist.Length; i++)
        {
            // Measured centre to centre; the blocked cell's own half reaches towards us.
            bool ok = floor[i] && dist[i] >= radius;
            grid.Walkable[i] = ok;
            if (ok) count++;
        }
        grid.WalkableCount = count;
    }

    private static void LabelRegions(NavigationGrid grid)
    {
        var regions = grid.Regions;
        Array.Clear(regions);
        var queue = new Queue<int>();
        // Eight slots hold the most Neighbours can return: four sides and four diagonals.
        Span<int> neighbours = stackalloc int[8];
        // Numbering starts at 1 because 0 means unlabelled here, off the surface in RegionAt and
        // any region in FindNearest.
        int next = 1;
        for (int start = 0; start < regions.Length; start++)
        {
            if (!grid.Walkable[start] || regions[start] != 0) continue;
            regions[start] = next;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                int cell = queue.Dequeue();
                int count = grid.Neighbours(cell, neighbours, out _);
                for (int k = 0; k < count; k++)
                {
                    int n = neighbours[k];
                    if (regions[n] != 0) continue;
                    // Labelled when queued rather than when taken out, so no cell enters the queue
                    // twice.
                    regions[n] = next;
                    queue.Enqueue(n);
                }
            }
            next++;
        }
    }
}
