/*
 * Drops a fighter as a ragdoll onto a flat floor and checks the whole round trip: animated at
 * first, simulated while down, animated again afterwards. Fighter builds the character from the
 * shipped design data, and the BodyRagdollController found beneath it switches between the two
 * states. Bodies and colliders are compared before the fall, after three seconds of physics and
 * after the ragdoll is switched off.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Art;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Art;

public class RagdollTests
{
    /// <summary>
    /// The body's type is used for the skin too. The art must be registered and applied to the
    /// items before they are looked up for Setup.
    /// </summary>
    private static MergeCharacter Fighter(ItemType body, ItemType weapon)
    {
        var registry = ItemModelRegistry.Current;
        ItemArt.RegisterAll(registry);
        var design = DesignData.LoadShipped();
        registry.ApplyTo(design.itemsData);
        var items = design.itemsData;
        var template = CharacterTemplate.Create("Fighter");
        var character = SceneObject.Instantiate(template.SceneObject).GetComponent<MergeCharacter>()!;
        character.Setup(new MergeCharacterData().Init("Test", items.FindByType(body)!, items.FindByType(weapon)!, items.FindByType(body)!, design.rarityData.raritySettings[0]));
        return character;
    }

    [Fact]
    public void AFallenBodyTumblesToTheGroundInOnePieceAndGetsUpAnimated()
    {
        using var world = new TestWorld();
        var ground = new SceneObject("Ground");
        // The box is 1 thick and centred at -0.5, which puts the floor's top at y = 0, the level
        // the heights below are measured from.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var character = Fighter(ItemType.Cow, ItemType.Saw);
        var ragdoll = character.GetComponentInChildren<BodyRagdollController>()!;
        Assert.Equal(6, ragdoll.rigidbodies.Count);
        Assert.All(ragdoll.rigidbodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.colliders, c => Assert.False(c.Enabled));
        Assert.DoesNotContain(character.modelColliders, ragdoll.colliders.Contains);
        world.Step(5);

        var hips = ragdoll.rigidbodies[0].Transform;
        var spine = ragdoll.rigidbodies[1].Transform;
        // Follows the middle of the torso's box instead of the bone's pivot. Index 1 is the spine
        // in both lists, and its collider must be a BoxCollider for the cast to hold.
        var torsoCenter = ((BoxCollider)ragdoll.colliders[1]).Center;
        float standing = spine.TransformPoint(torsoCenter).Y;
        ragdoll.EnableRagdoll();
        ragdoll.AddForce(new Vector3(0, 0, 5), ForceMode.Impulse);
        Assert.False(ragdoll.animator!.Enabled);
        world.StepSeconds(3f);

        float fallen = spine.TransformPoint(torsoCenter).Y;
        Assert.True(fallen < standing - 0.2f, $"torso centre at {fallen}, stood at {standing}");
        // An up vector with Y below 0.8 is tilted by more than about 37 degrees.
        Assert.True(spine.Up.Y < 0.8f, $"torso still upright: {spine.Up}");
        Assert.All(ragdoll.rigidbodies, b => Assert.InRange(b.Transform.Position.Y, -0.05f, 1.5f));
        // Nothing may end further than 1.5 from the hips, which would fail if a joint let a limb
        // fly off.
        Assert.All(ragdoll.rigidbodies, b => Assert.True(Vector3.Distance(b.Transform.Position, hips.Position) < 1.5f));

        ragdoll.DisableRagdoll();
        Assert.True(ragdoll.animator.Enabled);
        Assert.All(ragdoll.rigidbodies, b => Assert.True(b.IsKinematic && !b.UseGravity));
    }
}
