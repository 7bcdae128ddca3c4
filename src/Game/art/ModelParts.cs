namespace Barrelborn.Game.Art;

/// <summary>Hangs skinned parts on scene objects: a mesh filter and a renderer with the skin's shared material.</summary>
public static class ModelParts
{
    /// <summary>Makes <paramref name="holder"/> draw <paramref name="part"/> in <paramref name="skin"/>.</summary>
    public static MeshRenderer Show(SceneObject holder, SkinnableMesh part, Skin skin)
    {
        var filter = holder.GetComponent<MeshFilter>() ?? holder.AddComponent<MeshFilter>();
        filter.Mesh = part.MeshFor(skin);
        var renderer = holder.GetComponent<MeshRenderer>() ?? holder.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = part.MaterialFor(skin);
        if (part.Glow is not null && holder.GetComponent<OutlineExclusion>() is null) holder.AddComponent<OutlineExclusion>();
        return renderer;
    }

    /// <summary>A new child of <paramref name="parent"/> named after the part, placed locally, drawing it in <paramref name="skin"/>.</summary>
    public static SceneObject Add(Transform parent, SkinnableMesh part, Skin skin, Vector3 localPosition = default, Vector3 localEuler = default, string? name = null)
    {
        var child = new SceneObject(name ?? part.Name, parent);
        child.Transform.SetLocalPositionAndRotation(localPosition, EulerAngles.ToQuaternion(localEuler));
        Show(child, part, skin);
        return child;
    }

    /// <summary>The soft contact shadow every piece and character wears, sized for a model <paramref name="footprint"/> wide.</summary>
    public static void AddShadow(SceneObject root, float footprint)
    {
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = footprint;
        shadow.Opacity = 0.45f;
    }

    /// <summary>Triangles drawn by every renderer below <paramref name="root"/>, the root included.</summary>
    public static int TriangleCount(SceneObject root)
        => root.GetComponentsInChildren<MeshFilter>(includeInactive: true).Sum(f => f.Mesh?.TriangleCount ?? 0);
}
