using System.Numerics;

namespace Barrelborn.Engine.Navigation;

/// <summary>
/// Paths on a <see cref="NavigationGrid"/>: a straight line when nothing is in the way, otherwise
/// A* over the cells (eight directions, octile distance) pulled taut by keeping only the corners
/// the straight line cannot skip. A destination off the surface is replaced by the nearest
/// surface point; one in another region by the nearest point the start can reach. A grid never
/// changes once built, so one grid can serve many pathfinders; a pathfinder keeps its own
/// search buffers and belongs to one thread at a time.
/// </summary>
public sealed class NavigationPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private float[] cost = [];
    private int[] parent = [];
    private int[] seen = [];
    private int[] closed = [];
    private (float f, int cell)[] heap = new (float, int)[256];
    private int heapCount;
    private int generation;
    private readonly List<int> cells = new();
    private readonly List<Vector3> points = new();

    /// <summary>How many grid searches have run (straight paths need none); the system spreads them over frames.</summary>
    public int Searches { get; private set; }

    /// <summary>Fills <paramref name="path"/> from <paramref name="start"/> towards <paramref name="goal"/>.</summary>
    public void FindPath(NavigationGrid grid, Vector3 start, Vector3 goal, NavigationPath path)
    {
        path.Clear();
        if (!grid.FindNearest(start, grid.CellSize * 4f + grid.AgentRadius, out var from)) return;
        int region = grid.RegionAt(from);
        if (!grid.FindNearest(goal, float.PositiveInfinity, out var to)) return;
        var status = NavigationPathStatus.Complete;
        if (grid.RegionAt(to) != region)
        {
            grid.FindNearest(goal, float.PositiveInfinity, out to, region);
            status = NavigationPathStatus.Partial;
        }
        path.Status = status;
        path.corners.Add(from);
        if (grid.LineOfSight(from, to))
        {
            path.corners.Add(to);
            return;
        }
        Searches++;
        if (!Search(grid, from, to))
        {
            // Same region yet no route would be a fault of the regions; end where we stand.
            path.Status = NavigationPathStatus.Partial;
            return;
        }
        points.Clear();
        points.Add(from);
        for (int i = 1; i < cells.Count - 1; i++)
        {
            int c = cells[i];
            points.Add(grid.CellCenter(c % grid.Width, c / grid.Width));
        }
        points.Add(to);
        // Keep a point only where the line from the last kept one can no longer see past it.
        var anchor = points[0];
        for (int j = 2; j < points.Count; j++)
        {
            if (grid.LineOfSight(anchor, points[j])) continue;
            anchor = points[j - 1];
            path.corners.Add(anchor);
        }
        path.corners.Add(to);
    }

    private bool Search(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        int n = grid.Width * grid.Depth;
        if (cost.Length < n)
        {
            cost = new float[n];
            parent = new int[n];
            seen = new int[n];
            closed = new int[n];
            generation = 0;
        }
        generation++;
        grid.CellOf(from, out int sx, out int sz);
        grid.CellOf(to, out int gx, out int gz);
        int startCell = grid.Index(sx, sz), goalCell = grid.Index(gx, gz);
        heapCount = 0;
        cost[startCell] = 0f;
        parent[startCell] = -1;
        seen[startCell] = generation;
        Push(Heuristic(grid, startCell, gx, gz), startCell);
        Span<int> neighbours = stackalloc int[8];
        float c = grid.CellSize;
        var heights = grid.Heights;

        while (heapCount > 0)
        {
            var (_, cell) = Pop();
            if (closed[cell] == generation) continue;
            closed[cell] = generation;
            if (cell == goalCell)
            {
                cells.Clear();
                for (int k = cell; k >= 0; k = parent[k]) cells.Add(k);
                cells.Reverse();
                return true;
            }
            int count = grid.Neighbours(cell, neighbours, out int diagonals);
            for (int k = 0; k < count; k++)
            {
                int next = neighbours[k];
                if (closed[next] == generation) continue;
                float step = ((diagonals >> k) & 1) != 0 ? c * Diagonal : c;
                float g = cost[cell] + step + MathF.Abs(heights[next] - heights[cell]);
                if (seen[next] == generation && g >= cost[next]) continue;
                seen[next] = generation;
                cost[next] = g;
                parent[next] = cell;
                Push(g + Heuristic(grid, next, gx, gz), next);
            }
        }
        return false;
    }

    private static float Heuristic(NavigationGrid grid, int cell, int gx, int gz)
    {
        int dx = Math.Abs(cell % grid.Width - gx), dz = Math.Abs(cell / grid.Width - gz);
        return grid.CellSize * (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz));
    }

    private void Push(float f, int cell)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heap[up].f <= f) break;
            heap[i] = heap[up];
            i = up;
        }
        heap[i] = (f, cell);
    }

    private (float f, int cell) Pop()
    {
        var top = heap[0];
        var last = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heap[child + 1].f < heap[child].f) child++;
            if (heap[child].f >= last.f) break;
            heap[i] = heap[child];
            i = child;
        }
        if (heapCount > 0) heap[i] = last;
        return top;
    }
}
