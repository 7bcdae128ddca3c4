using Barrelborn.Engine.Physics;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Merge;

/// <summary>A cell of the characters conveyor: one stored character in its idle pose, its name, and the decoration and name of its rarity.</summary>
public sealed class CharacterInventoryCell : Behaviour
{
    public Transform itemPos = null!;
    public MergeCharacter itemPrefab = null!;
    public Text? countText;
    public Text nameText = null!;
    public Transform? pedestal;
    public Transform? sprite;
    public Dictionary<RarityEnum, Transform> itemsTable = new();
    public OutlineEffect? outline;
    public MergeCharacter? item;
    public MergeCharacterData itemData = null!;

    /// <summary>The rarity in words beside its colour, so the rarity reads without telling colours apart.</summary>
    public Text? rarityText;

    [NonSerialized] private BlobShadow? trayShadow;

    /// <summary>Hands the cell its entry and builds the character.</summary>
    public CharactersInventoryController.CharactersInInventory ItemData
    {
        set
        {
            itemData = value.item;
            SpawnItem();
        }
    }

    public MergeCharacter? Item => item;

    public Transform ItemPos => itemPos;

    private void SpawnItem()
    {
        foreach (var child in itemPos.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        item = SceneObject.Instantiate(itemPrefab, itemPos);
        item.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        item.Setup(itemData);
        item.SetAnimations(Animations.Idle);
        if (item.GetComponentInChildren<Collider>(includeInactive: true) is { } collider) collider.SceneObject.Tag = ObjectTags.ItemInCell;
        var rarity = itemData.rarity.rarity;
        if (itemsTable.TryGetValue(rarity, out var decoration) && decoration) decoration.SceneObject.SetActive(true);
        nameText.Value = itemData.characterName;
        if (rarityText is not null) rarityText.Value = rarity.ToString();

        trayShadow = item.GetComponentInChildren<BlobShadow>(includeInactive: true);
        if (trayShadow is not null)
        {
            trayShadow.GroundInParentSpace = false;
            trayShadow.GroundHeight = itemPos.Position.Y;
        }
    }

    protected override void LateUpdate()
    {
        if (trayShadow && item && item!.Transform.Parent == itemPos) trayShadow!.GroundHeight = itemPos.Position.Y;
    }
}
