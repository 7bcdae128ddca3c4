namespace Barrelborn.Game.Data;

/// <summary>A character: three items (body, weapon, skin), a rarity and a name.</summary>
public class MergeCharacterData : IAsset
{
    public RarityData.RarityColorValue rarity;
    public string characterName = "";
    public InventoryItemData mainType = null!;
    public InventoryItemData weaponType = null!;
    public InventoryItemData textureType = null!;

    public MergeCharacterData Init(string characterName, InventoryItemData mainType, InventoryItemData weaponType,
        InventoryItemData textureType, RarityData.RarityColorValue rarity)
    {
        this.characterName = characterName;
        this.mainType = mainType;
        this.weaponType = weaponType;
        this.textureType = textureType;
        this.rarity = rarity;
        return this;
    }

    /// <summary>Takes name, items and rarity of a battle character, without its battle numbers.</summary>
    public MergeCharacterData Init(BattleCharacterData data)
        => Init(data.characterName, data.mainType, data.weaponType, data.textureType, data.rarity);

    public override string ToString() => $"{characterName} ({rarity.rarity}: {mainType?.type}/{weaponType?.type}/{textureType?.type})";
}
