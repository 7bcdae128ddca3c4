namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Grey versions of textures for the "not available" look of items: swap a material's main
/// texture to the grey one and back. Grey textures are <see cref="Texture.Monochrome"/>, so the
/// surface under them turns grey even where its colour comes from vertex colours.
/// </summary>
public static class GreyTextures
{
    private static Texture2D? white;

    /// <summary>A 1 × 1 grey-making white texture, the grey partner of "no texture" for models painted by vertex colours.</summary>
    public static Texture2D White => white ??= MakeWhite();

    /// <summary>A new grey copy of <paramref name="source"/> (its luminance, same size, alpha kept); the caller owns it.</summary>
    public static Texture2D Make(Texture2D source)
    {
        var grey = new Texture2D(source.Width, source.Height)
        {
            Name = source.Name.Length > 0 ? source.Name + " (Grey)" : "Grey",
            Smooth = source.Smooth,
            Monochrome = true,
        };
        var from = source.Pixels;
        var to = grey.Pixels;
        for (int i = 0; i < from.Length; i += 4)
        {
            byte g = Grey(from[i], from[i + 1], from[i + 2]);
            to[i] = g;
            to[i + 1] = g;
            to[i + 2] = g;
            to[i + 3] = from[i + 3];
        }
        grey.Apply();
        return grey;
    }

    /// <summary>The grey a monochrome texture gives a colour on screen: its luminance, softened towards mid grey so dark and bright parts still read.</summary>
    public static Color Grey(Color color)
    {
        float g = ToneOf(color.R, color.G, color.B);
        return new Color(g, g, g, color.A);
    }

    internal static float ToneOf(float r, float g, float b)
    {
        float luminance = 0.299f * r + 0.587f * g + 0.114f * b;
        return luminance + (0.55f - luminance) * 0.3f;
    }

    // Plain luminance: the shader softens it when drawing, and softening twice would wash it out.
    private static byte Grey(byte r, byte g, byte b) => Color.ToByte(0.299f * r / 255f + 0.587f * g / 255f + 0.114f * b / 255f);

    private static Texture2D MakeWhite()
    {
        var texture = new Texture2D(1, 1) { Name = "Grey White", Monochrome = true };
        texture.Fill(Color.White);
        texture.Apply();
        return texture;
    }
}
