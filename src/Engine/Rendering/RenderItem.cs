using System.Numerics;
using Barrelborn.Engine.Effects;

namespace Barrelborn.Engine.Rendering;

/// <summary>What a <see cref="RenderItem"/> draws.</summary>
public enum RenderItemKind
{
    /// <summary>One mesh with one material: a renderer's base or overlay, or a contact shadow.</summary>
    Mesh,

    /// <summary>Every live particle of one system, as camera-facing quads.</summary>
    Particles,
}

/// <summary>One draw as a camera's <see cref="RenderList"/> orders them.</summary>
public struct RenderItem
{
    public RenderItemKind Kind;

    /// <summary>The renderer, contact shadow or particle system this draw comes from.</summary>
    public Behaviour Source;

    /// <summary>The renderer for renderer draws; null for shadows and particles.</summary>
    public MeshRenderer? Renderer;

    /// <summary>The particle system of a particles draw.</summary>
    public ParticleSystem? Particles;

    public Mesh? Mesh;
    public Material? Material;

    /// <summary>0 for the base material, 1.. for overlays drawn over it.</summary>
    public int MaterialIndex;

    /// <summary>Row-vector object-to-world matrix.</summary>
    public Matrix4x4 LocalToWorld;

    /// <summary>Distance of the bounds' centre in front of the camera.</summary>
    public float Depth;

    /// <summary>The base material's queue, which overlays share so they stay with their base.</summary>
    public int Queue;

    /// <summary>Outline width in world units around a base draw; 0 for none.</summary>
    public float OutlineWidth;

    public Color OutlineColor;
}
