/*
 * Exercises a whole fighter built from three items: one gives the body, one the weapon in both
 * hands and one the skin that both are shown in. Spawn assembles the models under the model root,
 * after which the tests drive the character through SetAnimations, SetPhysics, SetModelScale and
 * the pause calls, stepping the world wherever time has to pass. The hand animators are listed
 * left first, then right, and several tests index them by that order. Tests that need a special
 * setup change the template before spawning from it.
 */
using Barrelborn.Engine.Physics;
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Animation;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;
using static Barrelborn.Tests.Game.Data.CharacterFixture;

namespace Barrelborn.Tests.Game.Data;

public class MergeCharacterTests
{
    [Fact]
    public void CowBodyWithSawInEagleSkinShowsBothInTheEagleLookAndIdlesAsASawFighter()
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Cow, ItemType.Saw, ItemType.Eagle);
        var character = Spawn(items, ItemType.Cow, ItemType.Saw, ItemType.Eagle);

        // The body is the only child of the model root. Model names carry the kind, the part and
        // the skin in brackets, so the name alone proves that the right variant was chosen.
        var body = character.modelParrent!.GetChild(0).SceneObject;
        Assert.Equal("Cow body (Eagle) (Clone)", body.Name);
        Assert.Equal(1, character.modelParrent.ChildCount);
        Assert.Equal(Vector3.Zero, body.Transform.LocalPosition);
        var points = body.GetComponent<HandSpawnPointHolder>()!;
        var left = points.leftHandPoint!.Find("Saw left hand (Eagle) (Clone)");
        var right = points.rightHandPoint!.Find("Saw right hand (Eagle) (Clone)");
        Assert.NotNull(left);
        Assert.NotNull(right);
        // A zero local position means that the hand sits exactly on the body's hand point, without
        // an offset left over from its own model.
        Assert.Equal(Vector3.Zero, left.LocalPosition);
        Assert.Equal(Vector3.Zero, right.LocalPosition);

        var animation = character.animationController!;
        Assert.Same(body.GetComponent<Animator>(), animation.mainAnimator);
        // Left hand first, then right; the order is part of the contract, since other tests take
        // index 1 as the right hand.
        Assert.Equal([left.SceneObject.GetComponent<Animator>()!, right.SceneObject.GetComponent<Animator>()!], animation.animators);

        character.SetAnimations(Animations.Idle);
        world.Step();
        // The body plays a clip chosen by the weapon, while the hands share one idle state for all
        // weapons tested here.
        Assert.Equal("SawIdle", animation.mainAnimator!.CurrentStateName);
        Assert.All(animation.animators, hand => Assert.Equal("IdleHands", hand.CurrentStateName));
    }

    [Fact]
    public void HandModelsKeepTheirOrientationInTheCharacterWhenMovedOntoTheHands()
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Shark, ItemType.Toaster);
        var template = CharacterTemplate.Create();
        // A quarter turn of the model root makes the check meaningful: with an unturned root, a
        // hand aligned to the world would pass as well.
        template.modelParrent!.LocalRotation = EulerAngles.ToQuaternion(0, 90, 0);
        var character = Spawn(items, ItemType.Shark, ItemType.Toaster, ItemType.Shark, template);

        var hand = character.animationController!.animators[1].Transform;
        // The hand is compared with the model root, not with the hand bone it hangs on: it follows
        // the bone's position but must not take over its resting rotation.
        Assert.True(VectorMath.Angle(hand.Rotation, character.modelParrent!.Rotation) < 0.01f);
    }

    /// <summary>
    /// Muzzle counts per weapon: 0 for kinds without one, 1 when a single hand has it, 2 when both
    /// hands do.
    /// </summary>
    public static TheoryData<ItemType, int> Muzzles => new()
    {
        { ItemType.Saw, 0 },
        { ItemType.Shark, 0 },
        { ItemType.Toaster, 1 },
        { ItemType.Poop, 1 },
        { ItemType.GPU, 2 },
    };

    [Theory, MemberData(nameof(Muzzles))]
    public void RangedWeaponsBringTheirMuzzlesAndEffectsLeftHandFirst(ItemType weapon, int muzzles)
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Cow, weapon);
        var character = Spawn(items, ItemType.Cow, weapon, ItemType.Cow);

        // In these models each muzzle brings one effect of either sort, so a single number fits
        // all three lists.
        Assert.Equal(muzzles, character.bulletSpawnPoints.Count);
        Assert.Equal(muzzles, character.onFireParticles.Count);
        Assert.Equal(muzzles, character.fullFireParticles.Count);
        var hands = character.animationController!.animators.Select(a => a.Transform).ToList();
        var holders = hands.Select(h => h.SceneObject.GetComponent<RangeObjectHolder>()).ToList();
        // Drops hands without a holder as well as hands whose holder has no muzzle, and keeps left
        // before right, the order that the character's lists must have.
        var expected = holders.Where(h => h?.bulletSpawnPoint is not null).ToList();
        Assert.Equal(expected.Select(h => h!.bulletSpawnPoint), character.bulletSpawnPoints);
        Assert.Equal(expected.SelectMany(h => h!.onFireParticles), character.onFireParticles);
        Assert.Equal(expected.SelectMany(h => h!.fullFireParticles), character.fullFireParticles);
        if (muzzles == 2)
        {
            // Equal counts would not reveal swapped hands, so the parent of each muzzle is checked
            // too.
            Assert.True(character.bulletSpawnPoints[0].IsChildOf(hands[0]));
            Assert.True(character.bulletSpawnPoints[1].IsChildOf(hands[1]));
        }
    }

    [Fact]
    public void RangedHandsWithoutMuzzlesAddNothing()
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Cow);
        var cola = KindStyles.For(ItemType.Cola);
        // Builds Cola models straight from the model roots, one entry per skin for each part, and
        // puts them on the item in place of its usual ones. This gives a ranged weapon whose hands
        // have no muzzle.
        var bare = new ItemModelSet();
        foreach (var skin in KindStyles.Kinds)
        {
            bare.bodyModel.Add(new(skin, CharacterModels.Body(cola, skin).Root));
            bare.leftHandModel.Add(new(skin, CharacterModels.Hand(cola, HandSide.Left, skin).Root));
            bare.rightHandModel.Add(new(skin, CharacterModels.Hand(cola, HandSide.Right, skin).Root));
        }
        bare.ApplyTo(items.GetByType(ItemType.Cola));
        Assert.True(items.GetByType(ItemType.Cola).isRange);

        var character = Spawn(items, ItemType.Cow, ItemType.Cola, ItemType.Cow);

        // The holder is present, so the empty lists below come from the missing muzzle and not
        // from a missing holder.
        Assert.NotNull(character.animationController!.animators[1].SceneObject.GetComponent<RangeObjectHolder>());
        Assert.Empty(character.bulletSpawnPoints);
        Assert.Empty(character.onFireParticles);
        Assert.Empty(character.fullFireParticles);
    }

    [Fact]
    public void NothingPlaysAfterDeathButDeathItselfRestarts()
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Cow, ItemType.Saw);
        var character = Spawn(items, ItemType.Cow, ItemType.Saw, ItemType.Cow);
        var animation = character.animationController!;
        var body = animation.mainAnimator!;

        character.SetAnimations(Animations.Run);
        world.Step();
        character.SetAnimations(Animations.Death, 0f);
        // The death flag is set by the call itself, before any world step.
        Assert.True(animation.isDeath);
        world.StepSeconds(0.5f);
        // Both forms of the call, with and without the second argument, must be ignored once the
        // character is dead.
        character.SetAnimations(Animations.Run);
        character.SetAnimations(Animations.Idle, 0f);
        world.Step();
        Assert.Equal("SawDeath", body.CurrentStateName);
        Assert.All(animation.animators, hand => Assert.Equal("DeathHands", hand.CurrentStateName));
        // Progress above 0.3 shows that the death clip went on playing; a restart by the ignored
        // calls would have put it back near zero.
        Assert.True(body.NormalizedTime > 0.3f);

        character.SetAnimations(Animations.Death, 0f);
        world.Step();
        Assert.Equal("SawDeath", body.CurrentStateName);
        // A second death request is the exception: the state name is the same, so only the small
        // progress value proves that the clip began again.
        Assert.True(body.NormalizedTime < 0.05f);
    }

    [Fact]
    public void ChangingStatesBackAndForthAllocatesNothingOnceEachHasPlayed()
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Cow, ItemType.Saw);
        var character = Spawn(items, ItemType.Cow, ItemType.Saw, ItemType.Cow);
        string[] keys = [Animations.Run, Animations.Idle, Animations.AttackIdle];
        // Plays every state once before measuring, because the first use of a state is allowed to
        // allocate.
        foreach (var key in keys) character.SetAnimations(key);

        // Takes the least of three runs, so that a stray allocation in one of them does not fail
        // the test.
        long allocated = Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 60; i++) character.SetAnimations(keys[i % keys.Length]);
        });

        Assert.Equal(0, allocated);
        // The last change has i = 59, and 59 % 3 = 2 picks AttackIdle, which shows that the
        // measured calls really changed the state.
        Assert.Equal("SawAttackIdle", character.animationController!.mainAnimator!.CurrentStateName);
    }

    [Fact]
    public void PhysicsStopsEveryAnimatorAndHandsTheBodyToTheRigidBody()
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Cow, ItemType.GPU);
        var template = CharacterTemplate.Create();
        // Adds a disabled collider under the model root before spawning, so that the character has
        // one to collect besides the hull and must switch it on for physics.
        var collider = new SceneObject("Bump", template.modelParrent).AddComponent<SphereCollider>();
        collider.Enabled = false;
        var character = Spawn(items, ItemType.Cow, ItemType.GPU, ItemType.Cow, template);
        var animation = character.animationController!;
        // Two hands plus the body make three animators.
        var all = animation.animators.Append(animation.mainAnimator!).ToList();
        Assert.Equal(3, all.Count);
        Assert.Equal(["Bump", "Hull"], character.modelColliders.Select(c => c.Name).Order());
        Assert.True(character.rigidbody!.IsKinematic);
        // A running clip keeps the bones moving, so the frozen poses checked later cannot be
        // explained by an idle animator.
        character.SetAnimations(Animations.Run);
        world.Step(3);

        character.SetPhysics(true);
        var arm = animation.mainAnimator!.Transform.Find(RigBones.Path(RigBone.ArmR))!;
        var weapon = animation.animators[1].Transform.Find(HandRig.WeaponPath)!;
        // The poses are read after physics is switched on and compared 0.3 seconds later; any
        // animator still running would have moved the arm or the weapon.
        var (armPose, weaponPose) = (arm.LocalRotation, weapon.LocalRotation);
        world.StepSeconds(0.3f);

        Assert.All(all, a => Assert.False(a.Enabled));
        Assert.Equal(armPose, arm.LocalRotation);
        Assert.Equal(weaponPose, weapon.LocalRotation);
        Assert.False(character.rigidbody!.IsKinematic);
        Assert.All(character.modelColliders, c => Assert.True(c.Enabled));

        character.SetPhysics(false);
        world.StepSeconds(0.1f);
        Assert.All(all, a => Assert.True(a.Enabled));
        // The arm moves again once physics is off, so the animators are playing and not merely
        // enabled.
        Assert.NotEqual(armPose, arm.LocalRotation);
        Assert.True(character.rigidbody.IsKinematic);
        Assert.False(collider.Enabled);
    }

    [Fact]
    public void PauseFreezesEveryAnimatorAndResumesAtNormalSpeed()
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Shark, ItemType.Saw);
        var animation = Spawn(items, ItemType.Shark, ItemType.Saw, ItemType.Shark).animationController!;
        var all = animation.animators.Append(animation.mainAnimator!).ToList();
        // Gives a hand and the body (index 2, appended after both hands) unusual speeds. Resuming
        // must set 1 for every animator, not bring back 0.5 and 3.
        all[0].Speed = 0.5f;
        all[2].Speed = 3f;

        animation.PauseOn();
        Assert.All(all, a => Assert.Equal(0f, a.Speed));
        animation.PauseOff();
        Assert.All(all, a => Assert.Equal(1f, a.Speed));
    }

    [Fact]
    public void TailsFollowTheVisibilityWatcherUntilTheCharacterIsGone()
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Cow, ItemType.Saw);
        var template = CharacterTemplate.Create();
        // Ahead of the template's own watcher on its model, so it is the one the character finds.
        var scripted = new SceneObject("Watcher", template.Transform);
        scripted.AddComponent<TestWatcher>();
        scripted.Transform.SetSiblingIndex(0);
        var character = Spawn(items, ItemType.Cow, ItemType.Saw, ItemType.Cow, template);
        // Looks the watcher up in the spawned character, since that is the one it has to listen
        // to.
        var watcher = character.SceneObject.GetComponentInChildren<TestWatcher>()!;

        Assert.Equal(["EarL1", "EarR1", "Tail1"], character.tails.Select(t => t.Name));
        Assert.Same(watcher, character.visibleCatcher);
        watcher.Hide();
        Assert.All(character.tails, t => Assert.False(t.isWorking));
        // Follows one bone of the left ear: it must hold still while the model is hidden and swing
        // again once it is shown.
        var ear = character.tails[0].bones[1];
        var rest = ear.LocalRotation;
        world.StepSeconds(0.5f);
        Assert.Equal(rest, ear.LocalRotation);

        watcher.Show();
        Assert.All(character.tails, t => Assert.True(t.isWorking));
        world.StepSeconds(0.5f);
        Assert.NotEqual(rest, ear.LocalRotation);

        SceneObject.Destroy(character.SceneObject);
        world.Step();
        // No listener may remain after the character is destroyed, or the watcher would go on
        // calling into a dead object.
        Assert.Equal(0, watcher.Listeners);
    }

    [Fact]
    public void DebugSetupMakesANamelessCommonCharacterOfTheThreeItems()
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Dino, ItemType.Hydrant, ItemType.Zebra);
        // Instantiates the template directly instead of using Spawn, so DebugSetup alone has to
        // supply the data and build the models.
        var character = SceneObject.Instantiate(CharacterTemplate.Create());
        character.DebugSetup(items.GetByType(ItemType.Dino), items.GetByType(ItemType.Hydrant), items.GetByType(ItemType.Zebra));

        var data = character.Data!;
        Assert.Equal("", data.characterName);
        Assert.Equal(new RarityData.RarityColorValue(RarityData.RarityEnum.Common, new Color(0, 0, 0, 0)), data.rarity);
        Assert.Equal((ItemType.Dino, ItemType.Hydrant, ItemType.Zebra), (data.mainType.type, data.weaponType.type, data.textureType.type));
        Assert.Equal("Dino body (Zebra) (Clone)", character.modelParrent!.GetChild(0).SceneObject.Name);
        // The animation controller shares the character's data object instead of holding its own.
        Assert.Same(data, character.animationController!.data);
    }

    [Fact]
    public void ModelScaleIsTheScaleOfTheModelRoot()
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Eggplant);
        var character = Spawn(items, ItemType.Eggplant, ItemType.Eggplant, ItemType.Eggplant);
        character.SetModelScale(0.4f);
        Assert.Equal(new Vector3(0.4f), character.modelParrent!.LocalScale);
        // The body's overall scale is also 0.4, so it adds no scale of its own to that of the
        // root.
        Assert.Equal(new Vector3(0.4f), character.modelParrent.GetChild(0).LossyScale);
    }
}
