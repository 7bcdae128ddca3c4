/*
 * Files static colliders under each 4-unit cube their bounds touch, or in one list when they span
 * too many. Insert stores the bounds on the collider and Remove derives the same cubes from that
 * copy, so it must stay unchanged in between. Query gathers overlapping colliders from both stores
 * and stamps them with the caller's mark, which therefore has to be new for each separate search.
 */
namespace Barrelborn.Engine.Physics;

/// <summary>
/// Static colliders hashed into a uniform grid, so a moving body finds the scenery near it without
/// looking at all of it. Colliders too big for the grid (ground planes) are kept in a short list
/// that every query sees.
/// </summary>
internal sealed class StaticGrid
{
    private const float CellSize = 4f;
    /// <summary>
    /// Enough for 4 by 4 by 4 cells; a flat ground from 0 to 100 in X and Z would need 26 by 26 =
    /// 676, so it goes to the large list.
    /// </summary>
    private const int MaxCellsPerCollider = 64;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> large = new();
    private readonly Stack<List<Collider>> spareLists = new();

    public void Insert(Collider c, in Aabb bounds)
    {
        c.staticBounds = bounds;
        c.inStaticGrid = true;
        if (!CellRange(bounds, out var lo, out var hi) || CellCount(lo, hi) > MaxCellsPerCollider)
        {
            large.Add(c);
            return;
        }
        for (int x = lo.x; x <= hi.x; x++)
            for (int y = lo.y; y <= hi.y; y++)
                for (int z = lo.z; z <= hi.z; z++)
                {
                    long key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                    {
                        list = spareLists.Count > 0 ? spareLists.Pop() : new List<Collider>(4);
                        cells[key] = list;
                    }
                    list.Add(c);
                }
    }

    public void Remove(Collider c)
    {
        if (!c.inStaticGrid) return;
        c.inStaticGrid = false;
        var bounds = c.staticBounds;
        // Has to match the test in Insert, or the collider would be sought in the wrong store.
        if (!CellRange(bounds, out var lo, out var hi) || CellCount(lo, hi) > MaxCellsPerCollider)
        {
            large.Remove(c);
            return;
        }
        for (int x = lo.x; x <= hi.x; x++)
            for (int y = lo.y; y <= hi.y; y++)
                for (int z = lo.z; z <= hi.z; z++)
                {
                    long key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list)) continue;
                    list.Remove(c);
                    if (list.Count == 0)
                    {
                        // Dropping empty cells keeps cells.Count equal to the occupied ones, which
                        // Query compares against; Insert can reuse the emptied list without
                        // clearing it.
                        cells.Remove(key);
                        spareLists.Push(list);
                    }
                }
    }

    /// <summary>
    /// Adds every static collider whose bounds overlap <paramref name="box"/> to <paramref name="results"/>,
    /// each once: colliders already carrying <paramref name="mark"/> are skipped.
    /// </summary>
    public void Query(in Aabb box, List<Collider> results, int mark)
    {
        foreach (var c in large)
        {
            if (c.queryStamp == mark || !c.staticBounds.Overlaps(box)) continue;
            c.queryStamp = mark;
            results.Add(c);
        }
        if (!CellRange(box, out var lo, out var hi)) return;
        if (CellCount(lo, hi) > cells.Count)
        {
            // A huge query: walking the occupied cells is cheaper than the empty ones.
            foreach (var list in cells.Values) Collect(list, box, mark, results);
            return;
        }
        for (int x = lo.x; x <= hi.x; x++)
            for (int y = lo.y; y <= hi.y; y++)
                for (int z = lo.z; z <= hi.z; z++)
                    if (cells.TryGetValue(Key(x, y, z), out var list)) Collect(list, box, mark, results);
    }

    private static void Collect(List<Collider> list, in Aabb box, int mark, List<Collider> results)
    {
        foreach (var c in list)
        {
            // A collider filed in several cells turns up once per cell, and the stamp lets only
            // the first through. Sharing a cell does not prove overlap, hence the bounds test.
            if (c.queryStamp == mark || !c.staticBounds.Overlaps(box)) continue;
            c.queryStamp = mark;
            results.Add(c);
        }
    }

    private static bool CellRange(in Aabb b, out (int x, int y, int z) lo, out (int x, int y, int z) hi)
    {
        lo = (Cell(b.Min.X), Cell(b.Min.Y), Cell(b.Min.Z));
        hi = (Cell(b.Max.X), Cell(b.Max.Y), Cell(b.Max.Z));
        // One infinite or NaN coordinate makes the whole sum non-finite, so a single check covers
        // all six.
        return float.IsFinite(b.Min.X + b.Min.Y + b.Min.Z + b.Max.X + b.Max.Y + b.Max.Z);
    }

    private static long CellCount((int x, int y, int z) lo, (int x, int y, int z) hi)
        => (long)(hi.x - lo.x + 1) * (hi.y - lo.y + 1) * (hi.z - lo.z + 1);

    /// <summary>
    /// Floor rather than truncation keeps cells equally wide across zero: -0.5 gives -1, 3.9 gives
    /// 0.
    /// </summary>
    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -1_000_000f, 1_000_000f);

    /// <summary>
    /// Packs 21 bits per axis. The clamp in Cell keeps indices within ±1,000,000, inside the signed
    /// 21-bit range, so distinct cells get distinct keys; -1 is stored as 2,097,151.
    /// </summary>
    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
