/*
 * Counts triangles and mesh parts in the item art and fails when a fighter, a board piece or a
 * projectile goes over its limit. Count measures one model, and Add joins two measurements, so a
 * fighter's cost is the sum of its body and its two hands. The limits are inclusive.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Art;

/// <summary>The software renderer pays per triangle, so the art keeps to budgets that a screen of fighters can afford.</summary>
public class TriangleBudgetTests
{
    /// <summary>Body plus both hands, whatever the body and the weapon.</summary>
    public const int CharacterBudget = 1300;
    /// <summary>
    /// Counted as mesh filters that have a mesh, across the body and both hands before any merging.
    /// </summary>
    public const int CharacterPartsBudget = 30;
    public const int PieceBudget = 800;
    public const int ProjectileBudget = 150;

    [Fact]
    public void EveryBodyWithEveryWeaponStaysWithinTheCharacterBudget()
    {
        using var world = new TestWorld();
        var library = ItemArt.RegisterAll(ItemModelRegistry.Current);
        // Each body and each pair of hands is measured once, then every combination is a plain
        // addition. A body of 800 triangles with hands of 450 makes 1250 and passes. Each kind
        // wears its own skin here, which does not affect the count because skins share geometry.
        var bodies = Skins.Kinds.ToDictionary(k => k, k => Count(library.Body(k, k)));
        var hands = Skins.Kinds.ToDictionary(k => k, k => Add(Count(library.LeftHand(k, k)), Count(library.RightHand(k, k))));

        foreach (var body in Skins.Kinds)
        {
            foreach (var weapon in Skins.Kinds)
            {
                var (triangles, parts) = Add(bodies[body], hands[weapon]);
                Assert.True(triangles <= CharacterBudget, $"{body} with {weapon}: {triangles} triangles.");
                Assert.True(parts <= CharacterPartsBudget, $"{body} with {weapon}: {parts} draw calls.");
            }
        }
    }

    [Fact]
    public void PiecesAndProjectilesStayWithinTheirBudgets()
    {
        using var world = new TestWorld();
        var registry = ItemModelRegistry.Current;
        ItemArt.RegisterAll(registry);
        foreach (var kind in Skins.Kinds)
        {
            registry.TryGet(kind, out var set);
            Assert.True(Count(set.itemModel!).triangles <= PieceBudget, $"{kind} piece: {Count(set.itemModel!).triangles} triangles.");
            // The projectile model is optional, so kinds without one are skipped.
            if (set.bulletModel is { } bullet) Assert.True(Count(bullet).triangles <= ProjectileBudget, $"{kind} projectile: {Count(bullet).triangles} triangles.");
        }
    }

    /// <summary>
    /// Inactive children are included, so a part that is hidden at first still counts towards the
    /// budget.
    /// </summary>
    private static (int triangles, int parts) Count(SceneObject root)
    {
        var filters = root.GetComponentsInChildren<MeshFilter>(includeInactive: true).Where(f => f.Mesh is not null).ToList();
        return (filters.Sum(f => f.Mesh!.TriangleCount), filters.Count);
    }

    private static (int, int) Add((int t, int p) a, (int t, int p) b) => (a.t + b.t, a.p + b.p);
}
