using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using CharacterSaveData = Barrelborn.Game.Save.CharactersData.CharacterSaveData;

namespace Barrelborn.Game.Merge;

/// <summary>
/// The characters conveyor: one cell per stored character, weakest first. It loads from and saves
/// to the characters record; a saved character whose items or rarity the design data lacks is
/// skipped and written back unchanged.
/// </summary>
public sealed class CharactersInventoryController : InventoryController<CharacterInventoryCell, CharactersInventoryController.CharactersInInventory>
{
    /// <summary>One cell's entry: a character, counted once.</summary>
    [Serializable]
    public sealed class CharactersInInventory
    {
        public int count;
        public MergeCharacterData item;

        public CharactersInInventory(MergeCharacterData item, int count)
        {
            this.item = item;
            this.count = count;
        }
    }

    /// <summary>Saved characters the design data cannot rebuild: kept as they are.</summary>
    [NonSerialized] private readonly List<CharacterSaveData> unreadCharacters = new();

    private static CharactersData Record => SLS.Data.CharactersData;

    /// <summary>Makes an entry for every saved character, in record order, and lays out the cells.</summary>
    public void Load()
    {
        var design = DataHolder.Instance;
        items.Clear();
        unreadCharacters.Clear();
        foreach (var saved in Record.characters)
        {
            MergeCharacterData character;
            try { character = CharacterRecords.FromSave(saved, design.itemsData, design.rarityData); }
            catch (InvalidOperationException e)
            {
                Log.Error($"Saved character \"{saved.characterName}\": {e.Message} Skipped and kept in the record.");
                unreadCharacters.Add(saved);
                continue;
            }
            var same = items.Find(e => ReferenceEquals(e.item, character));
            if (same is not null) same.count++;
            else items.Add(new CharactersInInventory(character, 1));
        }
        SetupCharactersInventory();
    }

    /// <summary>Writes every entry (count times) to the characters record, then the unread ones, and saves it.</summary>
    public void Save()
    {
        var rarities = DataHolder.Instance.rarityData;
        var list = Record.characters;
        list.Clear();
        foreach (var entry in items)
            for (int i = 0; i < entry.count; i++) list.Add(CharacterRecords.ToSave(entry.item, rarities));
        list.AddRange(unreadCharacters);
        Record.Save();
    }

    /// <summary>A new entry for <paramref name="data"/>, saved; its cell comes with the next load.</summary>
    public void AddItem(MergeCharacterData data)
    {
        items.Add(new CharactersInInventory(data, 1));
        Save();
    }

    /// <summary>Removes the entry holding this very character, saved; the cells are left alone (see <see cref="Reload"/>).</summary>
    public void RemoveItem(MergeCharacterData data)
    {
        int index = items.FindIndex(e => ReferenceEquals(e.item, data));
        if (index >= 0) items.RemoveAt(index);
        Save();
    }

    /// <summary>Orders the entries by battle power, weakest first, and rebuilds every cell.</summary>
    public void SetupCharactersInventory()
    {
        // An exchange pass: each entry swaps with every one before the last that is stronger.
        for (int i = 0; i < items.Count; i++)
        {
            for (int j = 0; j < items.Count - 1; j++)
            {
                if (Power(items[i]) < Power(items[j])) (items[i], items[j]) = (items[j], items[i]);
            }
        }
        LayOutCells();
    }

    /// <summary>Takes <paramref name="cell"/> off the belt: the cells after it slide one spacing left in 0.5 s and the last snap position goes.</summary>
    public void Reload(CharacterInventoryCell cell)
    {
        int index = cells.IndexOf(cell);
        if (index < 0) return;
        for (int i = index; i < cells.Count; i++)
            cells[i].Transform.LocalMoveXTo(cells[i].Transform.LocalPosition.X - D, 0.5f);
        if (cellsSnapPos.Count > 0) cellsSnapPos.RemoveAt(cellsSnapPos.Count - 1);
        cells.RemoveAt(index);
        SceneObject.Destroy(cell.SceneObject);
    }

    /// <summary>The jump of a tapped character into the merge area.</summary>
    public void MoveItemAutoDrop(MergeCharacter piece, Vector3 target) => JumpPiece(piece.Transform, piece.rigidbody, target);

    protected override Transform? PieceOf(CharacterInventoryCell cell) => cell.Item ? cell.Item!.Transform : null;

    // Every character can be dragged and dropped.
    protected override bool IsUsable(CharacterInventoryCell cell) => true;

    protected override void GiveEntry(CharacterInventoryCell cell, CharactersInInventory entry) => cell.ItemData = entry;

    protected override void Tap(CharacterInventoryCell cell)
    {
        if (cell.Item) RaiseItemDrop(cell, autoDropPoint.Position, false);
    }

    // One cell or none would give a catcher too narrow to touch.
    protected override float CatcherScale(float width) => width / 2f <= 0f ? 5f : 1f + width / 2f;

    private static int Power(CharactersInInventory entry) => new BattleCharacterData().Init(entry.item).Power;
}
