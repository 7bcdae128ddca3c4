namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Ready materials for the effects; each call makes a new material the caller may tune and
/// share. Their properties are the named ones of <see cref="Material"/>, so game code that keys
/// colours and alphas by name ("_Color", "_Alpha") drives them.
/// </summary>
public static class EffectMaterials
{
    /// <summary>
    /// A see-through whirl: unlit, glowing in its colour, double-sided, the swirl texture twice
    /// around and drifting sideways and down. Fade it with "_Alpha", tint it with "_Color".
    /// </summary>
    public static Material Tornado(Color color, float alpha = 0.85f) => new(ShaderKind.Unlit, "Tornado")
    {
        Transparent = true,
        DoubleSided = true,
        Color = color,
        Alpha = alpha,
        EmissionColor = color * 0.35f,
        MainTexture = EffectTextures.Swirl,
        MainTextureScale = new System.Numerics.Vector2(2f, 1f),
        ScrollSpeed = new System.Numerics.Vector2(-0.9f, -0.25f),
    };

    /// <summary>The soft dark disc of a contact shadow; <see cref="BlobShadow"/> makes its own from this.</summary>
    public static Material BlobShadow(Color color) => new(ShaderKind.Unlit, "Blob Shadow")
    {
        Transparent = true,
        RenderQueue = Material.ShadowQueue,
        Color = color,
        MainTexture = EffectTextures.SoftDisc,
    };

    /// <summary>
    /// The battle veil: a flat see-through colour on a plane in front of the camera. It sits one
    /// below the transparent queue, so a model whose materials are lifted by 1000 (opaque 2000 to
    /// 3000) is drawn after it, over it; in the same queue, nearer transparent things would win.
    /// </summary>
    public static Material Veil(Color color) => new(ShaderKind.Unlit, "Veil")
    {
        Transparent = true,
        RenderQueue = Material.TransparentQueue - 1,
        VertexColors = false,
        Color = color,
    };

    /// <summary>An overlay that lays a flat colour over a model, invisible until its alpha is raised (hit flicker).</summary>
    public static Material FlashOverlay(Color color) => new(ShaderKind.Unlit, "Flash Overlay")
    {
        Transparent = true,
        VertexColors = false,
        Color = color.WithAlpha(0f),
    };

    /// <summary>An overlay that washes a model out to a dull grey (a fallen fighter), lit so the shape still reads.</summary>
    public static Material GreyOverlay(float strength = 0.8f) => new(ShaderKind.Lit, "Grey Overlay")
    {
        Transparent = true,
        VertexColors = false,
        Color = new Color(0.5f, 0.5f, 0.53f, strength),
        Glossiness = 0f,
    };
}
