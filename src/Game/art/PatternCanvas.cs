namespace Barrelborn.Game.Art;

/// <summary>
/// A small square picture that wraps at its edges, painted with anti-aliased discs and lines and
/// tileable noise, then handed over as a texture. Coordinates are texels; everything drawn over
/// an edge comes back on the other side, so the texture tiles without seams.
/// </summary>
internal sealed class PatternCanvas
{
    private readonly Color[] pixels;

    public PatternCanvas(int size, Color background)
    {
        Size = size;
        pixels = new Color[size * size];
        Array.Fill(pixels, background);
    }

    public int Size { get; }

    public Color this[int x, int y]
    {
        get => pixels[Wrap(y) * Size + Wrap(x)];
        set => pixels[Wrap(y) * Size + Wrap(x)] = value;
    }

    /// <summary>Sets every texel from its centre's coordinates in [0, 1).</summary>
    public PatternCanvas Shade(Func<float, float, Color, Color> shade)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pixels[y * Size + x] = shade((x + 0.5f) / Size, (y + 0.5f) / Size, pixels[y * Size + x]);
        return this;
    }

    public PatternCanvas Disc(Vector2 center, float radius, Color color) => Ring(center, radius, radius, color);

    /// <summary>A ring <paramref name="width"/> texels wide with its outer edge at <paramref name="radius"/> (a disc when as wide as the radius).</summary>
    public PatternCanvas Ring(Vector2 center, float radius, float width, Color color)
    {
        int r = (int)MathF.Ceiling(radius) + 1;
        for (int y = (int)center.Y - r; y <= (int)center.Y + r; y++)
        {
            for (int x = (int)center.X - r; x <= (int)center.X + r; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center);
                float outside = GameMath.Clamp01(radius - d + 0.5f);
                float inside = width >= radius ? 1f : GameMath.Clamp01(d - (radius - width) + 0.5f);
                Blend(x, y, color, outside * inside);
            }
        }
        return this;
    }

    /// <summary>A line <paramref name="width"/> texels wide with round ends.</summary>
    public PatternCanvas Line(Vector2 from, Vector2 to, float width, Color color)
    {
        float half = width * 0.5f;
        int x0 = (int)MathF.Floor(MathF.Min(from.X, to.X) - half - 1), x1 = (int)MathF.Ceiling(MathF.Max(from.X, to.X) + half + 1);
        int y0 = (int)MathF.Floor(MathF.Min(from.Y, to.Y) - half - 1), y1 = (int)MathF.Ceiling(MathF.Max(from.Y, to.Y) + half + 1);
        var ab = to - from;
        float lengthSquared = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = GameMath.Clamp01(Vector2.Dot(p - from, ab) / lengthSquared);
                float d = Vector2.Distance(p, from + ab * t);
                Blend(x, y, color, GameMath.Clamp01(half - d + 0.5f));
            }
        }
        return this;
    }

    /// <summary>Lines through the points in order.</summary>
    public PatternCanvas Path(float width, Color color, params Vector2[] points)
    {
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], width, color);
        return this;
    }

    public void Blend(int x, int y, Color color, float amount)
    {
        if (amount <= 0f) return;
        this[x, y] = Color.Lerp(this[x, y], color, amount * color.A);
    }

    /// <summary>Tileable value noise in [0, 1] over a lattice of <paramref name="cells"/> per side, at texel coordinates u, v in [0, 1).</summary>
    public static float Noise(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float Corner(int cx, int cy) => Hash(((cx % cells) + cells) % cells, ((cy % cells) + cells) % cells, seed);
        float top = GameMath.LerpUnclamped(Corner(ix, iy + 1), Corner(ix + 1, iy + 1), fx);
        float bottom = GameMath.LerpUnclamped(Corner(ix, iy), Corner(ix + 1, iy), fx);
        return GameMath.LerpUnclamped(bottom, top, fy);
    }

    /// <summary>Three octaves of <see cref="Noise"/>, still tileable.</summary>
    public static float Fractal(float u, float v, int cells, int seed)
        => (Noise(u, v, cells, seed) * 4f + Noise(u, v, cells * 2, seed + 1) * 2f + Noise(u, v, cells * 4, seed + 2)) / 7f;

    /// <summary>A repeatable pseudo-random number in [0, 1] for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>The picture as a texture, with texel (0, 0) made white: unpatterned vertices sample it.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Size, Size) { Name = name, Smooth = true };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) texture.SetPixel(x, y, pixels[y * Size + x] with { A = 1f });
        texture.SetPixel(0, 0, Color.White);
        texture.Apply();
        return texture;
    }

    private int Wrap(int i) => ((i % Size) + Size) % Size;
}
