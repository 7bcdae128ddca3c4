namespace Barrelborn.Engine.Rendering;

/// <summary>A texture a camera renders into; with or without a depth buffer.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, bool hasDepth) : base(width, height) => HasDepth = hasDepth;

    public bool HasDepth { get; }

    /// <summary>Counts renders into it, so UI showing it knows it changed.</summary>
    public void MarkRendered() => Version++;
}
