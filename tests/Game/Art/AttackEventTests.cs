/*
 * Plays an attack three times on a spawned character and checks that its animation events come
 * once per swing, in order and on time. A probe on the body animator's object records each call
 * with the time it came. Each recorded time, less the start of its swing, is compared with the
 * event's time in the clip.
 */
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;
using static Barrelborn.Tests.Game.Data.CharacterFixture;

namespace Barrelborn.Tests.Game.Art;

public class AttackEventTests
{
    public static TheoryData<ItemType> OnePerFamily => new(ItemType.Saw, ItemType.Shears, ItemType.Cow, ItemType.Toaster, ItemType.GPU, ItemType.Poop);

    /// <summary>Attacks as a fighter makes them: play, wait for the end of the swing, cool down, again.</summary>
    [Theory, MemberData(nameof(OnePerFamily))]
    public void EachAttackFiresItsEventsOnceAtTheirPoints(ItemType weapon)
    {
        using var world = new TestWorld();
        var items = Items(ItemType.Cow, weapon);
        var character = Spawn(items, ItemType.Cow, weapon, ItemType.Cow);
        var body = character.animationController!.mainAnimator!;
        var events = body.SceneObject.AddComponent<AnimsCatcherProbe>();
        var clip = AnimationLibrary.BodyClip(weapon, Animations.Attack);
        bool ranged = items.GetByType(weapon).isRange;
        // A ranged weapon spawns its bullet before the attack event; the others have no bullet
        // event at all.
        string[] order = ranged ? ["OnBulletSpawn", "OnAttack", "OnDamageEnemy"] : ["OnAttack", "OnDamageEnemy"];

        for (int attack = 0; attack < 3; attack++)
        {
            // Calls pile up over the three swings, so the count taken here marks where this
            // swing's own calls begin.
            int before = events.Calls.Count;
            character.SetAnimations(Animations.Attack);
            float start = Barrelborn.Engine.Time.SinceStart;
            // The count must have grown as well, because after the first swing the last recorded
            // call is already OnDamageEnemy and the wait would end at once.
            world.StepUntil(() => events.Calls.Count > before && events.Calls[^1].name == "OnDamageEnemy", maxFrames: 120);
            var fired = events.Calls.Skip(before).ToList();
            Assert.Equal(order, fired.Select(c => c.name));
            foreach (var (name, time) in fired)
            {
                // Single throws unless the clip has exactly one event of this name.
                float at = clip.Events.Single(e => e.FunctionName == name).Time;
                // The event comes on the first frame whose time reaches its point.
                Assert.InRange(time - start - at, -0.001f, TestWorld.FrameTime + 0.001f);
            }
            world.StepSeconds(0.3f);
        }

        // Two more seconds without an attack show that settling into the idle fires nothing late.
        // The final counts are then three of each event, one per swing.
        int total = events.Calls.Count;
        world.StepSeconds(2f);
        Assert.Equal(total, events.Calls.Count);
        Assert.Equal(weapon + Animations.AttackIdle, body.CurrentStateName);
        Assert.All(order, name => Assert.Equal(3, events.Calls.Count(c => c.name == name)));
    }
}
