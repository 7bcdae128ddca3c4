namespace Barrelborn.Engine.Rendering;

/// <summary>Small textures made in code for the effects: a soft disc for contact shadows and a swirl for tornadoes.</summary>
public static class EffectTextures
{
    private static Texture2D? softDisc, swirl;

    /// <summary>White with alpha falling smoothly from the centre to the rim, 64 × 64.</summary>
    public static Texture2D SoftDisc => softDisc ??= MakeSoftDisc(64);

    /// <summary>White bands climbing slowly across the texture over a faint veil, tiling both ways, 128 × 64; scroll it along u for a swirl.</summary>
    public static Texture2D Swirl => swirl ??= MakeSwirl(128, 64);

    private static Texture2D MakeSoftDisc(int size)
    {
        var texture = new Texture2D(size, size) { Name = "Soft Disc" };
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Dense in the middle, a long soft fall-off, nothing at the rim so the quad never shows.
                float alpha = 1f - GameMath.SmoothStep(0f, 1f, GameMath.InverseLerp(0.15f, 1f, r));
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha * alpha * (3f - 2f * alpha)));
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D MakeSwirl(int width, int height)
    {
        var texture = new Texture2D(width, height) { Name = "Swirl" };
        for (int y = 0; y < height; y++)
        {
            float v = y / (float)height;
            for (int x = 0; x < width; x++)
            {
                float u = x / (float)width;
                // Whole numbers of waves in u and v keep the texture seamless when it repeats. Bands
                // climb slowly around the funnel, so scrolling u makes them whirl; high powers thin them.
                float a = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * (1f * u + 3f * v)), 4f);
                float b = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * (2f * u + 5f * v) + 1.7f), 8f) * 0.8f;
                float c = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * (3f * u + 4f * v) + 0.6f), 12f) * 0.6f;
                float streak = GameMath.Clamp01(a + b + c);
                float alpha = 0.22f + 0.78f * streak;
                float white = 0.7f + 0.3f * streak;
                texture.SetPixel(x, y, new Color(white, white, white, alpha));
            }
        }
        texture.Apply();
        return texture;
    }
}
