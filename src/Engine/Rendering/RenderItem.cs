using System.Numerics;
using Barrelborn.Engine.Effects;

namespace Barrelborn.Engine.Rendering;

/// <summary>What a <see cref="RenderItem"/> draws.</summary>
public enum RenderItemKind
{
    /// <summary>One mesh with one material: a renderer's base or overlay.</summary>
    Mesh,

    /// <summary>Every live particle of one system, as camera-facing quads.</summary>
    Particles,

    /// <summary>A run of a merged model's parts (<see cref="ModelBatch"/>) that share a texture and a way of drawing, or one overlay over them.</summary>
    Batch,

    /// <summary>A contact shadow's disc; neighbouring shadows are drawn together.</summary>
    Shadow,
}

/// <summary>One draw as a camera's <see cref="RenderList"/> orders them.</summary>
public struct RenderItem
{
    public RenderItemKind Kind;

    /// <summary>The renderer, merged model, contact shadow or particle system this draw comes from.</summary>
    public Behaviour Source;

    /// <summary>The renderer for renderer draws; null for merged models, shadows and particles.</summary>
    public MeshRenderer? Renderer;

    /// <summary>The particle system of a particles draw.</summary>
    public ParticleSystem? Particles;

    /// <summary>The merged model of a batch draw.</summary>
    public ModelBatch? Batch;

    /// <summary>For a batch draw: its merged mesh among the batch's, and the parts it covers (batch part indices, end excluded).</summary>
    public int Chunk, FirstPart, EndPart;

    public Mesh? Mesh;

    /// <summary>The material drawn: a renderer's, a batch run's first part's base, or the overlay.</summary>
    public Material? Material;

    /// <summary>0 for the base material, 1.. for overlays drawn over it.</summary>
    public int MaterialIndex;

    /// <summary>Row-vector object-to-world matrix (identity for batch draws, whose parts carry their own).</summary>
    public Matrix4x4 LocalToWorld;

    /// <summary>Distance of the bounds' centre in front of the camera.</summary>
    public float Depth;

    /// <summary>The base material's queue, which overlays share so they stay with their base.</summary>
    public int Queue;

    /// <summary>Orders opaque draws so that draws with the same texture and sides follow one another; overlays share their base's.</summary>
    public long StateKey;

    /// <summary>Outline width in world units around a renderer's base draw; 0 for none. Batch parts carry their own.</summary>
    public float OutlineWidth;

    public Color OutlineColor;
}
