namespace Barrelborn.Engine.Rendering;

/// <summary>A texture whose RGBA pixels are made in code (icons, patterns, gradients). Rows run bottom to top.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height) : base(width, height) => Pixels = new byte[width * height * 4];

    /// <summary>RGBA bytes, row 0 at the bottom.</summary>
    public byte[] Pixels { get; }

    public void SetPixel(int x, int y, Color color)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(color.R);
        Pixels[i + 1] = Color.ToByte(color.G);
        Pixels[i + 2] = Color.ToByte(color.B);
        Pixels[i + 3] = Color.ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => Version++;
}
