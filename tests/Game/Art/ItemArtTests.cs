/*
 * Checks the item art from its registration to a dressed character. The tests open a TestWorld and
 * call RegisterAll on the current registry, which gives back the library that builds the
 * templates. Tests that go through item data then call ApplyTo, because the items hand out models
 * only from the entries put into them. Templates are built when first asked for, and BuiltCount
 * shows how many exist so far.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Art;

public class ItemArtTests
{
    public static TheoryData<ItemType> Kinds => new(Skins.Kinds);

    [Fact]
    public void EveryKindRegistersItsPieceProjectileAndACharacterModelPerSkin()
    {
        using var world = new TestWorld();
        var registry = ItemModelRegistry.Current;
        ItemArt.RegisterAll(registry);
        // The shipped items decide which kinds must have a projectile; the others must have none.
        var ranged = DesignData.LoadShipped().itemsData.items.ToDictionary(i => i.type, i => i.isRange);

        Assert.Equal(Skins.Kinds.Order(), registry.RegisteredKinds.Order());
        foreach (var kind in Skins.Kinds)
        {
            Assert.True(registry.TryGet(kind, out var set));
            // Inactive objects are included, so that a renderer on a switched-off template still
            // counts.
            Assert.NotEmpty(set.itemModel!.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
            foreach (var models in new[] { set.bodyModel, set.leftHandModel, set.rightHandModel })
                Assert.Equal(Skins.Kinds, models.Select(m => m.type));
            if (ranged[kind]) Assert.NotEmpty(set.bulletModel!.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
            else Assert.Null(set.bulletModel);
        }
    }

    [Fact]
    public void TheShippedDesignPassesItsCheckWithTheArtRegistered()
    {
        using var world = new TestWorld();
        var registry = ItemModelRegistry.Current;
        var library = ItemArt.RegisterAll(registry);
        var design = DesignData.LoadShipped();
        // The entries have to be in the design's items before the check runs, or it would look at
        // data without art.
        registry.ApplyTo(design.itemsData);

        Assert.Empty(DesignDataCheck.Problems(design));
        // The check looks at the entries without building any template.
        Assert.Equal(0, library.BuiltCount);
    }

    [Fact]
    public void TemplatesAreBuiltOnFirstAskAndKept()
    {
        using var world = new TestWorld();
        var registry = ItemModelRegistry.Current;
        var library = ItemArt.RegisterAll(registry);
        // Registering a second time returns the same library, so templates already built are not
        // lost.
        Assert.Same(library, ItemArt.RegisterAll(registry));
        var items = DesignData.LoadShipped().itemsData;
        registry.ApplyTo(items);
        var cow = items.GetByType(ItemType.Cow);

        // Asking for a model builds just that one: no other skin and no hands come with it.
        var first = cow.GetMainModel(ItemType.Eagle);
        Assert.Equal(1, library.BuiltCount);
        Assert.Same(first, cow.GetMainModel(ItemType.Eagle));
        Assert.Same(cow.GetLeftHandModel(ItemType.Zebra), cow.GetLeftHandModel(ItemType.Zebra));
        Assert.NotSame(first, cow.GetMainModel(ItemType.Zebra));
        // The Eagle body, the Zebra left hand and the Zebra body make three; the repeated asks add
        // nothing.
        Assert.Equal(3, library.BuiltCount);
        Assert.True(first.IsTemplate);
        Assert.Equal(CharacterModels.BodyName(ItemType.Cow, ItemType.Eagle), first.Name);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void EveryBodyAndWeaponIsDressed(ItemType kind)
    {
        using var world = new TestWorld();
        var library = ItemArt.RegisterAll(ItemModelRegistry.Current);
        var style = KindStyles.For(kind);
        // One skin is enough here, because the theory varies the kind and the checks concern which
        // objects draw, not how they look.
        var body = library.Body(kind, ItemType.Zebra);
        var right = library.RightHand(kind, ItemType.Zebra);
        var left = library.LeftHand(kind, ItemType.Zebra);

        // The torso, the face, every signature part and every chain bone draw something.
        foreach (var part in new[] { "Hips/Spine/Torso", "Hips/Spine/Head/Face" })
            Assert.NotNull(body.Transform.Find(part)!.SceneObject.GetComponent<MeshRenderer>());
        // Gathers the names of objects with a mesh, so that a chain bone without one is missed
        // below. A chain called Tail with three segments needs Tail1, Tail2 and Tail3.
        var drawn = body.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.SceneObject.Name).ToHashSet();
        foreach (var chain in style.Chains)
            for (int i = 1; i <= chain.Segments; i++) Assert.Contains(chain.Name + i, drawn);
        // The weapon hand draws its weapon, and its moving part where the weapon has one; every hand draws its fist.
        Assert.NotNull(right.Transform.Find(HandRig.WeaponPath)!.SceneObject.GetComponent<MeshFilter>());
        // A weapon without a mechanism is skipped, since the lookup of its path is not expected to
        // find anything.
        if (style.Weapon.Mechanism != WeaponMechanism.None)
            Assert.NotNull(right.Transform.Find(HandRig.MechanismPath)!.SceneObject.GetComponent<MeshFilter>());
        foreach (var hand in new[] { left, right })
            Assert.NotNull(hand.Transform.Find(HandRig.FistName)!.SceneObject.GetComponent<MeshFilter>());
    }

    [Fact]
    public void ACharacterAssembledFromTheArtWearsTheSkinsVariants()
    {
        using var world = new TestWorld();
        var registry = ItemModelRegistry.Current;
        ItemArt.RegisterAll(registry);
        var items = DesignData.LoadShipped().itemsData;
        registry.ApplyTo(items);
        // The three items are the body, the weapon and the skin, in that order: a Cow holding a
        // Toaster, both in Eagle's look.
        var data = new MergeCharacterData().Init("Moo", items.GetByType(ItemType.Cow), items.GetByType(ItemType.Toaster), items.GetByType(ItemType.Eagle),
            new RarityData.RarityColorValue(RarityData.RarityEnum.Epic, Color.White));

        // The template is copied first and Setup runs on the copy, which then receives its body
        // and hands.
        var character = SceneObject.Instantiate(CharacterTemplate.Create().SceneObject).GetComponent<MergeCharacter>()!;
        character.Setup(data);
        world.Step();

        // Mesh names end in the skin in brackets, so they show which variant each part of the
        // character wears.
        var meshes = character.SceneObject.GetComponentsInChildren<MeshFilter>().Select(f => f.Mesh!.Name).ToList();
        Assert.Contains("Cow torso (Eagle)", meshes);
        Assert.Contains("Toaster weapon blaster (Eagle)", meshes);
        // One mesh with another ending would mean that a part was taken from the wrong skin.
        Assert.All(meshes, name => Assert.EndsWith("(Eagle)", name));
        // A ranged weapon brings its muzzle and its flash.
        Assert.Single(character.bulletSpawnPoints);
        Assert.Single(character.onFireParticles);
    }

    [Fact]
    public void ModelsWearTheThinOutlineAndAShadowButFacesAndFlamesGoWithout()
    {
        using var world = new TestWorld();
        var registry = ItemModelRegistry.Current;
        var library = ItemArt.RegisterAll(registry);
        registry.TryGet(ItemType.Liberty, out var liberty);
        // Kind and skin are both Liberty here; the body supplies the torso and face, while the
        // item's own piece supplies the flame.
        var body = library.Body(ItemType.Liberty, ItemType.Liberty);

        var torso = body.Transform.Find("Hips/Spine/Torso")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(torso.TryGetOutline(out float width, out _));
        Assert.Equal(SkinMaterials.OutlineWidth, width);
        // The face lies on the torso but is drawn without an outline of its own.
        Assert.False(body.Transform.Find("Hips/Spine/Head/Face")!.SceneObject.GetComponent<MeshRenderer>()!.TryGetOutline(out _, out _));
        // The flame is found by its glow, as the one renderer whose emission is not black. Single
        // throws if the piece has no glowing part or more than one.
        var flame = liberty.itemModel!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.SharedMaterial!.EmissionColor != Color.Black);
        Assert.False(flame.TryGetOutline(out _, out _));
        // The shadow belongs to the root of the model, so GetComponent on the root has to find it.
        Assert.NotNull(body.GetComponent<BlobShadow>());
        Assert.NotNull(liberty.itemModel.GetComponent<BlobShadow>());
    }
}
