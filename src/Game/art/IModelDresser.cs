using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// Hangs the meshes of one look on a freshly built rig: <paramref name="skin"/> recolours and
/// patterns the kind's own geometry. Called once per template, after the bones, standard parts,
/// signature parts and chains of the kind are in place.
/// </summary>
public interface IModelDresser
{
    void DressBody(ItemType kind, ItemType skin, BodyRig rig);

    void DressHand(ItemType kind, ItemType skin, HandRig hand);
}
