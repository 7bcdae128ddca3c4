using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// A named target shape of a mesh, as offsets from the rest pose: one position delta (and
/// optionally one normal delta) per vertex, reached in full at weight 100.
/// </summary>
public sealed class BlendShape
{
    public BlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        ArgumentNullException.ThrowIfNull(deltaVertices);
        if (deltaNormals is not null && deltaNormals.Length != deltaVertices.Length)
            throw new ArgumentException("A blend shape needs as many normal deltas as position deltas.", nameof(deltaNormals));
        Name = name;
        DeltaVertices = deltaVertices;
        DeltaNormals = deltaNormals;
    }

    public string Name { get; }

    /// <summary>One position offset per vertex of the mesh.</summary>
    public Vector3[] DeltaVertices { get; }

    /// <summary>Normal offsets, or null when the shape leaves the normals as they are.</summary>
    public Vector3[]? DeltaNormals { get; }
}
