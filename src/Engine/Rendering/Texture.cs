namespace Barrelborn.Engine.Rendering;

/// <summary>
/// A picture the backend can draw: pixels made in code (<see cref="Texture2D"/>) or a target a
/// camera renders into (<see cref="RenderTexture"/>). The backend keeps its GPU copy in
/// <see cref="BackendHandle"/> and refreshes it when <see cref="Version"/> changes.
/// </summary>
public abstract class Texture : IAsset
{
    private static int live;

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Textures need a positive size.");
        Width = width;
        Height = height;
        Interlocked.Increment(ref live);
    }

    /// <summary>Textures made and not yet released, in the whole process: a leak check counts these (every photo released with its frame).</summary>
    public static int LiveCount => Volatile.Read(ref live);

    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; } = "";
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// Drawn as a main texture, greys the whole surface (vertex colours too), so a model painted
    /// by vertex colours takes its grey look by a texture swap. See <see cref="GreyTextures"/>.
    /// </summary>
    public bool Monochrome { get; set; }

    /// <summary>Bumped whenever the pixels change.</summary>
    public int Version { get; protected set; }

    /// <summary>True once released; a released texture draws nothing.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The backend's object for this texture; engine code never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Frees the GPU copy now; the owner calls it when it goes so a thousand photos do not pile up.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Interlocked.Decrement(ref live);
        TextureReleaser.Release(this);
    }
}
