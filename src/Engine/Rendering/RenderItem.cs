using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>One mesh drawn with one material, as a camera's <see cref="RenderList"/> orders them.</summary>
public struct RenderItem
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public Material Material;

    /// <summary>0 for the base material, 1.. for overlays drawn over it.</summary>
    public int MaterialIndex;

    /// <summary>Row-vector object-to-world matrix.</summary>
    public Matrix4x4 LocalToWorld;

    /// <summary>Distance of the bounds' centre in front of the camera.</summary>
    public float Depth;

    /// <summary>The base material's queue, which overlays share so they stay with their base.</summary>
    public int Queue;
}
