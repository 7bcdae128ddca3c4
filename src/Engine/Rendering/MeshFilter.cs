namespace Barrelborn.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws. Copies share the mesh.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh to draw; shared, not copied, when the object is copied.</summary>
    public Mesh? Mesh;
}
