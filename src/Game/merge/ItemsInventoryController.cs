using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;
using Row = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Game.Merge;

/// <summary>
/// The items conveyor: one cell per item kind with the number of pieces the player owns of it,
/// ordered by the league step that opens the kind, then by count. It loads from and saves to the
/// inventory record; rows the design data cannot read are skipped and written back unchanged.
/// </summary>
public sealed partial class ItemsInventoryController : InventoryController<ItemInventoryCell, ItemsInventoryController.ItemsInInventory>
{
    /// <summary>One cell's entry: the item kind and the pieces owned, never below 0.</summary>
    [Serializable]
    public sealed class ItemsInInventory
    {
        public int count;
        public InventoryItemData item = null!;

        public ItemsInInventory() { }

        public ItemsInInventory(int count, InventoryItemData item)
        {
            this.count = count;
            this.item = item;
        }
    }

    /// <summary>Rows of the record that name no known item, or an item a row before already named: kept as they are.</summary>
    [NonSerialized] private readonly List<Row> unreadRows = new();

    private static InventoryData Record => SLS.Data.InventoryData;

    /// <summary>Builds the entries from the inventory record (the start items for a new player), lays out the cells and pops the counts of the last reward.</summary>
    public void Load()
    {
        var record = Record;
        var design = DataHolder.Instance;
        if (record.itemsInInventory.Count == 0) AddStartItems(record, design);

        items.Clear();
        unreadRows.Clear();
        foreach (var row in record.itemsInInventory)
        {
            if (row is null) continue;
            var item = design.itemsData.FindById(row.itemIdentificator);
            if (item is null)
            {
                Log.Error($"Inventory row of item {row.itemIdentificator} (count {row.itemCount}): no such item in the design data; skipped and kept in the record.");
                unreadRows.Add(row);
                continue;
            }
            if (items.Exists(e => e.item == item))
            {
                Log.Error($"Inventory row of item {row.itemIdentificator} (count {row.itemCount}): a second row of the same item; skipped and kept in the record.");
                unreadRows.Add(row);
                continue;
            }
            items.Add(new ItemsInInventory(Math.Max(0, row.itemCount), item));
        }
        // By the league step that opens each kind; stable, so kinds of one step keep the record's order.
        items = items.OrderBy(e => OpenLeague(e.item, design)).ToList();
        SetupItemsInventory();

        foreach (var row in record.lastAddedItemsToInventory)
        {
            if (row is null) continue;
            var cell = cells.Find(c => c.Item && c.Item!.Data?.uniqueItemIdentificator == row.itemIdentificator);
            if (cell is not null) _ = cell.ShowPopupAsync(row.itemCount);
        }
        record.lastAddedItemsToInventory.Clear();
    }

    /// <summary>Writes the entries to the inventory record (one row per item), then the unread rows, and saves it.</summary>
    public void Save()
    {
        var record = Record;
        var rows = record.itemsInInventory;
        rows.Clear();
        foreach (var entry in items)
        {
            int id = entry.item.uniqueItemIdentificator;
            var written = rows.Find(r => r.itemIdentificator == id);
            if (written is not null) written.itemCount += 1;
            else rows.Add(new Row(id, entry.count));
        }
        rows.AddRange(unreadRows);
        record.Save();
    }

    /// <summary>One more piece of <paramref name="data"/>: the entry and its cell count up, the piece is rebuilt, and the record is saved.</summary>
    public void AddItem(InventoryItemData data)
    {
        var entry = items.Find(e => e.item == data);
        if (entry is null)
        {
            Log.Error($"The items conveyor has no cell for {data}; nothing added.");
            return;
        }
        entry.count++;
        cells.Find(c => c.itemData == data)?.ChangeCount(1, true);
        Save();
    }

    /// <summary>One piece fewer of <paramref name="data"/> (not below 0): the entry and its cell count down, the piece is rebuilt, and the record is saved.</summary>
    public void RemoveItem(InventoryItemData data)
    {
        var entry = items.Find(e => e.item == data);
        if (entry is null)
        {
            Log.Error($"The items conveyor has no cell for {data}; nothing removed.");
            return;
        }
        entry.count = Math.Max(0, entry.count - 1);
        cells.Find(c => c.itemData == data)?.ChangeCount(-1, true);
        Save();
    }

    /// <summary>Sorts the entries by count, most first (stable), and rebuilds every cell.</summary>
    public void SetupItemsInventory()
    {
        items = items.OrderByDescending(e => e.count).ToList();
        LayOutCells();
    }

    /// <summary>The jump of a tapped piece into the merge area.</summary>
    public void MoveItemAutoDrop(InventoryItem piece, Vector3 target) => JumpPiece(piece.Transform, piece.rigidbody, target);

    protected override Transform? PieceOf(ItemInventoryCell cell) => cell.Item ? cell.Item!.Transform : null;

    protected override bool IsUsable(ItemInventoryCell cell) => cell.Count > 0;

    protected override void GiveEntry(ItemInventoryCell cell, ItemsInInventory entry) => cell.ItemData = entry;

    /// <summary>A tapped piece jumps to the merge area; an empty cell that is not closed offers a free piece for a rewarded advert after the tutorial.</summary>
    protected override void Tap(ItemInventoryCell cell)
    {
        if (!cell.Item) return;
        if (cell.Count > 0)
        {
            Haptics.Play(HapticKind.Light);
            RaiseItemDrop(cell, autoDropPoint.Position, false);
            return;
        }
        if (cell.isBlock || !SLS.Data.FTUEData.isMainTutorialEnd.Value || !Orvane.IsRewardedAvailable(OrvaneApp.AD_REWARDED_GET_ITEM)) return;
        Orvane.ShowRewarded(OrvaneApp.AD_REWARDED_GET_ITEM, success =>
        {
            if (!success || !cell) return;
            // Only the cell gains the piece: the record keeps its 0, so using the piece leaves the count at 0.
            cell.ControllMonoTexture(true);
            cell.ChangeCount(1, false);
        });
    }

    private static void AddStartItems(InventoryData record, DataHolder design)
    {
        foreach (var (item, count) in design.playerStartItems.GetItems(design.itemsData))
        {
            record.itemsInInventory.Add(new Row(item.uniqueItemIdentificator, count));
            if (count > 0) record.openedItems.Add(item.uniqueItemIdentificator);
        }
    }

    /// <summary>The number of the league step from which the kind is open; a kind without a drop-table row is open from the first.</summary>
    internal static int OpenLeague(InventoryItemData item, DataHolder design)
        => design.rewardDropTable.FindRow(item.type) is { } row ? (int)row.openInLeague : 0;
}
