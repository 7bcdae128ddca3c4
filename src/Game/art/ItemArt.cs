using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// The one entry point of the item art: registers, for every kind, its piece, its projectile (for
/// ranged weapons) and lazily built bodies and hands in every skin.
/// <code>
/// var library = ItemArt.RegisterAll(ItemModelRegistry.Current);   // at start-up
/// </code>
/// </summary>
public static class ItemArt
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ItemModelRegistry, ModelLibrary> libraries = new();

    /// <summary>
    /// Registers the art of all seventeen kinds, once per registry; returns the library that
    /// builds and keeps the character templates (the same one when asked again).
    /// </summary>
    public static ModelLibrary RegisterAll(ItemModelRegistry registry)
    {
        lock (libraries)
        {
            if (libraries.TryGetValue(registry, out var known)) return known;
            var library = new ModelLibrary();
            foreach (var art in KindArts.All) registry.Register(art.Kind, BuildSet(art.Kind, library));
            libraries.Add(registry, library);
            return library;
        }
    }

    /// <summary>The templates of one kind: piece and projectile now, the character models on demand through <paramref name="library"/>.</summary>
    public static ItemModelSet BuildSet(ItemType kind, ModelLibrary library)
    {
        var set = new ItemModelSet
        {
            itemModel = PieceModels.Build(kind),
            bulletModel = KindStyles.For(kind).Weapon.IsRanged ? ProjectileModels.Build(kind) : null,
        };
        library.AddEntries(kind, set);
        return set;
    }
}
