namespace Barrelborn.Engine.Rendering;

/// <summary>Counts the running backend reports, for frame counters, benches and leak checks.</summary>
public interface IRenderDiagnostics
{
    /// <summary>Textures and render targets with a live GPU copy.</summary>
    int GpuTextureCount { get; }

    /// <summary>Meshes with a live GPU copy.</summary>
    int GpuMeshCount { get; }

    /// <summary>Draw calls of the last complete frame, photos included.</summary>
    int DrawCalls { get; }
}
