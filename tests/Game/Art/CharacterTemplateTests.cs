/*
 * Checks how a character template is put together and how its height fix keeps the feet on the
 * ground. The first test spawns a full character and inspects its colliders and the helpers on its
 * model. The second builds a bare model over a ground box, swaps the body below it and checks that
 * the fix follows the new foot. Both step the world before reading the fix, as it finds its
 * markers while the world runs.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;
using Barrelborn.Tests.Support;
using static Barrelborn.Tests.Game.Data.CharacterFixture;

namespace Barrelborn.Tests.Game.Art;

public class CharacterTemplateTests
{
    [Fact]
    public void TheHullIsTheFirstColliderBelowACharacterWithARagdollAndItsModelCarriesTheFixAndTheWatcher()
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Cow, ItemType.Saw);
        var character = Spawn(items, ItemType.Cow, ItemType.Saw, ItemType.Cow);

        // The body model brings ragdoll bones with colliders of their own; the hull must still come first.
        Assert.NotEmpty(character.modelParrent!.GetComponentsInChildren<Collider>());
        // A search from the character returns the first match, so the order of its children
        // decides whether callers get the hull or a ragdoll bone.
        var first = character.GetComponentInChildren<Collider>();
        Assert.Equal("Hull", first!.SceneObject.Name);
        Assert.IsType<CapsuleCollider>(first);
        Assert.Same(character.modelParrent.GetComponent<VisibleCatcher>(), character.visibleCatcher);
        var fix = character.modelParrent.GetComponent<AnimationHeightFix>()!;
        world.Step();
        Assert.True(fix.isFind);
        // One point for each foot marker of the body.
        Assert.Equal(2, fix.calculatedPoint.Count);
        Assert.All(fix.calculatedPoint, p => Assert.True(p.IsChildOf(character.modelParrent)));
    }

    [Fact]
    public void AHeightFixWhoseModelIsReplacedLooksForTheNewModelsMarkers()
    {
        using var world = new TestWorld();
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        // The box is 1 high, so with its centre at -0.5 its top lies at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var model = new SceneObject("Model");
        model.Transform.Position = new Vector3(0f, 1f, 0f);
        var fix = model.AddComponent<AnimationHeightFix>();
        // With the model at 1, this foot starts at 1.2, well above the ground.
        var first = Body(model.Transform, footHeight: 0.2f);
        world.Step(2);
        Assert.True(fix.isFind);

        // The first body goes; its replacement stands with its feet 0.5 below the model's origin.
        SceneObject.Destroy(first);
        // To bring a foot at -0.5 down to height 0, the model has to stand at 0.5.
        Body(model.Transform, footHeight: -0.5f);
        // A frame passes between the swap and the call to Fix, so the old body's removal can take
        // effect first.
        world.Step();
        fix.Fix();
        world.StepSeconds(0.2f);

        // The old foot would have sunk the model to -0.2.
        Assert.Equal(0.5f, model.Transform.Position.Y, 3);
        // A point left over from the first body would be destroyed by now.
        Assert.All(fix.calculatedPoint, p => Assert.False(p.SceneObject.IsDestroyed));
    }

    /// <summary>
    /// Makes the least a height fix needs: a body with one marked foot. The body is not moved from
    /// its parent, so footHeight counts from the model's origin.
    /// </summary>
    private static SceneObject Body(Transform model, float footHeight)
    {
        var body = new SceneObject("Body", model);
        var foot = new SceneObject("Foot", body.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, footHeight, 0f);
        foot.AddComponent<AnimationHeightFixHelper>();
        return body;
    }
}
