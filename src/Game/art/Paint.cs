namespace Barrelborn.Game.Art;

/// <summary>
/// Vertex colours that stand for paint slots while a shape is built: a builder painted with
/// <see cref="Of"/> records the slot, its shade and whether it takes the pattern, and
/// <see cref="SkinnableMesh"/> turns them into a skin's colours. Any other colour is kept as it is
/// (eyes, pupils, teeth): such literal colours are never patterned.
/// </summary>
public static class Paint
{
    // No real colour has a negative blue channel.
    private const float Marker = -1000f;

    /// <summary>The stand-in colour for <paramref name="slot"/>, darkened (below 1) or lightened by <paramref name="shade"/>.</summary>
    public static Color Of(PaintSlot slot, float shade = 1f, bool? patterned = null)
        => new((float)slot, shade, Marker, (patterned ?? slot == PaintSlot.Primary) ? 1f : 0f);

    public static Color Primary => Of(PaintSlot.Primary);
    public static Color Secondary => Of(PaintSlot.Secondary);
    public static Color Accent => Of(PaintSlot.Accent);
    public static Color Detail => Of(PaintSlot.Detail);
    public static Color Belly => Of(PaintSlot.Belly);

    public static readonly Color EyeWhite = Color.FromHex("FFFFFF");
    public static readonly Color Pupil = Color.FromHex("15131C");
    public static readonly Color Mouth = Color.FromHex("7A2230");
    public static readonly Color Tooth = Color.FromHex("FAFAF2");

    /// <summary>Reads a stand-in colour back; false for a literal colour.</summary>
    public static bool TryRead(Color color, out PaintSlot slot, out float shade, out bool patterned)
    {
        slot = default;
        shade = 1f;
        patterned = false;
        if (color.B != Marker) return false;
        slot = (PaintSlot)(int)color.R;
        shade = color.G;
        patterned = color.A > 0.5f;
        return true;
    }

    /// <summary>The colour a vertex painted <paramref name="color"/> takes in <paramref name="skin"/>.</summary>
    public static Color Resolve(Color color, Skin skin)
    {
        if (!TryRead(color, out var slot, out float shade, out bool patterned)) return color;
        var c = patterned && skin.Pattern is not null ? skin.PatternTint : skin[slot];
        return Shade(c, shade);
    }

    /// <summary>Darkens below 1, lightens toward white above 1; alpha is kept.</summary>
    public static Color Shade(Color c, float shade)
    {
        if (shade <= 1f) return new Color(c.R * shade, c.G * shade, c.B * shade, c.A);
        float t = MathF.Min(shade - 1f, 1f);
        return new Color(c.R + (1f - c.R) * t, c.G + (1f - c.G) * t, c.B + (1f - c.B) * t, c.A);
    }
}
