namespace Barrelborn.Engine.Rendering;

/// <summary>How the interface shader reads a batch's texture.</summary>
public enum UIBatchMode
{
    /// <summary>Colour × texture (white when there is none).</summary>
    Texture,

    /// <summary>The texture holds premultiplied colour (camera renders); colour × un-premultiplied texel.</summary>
    Premultiplied,

    /// <summary>The texture is a signed-distance glyph atlas; colour with coverage from the distance.</summary>
    Sdf,
}
