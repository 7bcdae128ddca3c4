using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>What ranged weapons fire: toast, pixels, ink, water, feathers, flames… as templates flying along +Z, tumbling as they go.</summary>
public static class ProjectileModels
{
    public const float ProjectileScale = 1.7f;

    public static string Name(ItemType kind) => $"{kind} projectile";

    public static SceneObject Build(ItemType kind)
    {
        var art = KindArts.For(kind);
        var root = SceneObject.CreateTemplate(Name(kind));
        var model = new SceneObject("Model", root.Transform);
        // Drawn bigger than a weapon's bits so a shot reads across the battlefield.
        model.Transform.LocalScale = new Vector3(ProjectileScale);
        foreach (var part in art.ProjectileParts()) ModelParts.Add(model.Transform, part, art.OwnSkin);
        var tumble = model.AddComponent<Tumble>();
        tumble.degreesPerSecond = ProjectileSpin(kind);
        root.AddComponent<ModelBatch>();
        return root;
    }

    // Flat things flip end over end, round ones roll, flames and jets stay pointed.
    private static Vector3 ProjectileSpin(ItemType kind) => kind switch
    {
        ItemType.Toaster => new Vector3(540f, 0f, 0f),
        ItemType.GPU => new Vector3(200f, 300f, 0f),
        ItemType.Eagle => new Vector3(0f, 0f, 720f),
        ItemType.Poop => new Vector3(0f, 360f, 0f),
        ItemType.Octopus => new Vector3(0f, 0f, 240f),
        _ => Vector3.Zero,
    };
}
