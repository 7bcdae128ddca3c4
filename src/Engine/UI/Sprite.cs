using System.Numerics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// A picture for an <see cref="Image"/>: part of a texture, with an optional nine-slice border.
/// Pixel rectangles count from the texture's bottom-left corner, like its rows.
/// </summary>
public sealed class Sprite : IAsset
{
    /// <param name="texture">The texture the picture is cut from.</param>
    /// <param name="rect">The picture's pixels in the texture; the whole texture when null.</param>
    /// <param name="border">Nine-slice margins in texture pixels: X left, Y bottom, Z right, W top.</param>
    /// <param name="pixelsPerUnit">Texture pixels per canvas unit, for the native size and the border's drawn width.</param>
    public Sprite(Texture texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        if (Rect.Width <= 0 || Rect.Height <= 0) throw new ArgumentOutOfRangeException(nameof(rect), "A sprite needs a positive size.");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The texture the picture is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The picture's pixels in the texture, from the bottom-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>Nine-slice margins in texture pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>Texture pixels per canvas unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; } = "";

    /// <summary>True when the sprite has a nine-slice border.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The picture's size in canvas units.</summary>
    public Vector2 NativeSize => Rect.Size / PixelsPerUnit;

    /// <summary>The picture's part of the texture in 0..1, v up.</summary>
    public Rect Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public override string ToString() => Name.Length > 0 ? Name : $"Sprite of {Texture.Name}";
}
