using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Shows any texture as it is, for example a <see cref="RenderTexture"/> a camera draws a
/// character portrait into. Nothing is drawn without a texture or once it is released.
/// </summary>
public sealed class RawImage : Graphic
{
    private Texture? texture;
    private float grayscale;

    /// <summary>The texture shown, for example a render texture holding a portrait.</summary>
    public Texture? Texture
    {
        get => texture;
        set
        {
            if (ReferenceEquals(texture, value)) return;
            texture = value;
            MarkLayoutChanged();
        }
    }

    /// <summary>The part of the texture shown, in 0..1 with v = 0 at the bottom row.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Turns the picture's colours towards grey: 0 as they are, 1 fully grey.</summary>
    public float Grayscale
    {
        get => grayscale;
        set => grayscale = GameMath.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the texture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (texture is not null) RectTransform.SizeDelta = new System.Numerics.Vector2(texture.Width * UvRect.Width, texture.Height * UvRect.Height);
    }

    internal override float GetPreferredSize(int axis)
        => texture is null ? 0f : axis == 0 ? texture.Width * UvRect.Width : texture.Height * UvRect.Height;

    internal override void Emit(UIDrawList list, in GraphicContext context)
    {
        if (texture is null || texture.IsReleased) return;
        ref var c = ref context.Add(list, UIDrawKind.Texture, context.Rect);
        c.Color = context.Apply(Color);
        c.Texture = texture;
        c.Uv = UvRect;
        c.Grayscale = grayscale;
    }
}
