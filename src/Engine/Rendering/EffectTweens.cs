using Barrelborn.Engine.Tweening;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Tweens of the render effects: material properties by name (alpha fades, colour changes,
/// dissolves), outline widths and blend-shape weights. The material, effect or renderer is the
/// tween's target, so its tweens can be killed through it.
/// </summary>
public static class EffectTweens
{
    /// <summary>Tweens a float property of the material ("_Alpha", "_Dissolve", "_Visible", a key of the game's own).</summary>
    public static Tween FloatTo(this Material material, string property, float endValue, float duration)
        => Tweens.To(() => material.GetFloat(property), v => material.SetFloat(property, v), endValue, duration).SetTarget(material);

    /// <summary>Tweens a colour property of the material ("_Color", "_EmissionColor", …), all four channels.</summary>
    public static Tween ColorTo(this Material material, string property, Color endValue, float duration)
        => Tweens.To(() => material.GetColor(property), v => material.SetColor(property, v), endValue, duration).SetTarget(material);

    /// <summary>Tweens the width of the outline effect (world units); 0 hides it.</summary>
    public static Tween WidthTo(this OutlineEffect outline, float width, float duration)
        => Tweens.To(outline, static o => o.OutlineWidth, static (o, v) => o.OutlineWidth = v, width, duration);

    /// <summary>Tweens the weight of one blend shape (100 = the whole shape).</summary>
    public static Tween BlendShapeTo(this SkinnedMeshRenderer renderer, int index, float weight, float duration)
        => Tweens.To(() => renderer.GetBlendShapeWeight(index), v => renderer.SetBlendShapeWeight(index, v), weight, duration).SetTarget(renderer);
}
