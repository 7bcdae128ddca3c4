using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The pieces: each kind's item as one template, standing on its local origin, in its own skin.</summary>
public static class PieceModels
{
    public static string Name(ItemType kind) => $"{kind} piece";

    /// <summary>A new template of <paramref name="kind"/>'s piece.</summary>
    public static SceneObject Build(ItemType kind)
    {
        var art = KindArts.For(kind);
        var root = SceneObject.CreateTemplate(Name(kind));
        var footprint = 0f;
        foreach (var part in art.PieceParts())
        {
            var bounds = ModelParts.Add(root.Transform, part, art.OwnSkin).GetComponent<MeshFilter>()!.Mesh!.Bounds;
            footprint = MathF.Max(footprint, MathF.Max(bounds.Size.X, bounds.Size.Z));
        }
        ModelParts.AddShadow(root, MathF.Min(footprint * 1.1f, 1.3f));
        // All its parts in one draw.
        root.AddComponent<ModelBatch>();
        return root;
    }
}
