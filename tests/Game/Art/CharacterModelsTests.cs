/*
 * Checks the body and hand templates that CharacterModels.BuildSet makes for a weapon or body kind
 * in every skin. Expected parts, chains and weapon traits come from KindStyles, so the tests
 * compare the built objects with the style they were built from. One test compares the styles with
 * the shipped item data instead, and another passes in a dresser that records its calls.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Animation;
using Barrelborn.Engine.Effects;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;

namespace Barrelborn.Tests.Game.Art;

public class CharacterModelsTests
{
    public static TheoryData<ItemType> Kinds => new(KindStyles.Kinds);

    [Theory, MemberData(nameof(Kinds))]
    public void EveryKindBuildsABodyAndTwoHandsInEverySkin(ItemType kind)
    {
        var style = KindStyles.For(kind);
        var set = CharacterModels.BuildSet(kind);

        // The three lists run through the skins in the same order, so one index picks the same
        // skin in each; the loop below relies on that.
        Assert.Equal(KindStyles.Kinds, set.bodyModel.Select(m => m.type));
        Assert.Equal(KindStyles.Kinds, set.leftHandModel.Select(m => m.type));
        Assert.Equal(KindStyles.Kinds, set.rightHandModel.Select(m => m.type));
        foreach (var (entry, i) in set.bodyModel.Select((e, i) => (e, i)))
        {
            var body = entry.model!;
            Assert.True(body.IsTemplate);
            Assert.Equal($"{kind} body ({entry.type})", body.Name);
            Assert.NotNull(body.GetComponent<HandSpawnPointHolder>());
            Assert.Same(AnimationLibrary.BodyController, body.GetComponent<Animator>()!.Controller);
            // A chain's motion sits on its first bone, whose name is the chain's name with 1
            // added. Both sides are sorted because the style's order need not be the order of the
            // hierarchy.
            Assert.Equal(style.Chains.Select(c => c.Name + "1").Order(), body.GetComponentsInChildren<TailMotion>().Select(t => t.Name).Order());
            // A part hangs directly under the bone its style names, so the bone's path and the
            // part's name lead to it.
            foreach (var part in style.Parts) Assert.NotNull(body.Transform.Find(RigBones.Path(part.Bone) + "/" + part.Name));
            Assert.Equal($"{kind} left hand ({entry.type})", set.leftHandModel[i].model!.Name);
            Assert.Equal($"{kind} right hand ({entry.type})", set.rightHandModel[i].model!.Name);
        }
        foreach (var hand in set.leftHandModel.Concat(set.rightHandModel))
            Assert.Same(AnimationLibrary.HandsController(kind), hand.model!.GetComponent<Animator>()!.Controller);
    }

    [Fact]
    public void TheRangedWeaponsAreTheRangedItems()
    {
        var items = DesignData.LoadShipped().itemsData.items;
        Assert.Equal(KindStyles.Kinds.Count, items.Count);
        // Items and styles each say whether a weapon is ranged, and they must agree. The message
        // names the item, since Assert.All covers the whole list in one test.
        Assert.All(items, item => Assert.True(KindStyles.For(item.type).Weapon.IsRanged == item.isRange, $"{item.type} ranged {item.isRange}"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void RangedHandsCarryAMuzzleWhereTheyHoldTheWeapon(ItemType kind)
    {
        var weapon = KindStyles.For(kind).Weapon;
        var set = CharacterModels.BuildSet(kind);
        foreach (var (side, models) in new[] { (HandSide.Left, set.leftHandModel), (HandSide.Right, set.rightHandModel) })
        {
            foreach (var entry in models)
            {
                var holder = entry.model!.GetComponent<RangeObjectHolder>();
                var weaponRoot = entry.model.Transform.Find(HandRig.WeaponPath);
                // The weapon's root exists exactly on the hands that hold it, so an empty hand
                // must not have one.
                Assert.Equal(weapon.HoldsWeapon(side), weaponRoot is not null);
                if (!weapon.IsRanged)
                {
                    Assert.Null(holder);
                    continue;
                }
                Assert.NotNull(holder);
                // Both hands of a ranged kind have a holder, but only one that holds the weapon
                // fires. The other keeps no muzzle and empty particle lists, so code that reads
                // the holder must expect a null spawn point.
                bool fires = weapon.HoldsWeapon(side);
                Assert.Equal(fires, holder.bulletSpawnPoint is not null);
                Assert.Equal(fires ? 1 : 0, holder.onFireParticles.Count);
                Assert.Equal(fires ? 1 : 0, holder.fullFireParticles.Count);
                if (!fires) continue;
                Assert.Same(weaponRoot, holder.bulletSpawnPoint!.Parent);
                // Effects are shared templates that clean up after themselves once copied and played.
                Assert.True(holder.onFireParticles[0].SceneObject.IsTemplate);
                Assert.Equal(ParticleStopAction.Destroy, holder.onFireParticles[0].stopAction);
                // Compared with the right hand of the first skin, so one flash serves every skin
                // and each firing side.
                Assert.Same(set.rightHandModel[0].model!.GetComponent<RangeObjectHolder>()!.onFireParticles[0], holder.onFireParticles[0]);
                // The muzzle's up axis, along which particle cones emit, points along the barrel.
                var along = Vector3.Transform(Vector3.UnitY, holder.bulletSpawnPoint.LocalRotation);
                // Turning the up axis by the muzzle's rotation must give positive Z, the direction
                // of the barrel.
                Assert.True(Vector3.Distance(Vector3.UnitZ, along) < 1e-4f);
            }
        }
    }

    /// <summary>
    /// Notes each template's name at the moment it is dressed, which also shows that names are set
    /// before the dresser is called.
    /// </summary>
    private sealed class RecordingDresser : IModelDresser
    {
        public readonly List<string> Calls = new();

        public void DressBody(ItemType kind, ItemType skin, BodyRig rig)
        {
            Calls.Add(rig.Root.Name);
            // Leaves a visible trace on the body, which the test later finds in the finished
            // template.
            rig.Mount(RigBone.Spine, "Mesh");
        }

        public void DressHand(ItemType kind, ItemType skin, HandRig hand) => Calls.Add(hand.Root.Name);
    }

    [Fact]
    public void TheDresserDressesEveryTemplateOnceWithItsKindAndSkin()
    {
        var dresser = new RecordingDresser();
        var set = CharacterModels.BuildSet(ItemType.Hotdog, dresser);

        // Each skin needs a body, a left hand and a right hand, hence three calls per skin.
        Assert.Equal(KindStyles.Kinds.Count * 3, dresser.Calls.Count);
        // Names hold the part and the skin, so distinct names mean that no template was dressed
        // twice.
        Assert.Equal(dresser.Calls.Count, dresser.Calls.Distinct().Count());
        Assert.Contains("Hotdog body (Nike)", dresser.Calls);
        Assert.Contains("Hotdog left hand (Liberty)", dresser.Calls);
        Assert.All(set.bodyModel, b => Assert.NotNull(b.model!.Transform.Find("Hips/Spine/Mesh")));
    }
}
