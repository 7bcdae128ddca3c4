using System.Numerics;

namespace Barrelborn.Engine.Navigation;

/// <summary>
/// A built navigation surface: a square grid over the ground where each cell has a floor height
/// and is walkable or not (no floor, too steep, blocked, or closer to a blocked cell than the
/// agent radius). Neighbouring cells connect when the step between them is climbable; connected
/// cells share a region number, so "can I get there at all" is one comparison.
/// </summary>
public sealed class NavigationGrid
{
    internal NavigationGrid(Vector2 origin, float cellSize, int width, int depth, float maxClimb, float agentRadius)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        MaxClimb = maxClimb;
        AgentRadius = agentRadius;
        Heights = new float[width * depth];
        Walkable = new bool[width * depth];
        Regions = new int[width * depth];
    }

    /// <summary>World X and Z of the grid's lower corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Edge of a cell in metres.</summary>
    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>The highest step between neighbouring cells that still connects them.</summary>
    public float MaxClimb { get; }

    /// <summary>The clearance kept from walls and edges when the grid was built.</summary>
    public float AgentRadius { get; }

    /// <summary>How many cells are walkable.</summary>
    public int WalkableCount { get; internal set; }

    internal float[] Heights { get; }
    internal bool[] Walkable { get; }
    internal int[] Regions { get; }

    internal int Index(int x, int z) => z * Width + x;

    internal bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    internal void CellOf(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((p.Z - Origin.Y) / CellSize);
    }

    internal Vector3 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Heights[Index(x, z)], Origin.Y + (z + 0.5f) * CellSize);

    internal bool IsWalkable(int x, int z) => InGrid(x, z) && Walkable[Index(x, z)];

    /// <summary>Whether an agent can step from one cell to a neighbour (both walkable, climbable step).</summary>
    internal bool CanStep(int from, int to) => Walkable[from] && Walkable[to] && MathF.Abs(Heights[from] - Heights[to]) <= MaxClimb;

    /// <summary>
    /// The cells an agent can step to from <paramref name="cell"/>: the four sides, and the
    /// diagonals whose two side cells are open too (no cutting past a blocked corner).
    /// Diagonal ones are flagged in <paramref name="diagonalMask"/> by position.
    /// </summary>
    internal int Neighbours(int cell, Span<int> result, out int diagonalMask)
    {
        diagonalMask = 0;
        int x = cell % Width, z = cell / Width;
        int count = 0;
        bool left = x > 0 && CanStep(cell, cell - 1);
        bool right = x < Width - 1 && CanStep(cell, cell + 1);
        bool down = z > 0 && CanStep(cell, cell - Width);
        bool up = z < Depth - 1 && CanStep(cell, cell + Width);
        if (left) result[count++] = cell - 1;
        if (right) result[count++] = cell + 1;
        if (down) result[count++] = cell - Width;
        if (up) result[count++] = cell + Width;
        if (left && down && CanStep(cell, cell - Width - 1)) { diagonalMask |= 1 << count; result[count++] = cell - Width - 1; }
        if (right && down && CanStep(cell, cell - Width + 1)) { diagonalMask |= 1 << count; result[count++] = cell - Width + 1; }
        if (left && up && CanStep(cell, cell + Width - 1)) { diagonalMask |= 1 << count; result[count++] = cell + Width - 1; }
        if (right && up && CanStep(cell, cell + Width + 1)) { diagonalMask |= 1 << count; result[count++] = cell + Width + 1; }
        return count;
    }

    /// <summary>Whether the walkable cell under <paramref name="p"/> exists, with its region.</summary>
    public bool IsOnSurface(Vector3 p, float verticalTolerance = float.PositiveInfinity)
    {
        CellOf(p, out int x, out int z);
        return IsWalkable(x, z) && MathF.Abs(Heights[Index(x, z)] - p.Y) <= verticalTolerance;
    }

    /// <summary>The region of the walkable cell under <paramref name="p"/>, or 0 off the surface.</summary>
    public int RegionAt(Vector3 p)
    {
        CellOf(p, out int x, out int z);
        return IsWalkable(x, z) ? Regions[Index(x, z)] : 0;
    }

    /// <summary>The floor height at a point on the surface, smoothed between neighbouring cells on slopes.</summary>
    public float HeightAt(Vector3 p)
    {
        CellOf(p, out int x, out int z);
        if (!IsWalkable(x, z)) return p.Y;
        int cell = Index(x, z);
        float h = Heights[cell];
        // Bilinear between the four nearest cell centres, where they connect.
        float fx = (p.X - Origin.X) / CellSize - 0.5f, fz = (p.Z - Origin.Y) / CellSize - 0.5f;
        int x0 = (int)MathF.Floor(fx), z0 = (int)MathF.Floor(fz);
        float tx = fx - x0, tz = fz - z0;
        float sum = 0f, weight = 0f;
        for (int dz = 0; dz <= 1; dz++)
            for (int dx = 0; dx <= 1; dx++)
            {
                int cx = x0 + dx, cz = z0 + dz;
                if (!IsWalkable(cx, cz)) continue;
                int other = Index(cx, cz);
                if (MathF.Abs(Heights[other] - h) > MaxClimb) continue;
                float w = (dx == 0 ? 1f - tx : tx) * (dz == 0 ? 1f - tz : tz);
                sum += Heights[other] * w;
                weight += w;
            }
        return weight > 1e-6f ? sum / weight : h;
    }

    /// <summary>
    /// The point of the walkable surface nearest to <paramref name="p"/> within <paramref name="maxDistance"/>
    /// (measured across the ground, with height differences counted), optionally only in one region.
    /// </summary>
    public bool FindNearest(Vector3 p, float maxDistance, out Vector3 nearest, int region = 0)
    {
        nearest = p;
        CellOf(p, out int px, out int pz);
        int cx = Math.Clamp(px, 0, Width - 1), cz = Math.Clamp(pz, 0, Depth - 1);
        int maxRing = Math.Max(Width, Depth);
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Nothing in this ring lies nearer than its inner edge.
            float bound = MathF.Max(0f, ring - 1) * CellSize;
            if (bound > maxDistance || (found && bound * bound > best)) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                bool fullRow = ring == 0 || z == cz - ring || z == cz + ring;
                int step = fullRow ? 1 : 2 * ring;
                for (int x = cx - ring; x <= cx + ring; x += step)
                {
                    if (!IsWalkable(x, z)) continue;
                    if (region != 0 && Regions[Index(x, z)] != region) continue;
                    var q = ClampIntoCell(p, x, z);
                    float d2 = Vector3.DistanceSquared(q, p);
                    if (d2 > best) continue;
                    best = d2;
                    nearest = q;
                    found = true;
                }
            }
        }
        return found;
    }

    /// <summary>The point of a cell's square (at its floor height) nearest to <paramref name="p"/>.</summary>
    internal Vector3 ClampIntoCell(Vector3 p, int x, int z)
    {
        // Stay a hair inside the far edges, which belong to the next cell.
        float inset = CellSize * 0.001f;
        float minX = Origin.X + x * CellSize, minZ = Origin.Y + z * CellSize;
        float qx = Math.Clamp(p.X, minX, minX + CellSize - inset);
        float qz = Math.Clamp(p.Z, minZ, minZ + CellSize - inset);
        var q = new Vector3(qx, Heights[Index(x, z)], qz);
        q.Y = HeightAt(q);
        return q;
    }

    /// <summary>
    /// Whether the straight line between two surface points stays on walkable cells with climbable
    /// steps (the cells it crosses, walked in order).
    /// </summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        CellOf(from, out int x, out int z);
        CellOf(to, out int tx, out int tz);
        if (!IsWalkable(x, z) || !IsWalkable(tx, tz)) return false;
        float ox = (from.X - Origin.X) / CellSize, oz = (from.Z - Origin.Y) / CellSize;
        float dx = (to.X - from.X) / CellSize, dz = (to.Z - from.Z) / CellSize;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - ox) * tDeltaX : stepX < 0 ? (ox - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - oz) * tDeltaZ : stepZ < 0 ? (oz - z) * tDeltaZ : float.PositiveInfinity;
        int cell = Index(x, z);
        int guard = Width + Depth + 4;
        while ((x != tx || z != tz) && guard-- > 0)
        {
            if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!InGrid(x, z)) return false;
            int next = Index(x, z);
            if (!CanStep(cell, next)) return false;
            cell = next;
        }
        return x == tx && z == tz;
    }
}
