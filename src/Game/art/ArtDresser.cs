using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>Hangs the item art on the character rigs: each kind's body parts and weapon, and mittens on every hand, in the asked skin.</summary>
public sealed class ArtDresser : IModelDresser
{
    public static ArtDresser Instance { get; } = new();

    public void DressBody(ItemType kind, ItemType skin, BodyRig rig)
    {
        KindArts.For(kind).DressBody(rig, Skins.For(skin));
        // Thin smiles and pupils would turn into dark smudges inside a rim of their own.
        rig.Face.AddComponent<OutlineExclusion>();
        if (rig.Face.GetComponent<MeshRenderer>() is { } face) face.OutlineEnabled = false;
        var torso = rig.Proportions.TorsoSize;
        ModelParts.AddShadow(rig.Root, MathF.Max(torso.X, torso.Z) * 1.35f);
    }

    public void DressHand(ItemType kind, ItemType skin, HandRig hand)
    {
        var look = Skins.For(skin);
        ModelParts.Show(hand.Fist.SceneObject, LimbArt.Mitten, look);
        if (hand.Weapon is not null) KindArts.For(kind).DressWeapon(hand, look);
    }
}
