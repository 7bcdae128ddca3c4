using Barrelborn.Engine.Physics;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;

namespace Barrelborn.Game.Art;

/// <summary>
/// The pieces: each kind's item as one template, standing on its local origin, in its own skin.
/// Every part can turn grey (an empty conveyor cell) and the whole piece has one box collider, on
/// from the moment the piece falls into the barrel.
/// </summary>
public static class PieceModels
{
    private static readonly Dictionary<Texture2D, Texture2D> greys = new();

    public static string Name(ItemType kind) => $"{kind} piece";

    /// <summary>A new template of <paramref name="kind"/>'s piece.</summary>
    public static SceneObject Build(ItemType kind)
    {
        var art = KindArts.For(kind);
        var root = SceneObject.CreateTemplate(Name(kind));
        var footprint = 0f;
        Bounds? extent = null;
        foreach (var part in art.PieceParts())
        {
            var child = ModelParts.Add(root.Transform, part, art.OwnSkin);
            var bounds = child.GetComponent<MeshFilter>()!.Mesh!.Bounds;
            footprint = MathF.Max(footprint, MathF.Max(bounds.Size.X, bounds.Size.Z));
            var placed = bounds.Transformed(child.Transform.LocalToWorld);
            extent = extent is { } e ? e.Encapsulate(placed) : placed;
            AddGreyLook(child);
        }
        ModelParts.AddShadow(root, MathF.Min(footprint * 1.1f, 1.3f));
        if (extent is { } all)
        {
            var collider = new SceneObject("Collider", root.Transform).AddComponent<BoxCollider>();
            collider.SetLocalBounds(all);
        }
        // All its parts in one draw.
        root.AddComponent<ModelBatch>();
        return root;
    }

    /// <summary>The grey partner of the part's own texture (white for a part painted by vertex colours), swapped in by the cell.</summary>
    private static void AddGreyLook(SceneObject part)
    {
        var enabler = part.AddComponent<MonoTextureEnabler>();
        var texture = part.GetComponent<MeshRenderer>()?.SharedMaterial?.MainTexture;
        enabler.colorTexture = texture;
        enabler.monoTexture = texture is Texture2D pattern ? GreyOf(pattern) : GreyTextures.White;
    }

    private static Texture2D GreyOf(Texture2D texture)
    {
        lock (greys)
        {
            if (!greys.TryGetValue(texture, out var grey)) greys[texture] = grey = GreyTextures.Make(texture);
            return grey;
        }
    }
}
