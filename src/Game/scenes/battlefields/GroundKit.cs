namespace Barrelborn.Game.Scenes;

/// <summary>
/// The ground of a battlefield as square tiles, each painted by the field (grass patches, sand
/// ripples, a street's lanes) and raised by it outside the arena (hills, dunes, drifts), so the
/// flat-shaded facets read as low-poly terrain.
/// </summary>
public static class GroundKit
{
    /// <summary>Fine tiles over the arena and its margin (<see cref="InnerHalf"/>), coarse ones out to the distance.</summary>
    public static void Tiles(MeshBuilder b, Func<float, float, Color> paint, Func<float, float, float>? height = null,
        float fineTile = 1.2f, float coarseTile = 3f)
    {
        var inner = InnerHalf;
        for (float z = -inner.Y; z < inner.Y - 1e-3f; z += fineTile)
            for (float x = -inner.X; x < inner.X - 1e-3f; x += fineTile)
                Tile(b, x, z, MathF.Min(fineTile, inner.X - x), MathF.Min(fineTile, inner.Y - z), paint, height);
        for (float z = Near; z < Far - 1e-3f; z += coarseTile)
            for (float x = -Side; x < Side - 1e-3f; x += coarseTile)
            {
                // The fine tiles cover the middle.
                if (x >= -inner.X - 1e-3f && x + coarseTile <= inner.X + 1e-3f && z >= -inner.Y - 1e-3f && z + coarseTile <= inner.Y + 1e-3f) continue;
                Tile(b, x, z, coarseTile, coarseTile, paint, height);
            }
    }

    /// <summary>Half the size of the finely tiled middle; coarse tiles line up with its edges.</summary>
    public static readonly Vector2 InnerHalf = new(6f, 12f);

    /// <summary>How far the ground reaches: behind the camera, to the sides, and to the sky.</summary>
    public const float Near = -15f;
    public const float Far = 60f;
    public const float Side = 27f;

    private static void Tile(MeshBuilder b, float x0, float z0, float w, float d, Func<float, float, Color> paint, Func<float, float, float>? height)
    {
        float x1 = x0 + w, z1 = z0 + d;
        var up = Vector3.UnitY;
        b.Color = paint((x0 + x1) * 0.5f, (z0 + z1) * 0.5f);
        int a = b.AddVertex(new Vector3(x0, H(height, x0, z0), z0), up);
        int c = b.AddVertex(new Vector3(x0, H(height, x0, z1), z1), up);
        int e = b.AddVertex(new Vector3(x1, H(height, x1, z1), z1), up);
        int f = b.AddVertex(new Vector3(x1, H(height, x1, z0), z0), up);
        b.AddQuad(a, c, e, f);
    }

    /// <summary>Zero inside the arena and its margin, rising smoothly to <paramref name="amplitude"/>-high rolling ground beyond it.</summary>
    public static Func<float, float, float> Hills(float amplitude, float frequency, float flatX = 7f, float flatZ = 12.5f)
        => (x, z) =>
        {
            float outside = MathF.Max(MathF.Abs(x) - flatX, 0f) + MathF.Max(MathF.Abs(z) - flatZ, 0f);
            float rise = Math.Clamp(outside / 6f, 0f, 1f);
            float wave = 0.5f + 0.5f * MathF.Sin(x * frequency + 1.3f) * MathF.Cos(z * frequency * 0.8f - 0.7f);
            return rise * amplitude * (0.35f + 0.65f * wave);
        };

    private static float H(Func<float, float, float>? height, float x, float z) => height?.Invoke(x, z) ?? 0f;

    /// <summary>A colour between <paramref name="a"/> and <paramref name="b"/> by a cheap, repeatable noise of the place.</summary>
    public static Color Mottle(float x, float z, Color a, Color b, float scale = 0.37f)
    {
        // Soft patches from a few waves, and a little grain from tile to tile.
        float patches = 0.5f + 0.28f * MathF.Sin(x * scale + 0.3f) * MathF.Sin(z * scale * 1.3f + 1.1f)
            + 0.22f * MathF.Sin((x + z) * scale * 0.7f + 2f);
        float n = Math.Clamp(patches + 0.18f * (Noise(x, z) - 0.5f), 0f, 1f);
        return Color.Lerp(a, b, n);
    }

    /// <summary>A repeatable value in [0, 1] for a place: the same field looks the same every time.</summary>
    public static float Noise(float x, float z)
    {
        float v = MathF.Sin(x * 12.9898f + z * 78.233f) * 43758.5453f;
        return v - MathF.Floor(v);
    }
}
