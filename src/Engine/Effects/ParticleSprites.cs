using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.Effects;

/// <summary>
/// The pictures of the particle looks, drawn in code into one white-on-transparent atlas (one
/// 64-pixel cell per <see cref="ParticleLook"/>), so every particle system, in the world and in
/// the interface, draws from the same texture and batches together.
/// </summary>
public static class ParticleSprites
{
    public const int CellSize = 64;
    private const int Margin = 2;

    private static readonly ParticleLook[] looks = Enum.GetValues<ParticleLook>();
    private static Texture2D? atlas;

    /// <summary>The atlas, made on first use.</summary>
    public static Texture2D Atlas => atlas ??= Make();

    /// <summary>The part of the atlas a look occupies, in 0..1 texture coordinates (v = 0 at the bottom).</summary>
    public static Rect UvOf(ParticleLook look)
    {
        float cell = 1f / looks.Length;
        return new Rect((int)look * cell, 0f, cell, 1f);
    }

    private static Texture2D Make()
    {
        var texture = new Texture2D(CellSize * looks.Length, CellSize) { Name = "Particle Sprites" };
        float half = (CellSize - 2 * Margin) * 0.5f;
        foreach (var look in looks)
        {
            int left = (int)look * CellSize;
            for (int y = 0; y < CellSize; y++)
            {
                for (int x = 0; x < CellSize; x++)
                {
                    // −1..1 across the cell inside its margin.
                    float u = (x + 0.5f - CellSize * 0.5f) / half, v = (y + 0.5f - CellSize * 0.5f) / half;
                    var (shade, alpha) = Shape(look, u, v);
                    texture.SetPixel(left + x, y, new Color(shade, shade, shade, GameMath.Clamp01(alpha)));
                }
            }
        }
        texture.Apply();
        return texture;
    }

    private static (float shade, float alpha) Shape(ParticleLook look, float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float rim = 1f - Edge(0.85f, 1f, r);
        switch (look)
        {
            case ParticleLook.SoftCircle:
                return (1f, MathF.Exp(-r * r * 3.2f) * rim);
            case ParticleLook.Star:
            {
                float arms = MathF.Max(Arm(x, y), Arm(y, x));
                float glow = 0.95f * MathF.Exp(-r * r / 0.025f) + 0.3f * MathF.Exp(-r * r / 0.12f);
                return (1f, (arms + glow) * rim);
            }
            case ParticleLook.Spark:
            {
                // Long along x: the quad is stretched along the particle's flight.
                float along = 1f - MathF.Abs(x);
                if (along <= 0f) return (1f, 0f);
                float core = MathF.Exp(-(y * y) / (0.09f * along + 0.01f));
                return (1f, MathF.Pow(along, 0.8f) * core);
            }
            case ParticleLook.Confetti:
            {
                float d = MathF.Max(MathF.Abs(x), MathF.Abs(y * 1.25f));
                // A paper square a little lighter at the top, so a spinning one catches the light.
                return (0.86f + 0.14f * (y * 0.5f + 0.5f), 1f - Edge(0.8f, 0.92f, d));
            }
            case ParticleLook.Ring:
            {
                float band = (r - 0.76f) / 0.11f;
                return (1f, (MathF.Exp(-band * band) + 0.08f * (1f - Edge(0.6f, 0.8f, r))) * rim);
            }
            default:
                return (1f, 0f);
        }
    }

    /// <summary>0 below <paramref name="from"/>, 1 above <paramref name="to"/>, smooth between.</summary>
    private static float Edge(float from, float to, float x) => GameMath.SmoothStep(0f, 1f, GameMath.InverseLerp(from, to, x));

    /// <summary>One tapering ray of a star, along the first axis.</summary>
    private static float Arm(float along, float across)
    {
        float taper = 1f - MathF.Abs(along);
        if (taper <= 0f) return 0f;
        float width = 0.025f + 0.1f * taper * taper;
        return taper * taper * MathF.Exp(-(across * across) / (width * width));
    }
}
