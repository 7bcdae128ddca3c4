namespace Barrelborn.Engine.Rendering;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>One directional light and ambient on smooth vertex normals; for organic shapes.</summary>
    Lit,

    /// <summary>Lit per facet (normals from the surface itself); for hard objects.</summary>
    LitFlat,

    /// <summary>Colour × vertex colour × texture, no light: shadows blobs, glows, veils.</summary>
    Unlit,
}
