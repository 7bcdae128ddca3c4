using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;
using Barrelborn.Game.Save;
using Row = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Game.Merge;

public sealed partial class SelectedObjectHolder
{
    private static InventoryData Record => SLS.Data.InventoryData;

    /// <summary>Persists the selection: one row per item kind and one saved character per character, in drop order.</summary>
    public void Save()
    {
        var record = Record;
        record.selectedItems.Clear();
        foreach (var item in selectedItemsData) record.selectedItems.Add(new Row(item.uniqueItemIdentificator, 1));
        record.selectedCharacters.Clear();
        var rarities = DataHolder.Instance.rarityData;
        foreach (var character in selectedCharactersData) record.selectedCharacters.Add(CharacterRecords.ToSave(character, rarities));
        record.Save();
    }

    /// <summary>
    /// Restores the persisted selection into the barrel, then checks for a merge, so a full area
    /// starts its merge again. Entries the design data cannot rebuild are dropped with an error;
    /// entries beyond the area's capacity go back to their conveyors.
    /// </summary>
    public void Load()
    {
        var record = Record;
        var design = DataHolder.Instance;
        bool changed = false;
        addedItems = 0;

        selectedItemsData.Clear();
        foreach (var row in record.selectedItems)
        {
            if (design.itemsData.FindById(row.itemIdentificator) is not { } item)
            {
                Log.Error($"Merge area: the stored item {row.itemIdentificator} is not in the design data; it is dropped from the area.");
                changed = true;
                continue;
            }
            selectedItemsData.Add(item);
            addedItems++;
        }
        selectedCharactersData.Clear();
        foreach (var saved in record.selectedCharacters)
        {
            try { selectedCharactersData.Add(CharacterRecords.FromSave(saved, design.itemsData, design.rarityData)); }
            catch (InvalidOperationException e)
            {
                Log.Error($"Merge area: the stored character \"{saved.characterName}\" cannot be rebuilt ({e.Message}); it is dropped from the area.");
                changed = true;
                continue;
            }
            addedItems++;
        }
        changed |= GiveBackSurplus();

        foreach (var item in selectedItemsData) SpawnItem(item);
        foreach (var character in selectedCharactersData) SpawnCharacter(character);
        if (changed) Save();
        CheckToMerge();
    }

    /// <summary>Every object goes back to its conveyor, the photos go, and the persisted selection is cleared.</summary>
    public void CancelMerge()
    {
        var scene = MergeSceneController.Instance;
        foreach (var piece in selectedItems)
        {
            if (!piece) continue;
            if (piece.Data is { } data) scene.itemsInventory.AddItem(data);
            SceneObject.Destroy(piece.SceneObject);
        }
        foreach (var character in selectedCharacters)
        {
            if (!character) continue;
            if (character.Data is { } data) scene.charactersInventory.AddItem(data);
            SceneObject.Destroy(character.SceneObject);
        }
        selectedItems.Clear();
        selectedItemsData.Clear();
        selectedCharacters.Clear();
        selectedCharactersData.Clear();
        ClearSelectedItems();
        curSelectedInfoIndex = 0;
        var record = Record;
        record.selectedItems.Clear();
        record.selectedCharacters.Clear();
        record.Save();
        addedItems = 0;
        if (PlayerOwnsCharacter()) MergeSceneUIController.Instance?.ToBattleButtonActive(true);
    }

    /// <summary>The objects in the barrel go (the new character takes their place); their photos stay.</summary>
    public void ClearItems()
    {
        foreach (var piece in selectedItems)
            if (piece) SceneObject.Destroy(piece.SceneObject);
        foreach (var character in selectedCharacters)
            if (character) SceneObject.Destroy(character.SceneObject);
        selectedItems.Clear();
        selectedCharacters.Clear();
        curSelectedInfoIndex = 0;
    }

    /// <summary>The photos go and every outline of every info slot is switched off.</summary>
    public void ClearSelectedItems()
    {
        foreach (var frame in selectedObjectInfoModels)
            if (frame) SceneObject.Destroy(frame.SceneObject);
        foreach (var slot in selectedObjectInfoParrents)
            foreach (var outline in slot.kvadraticOutlines) outline.SceneObject.SetActive(false);
        selectedObjectInfoModels.Clear();
    }

    /// <summary>A stored selection larger than the area (a record edited by hand): what does not fit goes back to the conveyors' records.</summary>
    private bool GiveBackSurplus()
    {
        int surplus = selectedItemsData.Count + selectedCharactersData.Count - maxObject;
        if (surplus <= 0) return false;
        Log.Error($"Merge area: the stored selection holds {surplus} more than the area's {maxObject}; they go back to the conveyors.");
        var items = MergeSceneController.Instance?.itemsInventory;
        for (; surplus > 0 && selectedCharactersData.Count > 0; surplus--)
        {
            var character = selectedCharactersData[^1];
            selectedCharactersData.RemoveAt(selectedCharactersData.Count - 1);
            // The characters conveyor loads after the area: its record takes the character.
            var characters = SLS.Data.CharactersData;
            characters.characters.Add(CharacterRecords.ToSave(character, DataHolder.Instance.rarityData));
            characters.Save();
        }
        for (; surplus > 0 && selectedItemsData.Count > 0; surplus--)
        {
            var item = selectedItemsData[^1];
            selectedItemsData.RemoveAt(selectedItemsData.Count - 1);
            items?.AddItem(item);
        }
        addedItems = selectedItemsData.Count + selectedCharactersData.Count;
        return true;
    }

    private void SpawnItem(InventoryItemData data)
    {
        var piece = SceneObject.Instantiate(itemPrefab, barrel.Transform);
        piece.Transform.SetPositionAndRotation(SpawnPoint(), Quaternion.Identity);
        selectedItems.Add(piece);
        piece.Setup(data);
        piece.SetPhysics(true);
        // So the barrel's splash knows it, as it knows pieces that came from a cell.
        if (piece.GetComponentInChildren<Engine.Physics.Collider>(includeInactive: true) is { } collider) collider.SceneObject.Tag = ObjectTags.ItemInCell;
        MoveObjectToTrajectory(piece.Transform);
        MakeInfoModel(data);
    }

    private void SpawnCharacter(MergeCharacterData data)
    {
        var character = SceneObject.Instantiate(characterPrefab, barrel.Transform);
        character.Transform.Position = SpawnPoint();
        selectedCharacters.Add(character);
        character.Setup(data);
        character.SetModelScale(loadedCharactersScale);
        character.SetAnimations(Animations.Idle, 0f);
        if (character.GetComponentInChildren<Engine.Physics.Collider>(includeInactive: true) is { } hull) hull.SceneObject.Tag = ObjectTags.ItemInCell;
        MoveObjectToTrajectory(character.Transform);
        character.SetPhysics(true);
        Audio.ImpactSound.InBarrel(character.SceneObject);
        MakeInfoModel(character);
    }

    /// <summary>A point drawn uniformly in the spawn box, axis by axis.</summary>
    private Vector3 SpawnPoint()
    {
        var t = itemSpawnArea.Transform;
        var size = itemSpawnArea.Size * t.LossyScale;
        var half = size * 0.5f;
        float x = Rand.Range(-half.X, half.X);
        float y = Rand.Range(-half.Y, half.Y);
        float z = Rand.Range(-half.Z, half.Z);
        return t.Position + new Vector3(x, y, z);
    }
}
