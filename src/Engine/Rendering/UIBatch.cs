namespace Barrelborn.Engine.Rendering;

/// <summary>A run of interface triangles drawn with one texture, one shader mode and one clip rectangle.</summary>
public struct UIBatch
{
    /// <summary>First vertex of the batch.</summary>
    public int Start;
    /// <summary>Vertices in the batch, a multiple of three.</summary>
    public int Count;

    /// <summary>An engine <see cref="Rendering.Texture"/>, a glyph atlas page of the backend, or null for plain colour.</summary>
    public object? Texture;

    public UIBatchMode Mode;

    /// <summary>Scissor rectangle in window pixels (origin top-left) when <see cref="Clipped"/>.</summary>
    public Rect Clip;

    public bool Clipped;
}
