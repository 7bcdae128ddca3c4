/*
 * Measures each kind's weapon as it sits in the right hand and compares its longest side with the
 * height of a standard fighter. The art library supplies the hand, the weapon is found by its path
 * beneath it, and Extent computes a bounding box in the hand's own axes.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Art;

/// <summary>A held weapon is half the joke: big enough to name at battle size, not so big it hides the fighter.</summary>
public class WeaponSizeTests
{
    public static TheoryData<ItemType> Kinds => new(Skins.Kinds);

    /// <summary>The standard fighter: legs and a torso of the chibi proportions.</summary>
    private static readonly float FighterHeight = RigProportions.Chibi.LegLength + RigProportions.Chibi.TorsoSize.Y;

    [Theory, MemberData(nameof(Kinds))]
    public void EveryWeaponIsRoughlyAThirdOfAFightersHeight(ItemType kind)
    {
        using var world = new TestWorld();
        var library = ItemArt.RegisterAll(ItemModelRegistry.Current);
        var hand = library.RightHand(kind, kind);
        var weapon = hand.Transform.Find(HandRig.WeaponPath)!;

        float extent = Extent(weapon.SceneObject, hand.Transform);

        // With a fighter 1 unit tall, the longest side may run from 0.33 to 0.7.
        Assert.InRange(extent / FighterHeight, 0.33f, 0.7f);
    }

    /// <summary>
    /// Grows a box around every vertex and returns its longest side, not its diagonal. With no mesh
    /// at all the box stays inside out, giving a hugely negative size that fails the caller's range
    /// check.
    /// </summary>
    private static float Extent(SceneObject root, Transform space)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var toSpace = space.WorldToLocal;
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.Mesh is null) continue;
            // Row vectors apply the left matrix first, so vertices go from the part to the world
            // and then into the given space.
            var m = filter.Transform.LocalToWorld * toSpace;
            foreach (var v in filter.Mesh.Vertices)
            {
                var p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        var size = max - min;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }
}
