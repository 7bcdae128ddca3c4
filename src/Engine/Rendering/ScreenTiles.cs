using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// A grid of square tiles over a target, marked where something was drawn (from its world bounds
/// projected to the screen), so that a full-screen pass can run only where it has work: the
/// outline pass near outlined draws, the anti-aliasing near the edges of models. Turns the
/// marked (or the unmarked) tiles into quads, one per run of tiles in a row, in clip space.
/// </summary>
internal sealed class ScreenTiles
{
    private bool[] tiles = [];
    private int width, height;

    public ScreenTiles(int tileSize) => TileSize = tileSize;

    /// <summary>Side of a tile in target pixels.</summary>
    public int TileSize { get; }

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    /// <summary>Whether any tile is marked.</summary>
    public bool Any { get; private set; }

    /// <summary>Whether every tile is marked.</summary>
    public bool All
    {
        get
        {
            for (int i = 0; i < Columns * Rows; i++)
                if (!tiles[i]) return false;
            return Columns * Rows > 0;
        }
    }

    /// <summary>The share of the tiles that are marked.</summary>
    public float MarkedShare
    {
        get
        {
            int marked = 0;
            for (int i = 0; i < Columns * Rows; i++)
                if (tiles[i]) marked++;
            return Columns * Rows > 0 ? marked / (float)(Columns * Rows) : 0f;
        }
    }

    /// <summary>Starts over on a target of this size with no tile marked.</summary>
    public void Begin(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        Columns = (this.width + TileSize - 1) / TileSize;
        Rows = (this.height + TileSize - 1) / TileSize;
        if (tiles.Length < Columns * Rows) tiles = new bool[Columns * Rows];
        Clear();
    }

    /// <summary>Unmarks every tile.</summary>
    public void Clear()
    {
        Array.Clear(tiles, 0, Columns * Rows);
        Any = false;
    }

    public bool IsMarked(int column, int row) => tiles[row * Columns + column];

    /// <summary>
    /// Marks the tiles that a box with these world bounds may touch, <paramref name="reach"/>
    /// pixels beyond its projected corners; a box reaching behind the eye marks everything. Returns
    /// the share of the target its projected box covers (1 behind the eye), before it is marked,
    /// so a caller may leave out boxes that cover too much when it passes <paramref name="coverAtMost"/>.
    /// </summary>
    public float Mark(Bounds bounds, in Matrix4x4 worldToClip, float reach, float coverAtMost = float.MaxValue)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var c = bounds.Center;
        var e = bounds.Extents;
        bool behind = false;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(c.X + ((i & 1) == 0 ? -e.X : e.X), c.Y + ((i & 2) == 0 ? -e.Y : e.Y), c.Z + ((i & 4) == 0 ? -e.Z : e.Z));
            var clip = Vector4.Transform(new Vector4(corner, 1f), worldToClip);
            if (clip.W <= 1e-4f)
            {
                behind = true;
                break;
            }
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            x0 = MathF.Min(x0, x);
            x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y);
            y1 = MathF.Max(y1, y);
        }
        if (behind)
        {
            x0 = y0 = -1f;
            x1 = y1 = 1f;
        }
        float cover = behind ? 1f : Math.Clamp((MathF.Min(x1, 1f) - MathF.Max(x0, -1f)) * 0.5f, 0f, 1f) * Math.Clamp((MathF.Min(y1, 1f) - MathF.Max(y0, -1f)) * 0.5f, 0f, 1f);
        if (cover > coverAtMost) return cover;
        int c0 = Math.Max(0, (int)MathF.Floor(((x0 * 0.5f + 0.5f) * width - reach) / TileSize));
        int c1 = Math.Min(Columns - 1, (int)MathF.Floor(((x1 * 0.5f + 0.5f) * width + reach) / TileSize));
        int r0 = Math.Max(0, (int)MathF.Floor(((y0 * 0.5f + 0.5f) * height - reach) / TileSize));
        int r1 = Math.Min(Rows - 1, (int)MathF.Floor(((y1 * 0.5f + 0.5f) * height + reach) / TileSize));
        for (int r = r0; r <= r1; r++)
            for (int col = c0; col <= c1; col++) tiles[r * Columns + col] = true;
        Any |= c0 <= c1 && r0 <= r1;
        return cover;
    }

    /// <summary>Marks every tile another grid of the same size has marked.</summary>
    public void Add(ScreenTiles other)
    {
        if (other.Columns != Columns || other.Rows != Rows) return;
        for (int i = 0; i < Columns * Rows; i++) tiles[i] |= other.tiles[i];
        Any |= other.Any;
    }

    /// <summary>
    /// Writes two triangles per run of marked (or, with <paramref name="marked"/> false, unmarked)
    /// tiles in a row, in clip space, into <paramref name="quads"/> from index <paramref name="at"/>
    /// (the array grown as needed); returns the vertex count written.
    /// </summary>
    public int Spans(bool marked, ref Vector2[] quads, int at = 0)
    {
        int count = at;
        float sx = 2f * TileSize / width, sy = 2f * TileSize / height;
        for (int r = 0; r < Rows; r++)
        {
            for (int col = 0; col < Columns; col++)
            {
                if (tiles[r * Columns + col] != marked) continue;
                int end = col;
                while (end + 1 < Columns && tiles[r * Columns + end + 1] == marked) end++;
                if (count + 6 > quads.Length) Array.Resize(ref quads, Math.Max(quads.Length * 2, 6 * 64));
                float x0 = -1f + col * sx, x1 = MathF.Min(1f, -1f + (end + 1) * sx);
                float y0 = -1f + r * sy, y1 = MathF.Min(1f, -1f + (r + 1) * sy);
                quads[count] = new Vector2(x0, y0);
                quads[count + 1] = new Vector2(x1, y0);
                quads[count + 2] = new Vector2(x1, y1);
                quads[count + 3] = new Vector2(x0, y0);
                quads[count + 4] = new Vector2(x1, y1);
                quads[count + 5] = new Vector2(x0, y1);
                count += 6;
                col = end;
            }
        }
        return count - at;
    }
}
