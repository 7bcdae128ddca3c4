using System.Numerics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// A picture filling its rectangle: a <see cref="Sprite"/>, or without one a shape drawn in code
/// (rectangle, rounded rectangle, ellipse) with an optional vertical gradient, outline and soft
/// drop shadow. With <see cref="ImageType.Filled"/> only part of it shows (bars, cooldowns).
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private float fillAmount = 1f;
    private float grayscale;

    /// <summary>The picture; null draws <see cref="Shape"/> in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value)) return;
            sprite = value;
            MarkLayoutChanged();
        }
    }

    /// <summary>Simple, nine-slice (sliced) or partly shown (filled).</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The shape drawn when there is no sprite.</summary>
    public UIShape Shape { get; set; } = UIShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 16f;

    /// <summary>The colour at the bottom of a vertical gradient (the top is <see cref="Graphic.Color"/>); null for a flat fill. Shapes only.</summary>
    public Color? GradientBottom { get; set; }

    /// <summary>Width of the shape's outline in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the shape's outline.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Offset of the shape's drop shadow in canvas units, y down.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 8f);

    /// <summary>Colour of the shape's drop shadow; fully transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Blur radius of the drop shadow in canvas units.</summary>
    public float ShadowSoftness { get; set; } = 12f;

    /// <summary>How a <see cref="ImageType.Filled"/> image reveals itself.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The shown fraction (0..1) of a filled image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = GameMath.Clamp01(value);
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction a radial fill grows in.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Scales the sprite's pixels per unit for the nine-slice border: 2 draws the border half as wide.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Turns the picture's colours towards grey: 0 as they are, 1 fully grey.</summary>
    public float Grayscale
    {
        get => grayscale;
        set => grayscale = GameMath.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null) RectTransform.SizeDelta = sprite.NativeSize;
    }

    internal override float GetPreferredSize(int axis) => sprite is null ? 0f : AxisMath.Get(sprite.NativeSize, axis);

    internal override bool HitsLocal(Vector2 local, Rect rect)
    {
        if (!rect.Contains(local)) return false;
        if (sprite is not null || Shape != UIShape.Ellipse) return true;
        var d = (local - rect.Center) / (rect.Size * 0.5f);
        return d.LengthSquared() <= 1f;
    }

    internal override void Emit(UIDrawList list, in GraphicContext context)
    {
        bool filled = Type == ImageType.Filled && FillMethod != FillMethod.None;
        if (filled && fillAmount <= 0f) return;
        var color = context.Apply(Color);
        if (sprite is null)
        {
            EmitShape(list, context, color, filled);
            return;
        }
        if (sprite.Texture.IsReleased) return;
        if (Type == ImageType.Sliced && sprite.HasBorder)
        {
            EmitSliced(list, context, color);
            return;
        }
        var rect = PreserveAspect ? FitAspect(context.Rect, sprite.NativeSize) : context.Rect;
        ref var c = ref context.Add(list, UIDrawKind.Texture, rect);
        c.Color = color;
        c.Texture = sprite.Texture;
        c.Uv = sprite.Uv;
        c.Grayscale = grayscale;
        if (filled) SetFill(ref c);
    }

    private void EmitShape(UIDrawList list, in GraphicContext context, Color color, bool filled)
    {
        // Nothing to see (a clear catcher of taps, a cover faded out): no triangles to fill.
        if (color.A <= 0f && (GradientBottom is not { } g || g.A <= 0f) && (OutlineWidth <= 0f || OutlineColor.A <= 0f) && ShadowColor.A <= 0f) return;
        ref var c = ref context.Add(list, UIDrawKind.Shape, context.Rect);
        c.Color = color;
        c.Shape = Shape;
        c.CornerRadius = Shape == UIShape.RoundedRectangle ? CornerRadius : 0f;
        if (GradientBottom is { } bottom)
        {
            c.HasGradient = true;
            c.GradientBottom = context.Apply(bottom);
        }
        if (OutlineWidth > 0f)
        {
            c.OutlineWidth = OutlineWidth;
            c.OutlineColor = context.Apply(OutlineColor);
        }
        if (ShadowColor.A > 0f)
        {
            c.ShadowOffset = ShadowOffset;
            c.ShadowColor = context.Apply(ShadowColor);
            c.ShadowSoftness = ShadowSoftness;
        }
        if (filled) SetFill(ref c);
    }

    private void SetFill(ref UIDrawCommand c)
    {
        c.Fill = FillMethod;
        c.FillAmount = fillAmount;
        c.FillOrigin = FillOrigin;
        c.FillClockwise = FillClockwise;
    }

    private void EmitSliced(UIDrawList list, in GraphicContext context, Color color)
    {
        var s = sprite!;
        var r = context.Rect;
        float unit = s.PixelsPerUnit * MathF.Max(PixelsPerUnitMultiplier, 1e-4f);
        var b = s.Border;
        // Border in canvas units (left, bottom, right, top), shrunk evenly when the rectangle is smaller than it.
        float left = b.X / unit, bottom = b.Y / unit, right = b.Z / unit, top = b.W / unit;
        if (left + right > r.Width && left + right > 0f)
        {
            float k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (top + bottom > r.Height && top + bottom > 0f)
        {
            float k = r.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }
        Span<float> xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.Y, r.Y + top, r.YMax - bottom, r.YMax];
        float w = s.Texture.Width, h = s.Texture.Height;
        var px = s.Rect;
        Span<float> us = [px.X / w, (px.X + b.X) / w, (px.XMax - b.Z) / w, px.XMax / w];
        // Rows go top to bottom on screen, texture v goes up.
        Span<float> vs = [px.YMax / h, (px.YMax - b.W) / h, (px.Y + b.Y) / h, px.Y / h];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                float dw = xs[col + 1] - xs[col], dh = ys[row + 1] - ys[row];
                if (dw <= 0f || dh <= 0f) continue;
                ref var c = ref context.Add(list, UIDrawKind.Texture, new Rect(xs[col], ys[row], dw, dh));
                c.Color = color;
                c.Texture = s.Texture;
                c.Uv = new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                c.Grayscale = grayscale;
            }
        }
    }

    private static Rect FitAspect(Rect rect, Vector2 native)
    {
        if (native.X <= 0f || native.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float aspect = native.X / native.Y;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float hgt = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - hgt) * 0.5f, rect.Width, hgt);
    }
}
