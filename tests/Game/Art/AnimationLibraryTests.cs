/*
 * Checks that the animation library's clips, body and hand controllers and battle controller fit
 * together. Two tests only read the library: they look states up by name and compare clips. The
 * other two open a TestWorld, start an animation by key or by parameter, step past the clip's
 * length and read which state the animator ended in. Their waits come from the clips' own lengths
 * where an attack or a one-shot is timed.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Animation;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Art;

public class AnimationLibraryTests
{
    public static TheoryData<ItemType> Kinds => new(KindStyles.Kinds);

    [Theory, MemberData(nameof(Kinds))]
    public void EveryWeaponKindHasEveryBodyStateAndEveryHandState(ItemType weapon)
    {
        var hands = AnimationLibrary.HandsController(weapon);
        foreach (var key in Animations.All)
        {
            // One body controller serves all weapon kinds, so its state names start with the kind.
            // Each kind has a hands controller of its own, whose names need only the key and the
            // Hands suffix.
            var body = AnimationLibrary.BodyController.FindState(weapon + key);
            var hand = hands.FindState(key + "Hands");
            Assert.NotNull(body);
            Assert.NotNull(hand);
            // Body and weapon play the same key together, so they must take as long.
            Assert.Equal(body.Clip.Length, hand.Clip.Length);
            Assert.Equal(body.Clip.Loop, hand.Clip.Loop);
        }
        // Each kind and key was found above or in another case of this theory, so an exact product
        // also shows that the body controller holds no extra states.
        Assert.Equal(KindStyles.Kinds.Count * Animations.All.Count, AnimationLibrary.BodyController.States.Count);
        Assert.Equal("IdleHands", hands.DefaultState);
    }

    [Fact]
    public void KindsOfOneFamilyShareClipsAndOthersDoNot()
    {
        // Saw and Hotdog are both one-handed swings; Shark swings with both hands.
        Assert.Same(AnimationLibrary.BodyClip(ItemType.Saw, Animations.Attack), AnimationLibrary.BodyClip(ItemType.Hotdog, Animations.Attack));
        Assert.NotSame(AnimationLibrary.BodyClip(ItemType.Saw, Animations.Attack), AnimationLibrary.BodyClip(ItemType.Shark, Animations.Attack));
        Assert.NotSame(AnimationLibrary.BodyClip(ItemType.Saw, Animations.Idle), AnimationLibrary.BodyClip(ItemType.Cola, Animations.Idle));
    }

    /// <summary>
    /// Each row holds the key to play and the key expected once its clip has run out; Death maps to
    /// itself because nothing follows it.
    /// </summary>
    public static TheoryData<string, string> Settling => new()
    {
        { Animations.Attack, Animations.AttackIdle },
        { Animations.TakeDamage, Animations.Idle },
        { Animations.Rage, Animations.Idle },
        { Animations.Death, Animations.Death },
    };

    [Theory, MemberData(nameof(Settling))]
    public void OneShotsSettleIntoALoopButDeathStaysDown(string key, string after)
    {
        using var world = new TestWorld();
        var items = Data.CharacterFixture.Items(ItemType.Cow, ItemType.Shears);
        var character = Data.CharacterFixture.Spawn(items, ItemType.Cow, ItemType.Shears, ItemType.Cow);
        var animation = character.animationController!;

        character.SetAnimations(key, 0f);
        // The extra half second leaves room for the change of state after the clip ends.
        world.StepSeconds(AnimationLibrary.BodyClip(ItemType.Shears, key).Length + 0.5f);

        Assert.Equal("Shears" + after, animation.mainAnimator!.CurrentStateName);
        // Hand states carry no weapon name, so the same expected name fits both hands.
        Assert.All(animation.animators, hand => Assert.Equal(after + "Hands", hand.CurrentStateName));
    }

    [Fact]
    public void TheBattleControllerRunsOnItsBoolAndAttacksAndFlinchesOnTriggers()
    {
        using var world = new TestWorld();
        var body = SceneObject.Instantiate(BodyRig.Create("Body").Root);
        var animator = body.GetComponent<Animator>()!;
        animator.Controller = AnimationLibrary.BattleController(ItemType.Saw);
        // The probe sits on the animator's own object, where the clip's events reach its methods
        // by name.
        var events = body.AddComponent<AnimsCatcherProbe>();
        world.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetBool(AnimationLibrary.RunParameter, true);
        world.Step();
        Assert.Equal("Run", animator.CurrentStateName);

        animator.SetTrigger(AnimationLibrary.AttackTrigger);
        world.Step();
        Assert.Equal("Attack", animator.CurrentStateName);
        // The run bool is still true, so the end of the swing leads back to Run and not to Idle.
        world.StepSeconds(AnimationLibrary.BodyClip(ItemType.Saw, Animations.Attack).Length + 0.1f);
        Assert.Equal("Run", animator.CurrentStateName);
        // The exact list also rules out a repeated event and a bullet event, since a Saw swings.
        Assert.Equal(["OnAttack", "OnDamageEnemy"], events.Names);

        // The bool is cleared before the flinch, so that this time the animator has to come back
        // to Idle.
        animator.SetBool(AnimationLibrary.RunParameter, false);
        world.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetTrigger(AnimationLibrary.TakeDamageTrigger);
        world.Step();
        Assert.Equal("TakeDamage", animator.CurrentStateName);
        world.StepSeconds(0.6f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
