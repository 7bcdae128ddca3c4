using System.Diagnostics.CodeAnalysis;
using Barrelborn.Engine.Storage;

namespace Barrelborn.Game.Save;

/// <summary>
/// The item conveyor's counts, what lies in the merge area, the items already shown as new and the
/// latest reward. Its owners edit the lists in place, then call <see cref="BaseSaveLoadData.Save"/>.
/// </summary>
[Serializable]
public sealed class InventoryData : BaseSaveLoadData
{
    public List<ItemIdentificatorCountStruct> itemsInInventory;

    /// <summary>Items lying in the merge area, one entry of count 1 per item.</summary>
    public List<ItemIdentificatorCountStruct> selectedItems;

    /// <summary>Characters lying in the merge area.</summary>
    public List<CharactersData.CharacterSaveData> selectedCharacters;

    /// <summary>Identifiers of the items the player has already been shown as new.</summary>
    public List<int> openedItems;

    /// <summary>The items most recently added by a reward or an offer.</summary>
    public List<ItemIdentificatorCountStruct> lastAddedItemsToInventory;

    public InventoryData() => LoadInternal();

    [MemberNotNull(nameof(itemsInInventory), nameof(selectedItems), nameof(selectedCharacters), nameof(openedItems), nameof(lastAddedItemsToInventory))]
    protected override void LoadInternal()
    {
        itemsInInventory = new List<ItemIdentificatorCountStruct>();
        selectedItems = new List<ItemIdentificatorCountStruct>();
        selectedCharacters = new List<CharactersData.CharacterSaveData>();
        openedItems = new List<int>();
        lastAddedItemsToInventory = new List<ItemIdentificatorCountStruct>();
    }

    protected override void LoadFromJson()
    {
        var data = GetData<InventoryData>();
        itemsInInventory = data.itemsInInventory;
        selectedItems = data.selectedItems;
        selectedCharacters = data.selectedCharacters;
        openedItems = data.openedItems;
        lastAddedItemsToInventory = data.lastAddedItemsToInventory;
    }

    /// <remarks>Duplicate rows and unknown identifiers stay as stored: the conveyors decide what to show.</remarks>
    protected override void Repair(SaveRecordRepair repair)
    {
        repair.Counts(itemsInInventory, nameof(itemsInInventory));
        repair.Counts(selectedItems, nameof(selectedItems));
        repair.Counts(lastAddedItemsToInventory, nameof(lastAddedItemsToInventory));
        repair.Characters(selectedCharacters, nameof(selectedCharacters));
    }

    /// <summary>How many of one item: the item's unique identifier and a count.</summary>
    [Serializable]
    public sealed class ItemIdentificatorCountStruct
    {
        // A row without its item is nothing; a row without its count counts none.
        [JsonRecordEssential] public int itemIdentificator;
        public int itemCount;

        public ItemIdentificatorCountStruct(int itemIdentificator, int itemCount)
        {
            this.itemIdentificator = itemIdentificator;
            this.itemCount = itemCount;
        }

        // For reading from JSON.
        private ItemIdentificatorCountStruct() { }
    }
}
