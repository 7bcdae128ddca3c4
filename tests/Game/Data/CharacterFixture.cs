using Barrelborn.Engine;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;

namespace Barrelborn.Tests.Game.Data;

/// <summary>The shipped items dressed with the rig-only character models, and characters built from them.</summary>
internal static class CharacterFixture
{
    /// <summary>The shipped items, with the character models of <paramref name="kinds"/> (all when none are named) registered and applied.</summary>
    public static InventoryItemsData Items(params ItemType[] kinds)
    {
        var registry = ItemModelRegistry.Current;
        foreach (var kind in kinds.Length == 0 ? KindStyles.Kinds : kinds) registry.Register(kind, CharacterModels.BuildSet(kind));
        var items = DesignData.LoadShipped().itemsData;
        registry.ApplyTo(items);
        return items;
    }

    public static MergeCharacterData Data(InventoryItemsData items, ItemType body, ItemType weapon, ItemType skin)
        => new MergeCharacterData().Init("Test", items.GetByType(body), items.GetByType(weapon), items.GetByType(skin),
            new RarityData.RarityColorValue(RarityData.RarityEnum.Rare, Color.White));

    /// <summary>A live character copied from <paramref name="template"/> (a plain one when null) and set up.</summary>
    public static MergeCharacter Spawn(InventoryItemsData items, ItemType body, ItemType weapon, ItemType skin, MergeCharacter? template = null)
    {
        var character = SceneObject.Instantiate(template ?? CharacterTemplate.Create());
        character.Setup(Data(items, body, weapon, skin));
        return character;
    }
}
