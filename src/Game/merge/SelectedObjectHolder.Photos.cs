using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.UI;

namespace Barrelborn.Game.Merge;

public sealed partial class SelectedObjectHolder
{
    /// <summary>The photo frame of an item piece, in the next info slot, with the item outline.</summary>
    private void MakeInfoModel(InventoryItemData item)
    {
        if (NextFrame(0, item.itemName) is not { } frame) return;
        var model = item.itemModel;
        if (model is null)
        {
            Log.Error($"Merge area: {item.itemName} has no model to photograph; its slot stays empty.");
            return;
        }
        StartRoutine(Photo(frame, item.itemName, camera => SceneObject.Instantiate(model, camera), new InterfacePhoto.Framing(itemCameraSpawnOffset, Vector3.Zero)));
    }

    /// <summary>The photo frame of a character, in the next info slot, with the outline of its rarity.</summary>
    private void MakeInfoModel(MergeCharacter character)
    {
        var data = character.Data!;
        int rarity = DataHolder.Instance.rarityData.ToStoredNumber(data.rarity);
        if (NextFrame(rarity, data.characterName) is not { } frame) return;
        var model = character.modelParrent;
        if (model is null)
        {
            Log.Error($"Merge area: the character {data.characterName} has no model to photograph; its slot stays empty.");
            return;
        }
        // The model as it stands now, in the pose the barrel's character has.
        StartRoutine(Photo(frame, data.characterName, camera => SceneObject.Instantiate(model.SceneObject, camera),
            new InterfacePhoto.Framing(characterCameraSpawnOffset, new Vector3(0f, 180f, 0f))));
    }

    /// <summary>
    /// Makes the photo frame in the next info slot, lights the slot's outline <paramref name="outline"/>
    /// and shakes the slot; null (and an error) when the slots have run out.
    /// </summary>
    private RawImage? NextFrame(int outline, string caption)
    {
        if (curSelectedInfoIndex >= selectedObjectInfoParrents.Count)
        {
            Log.Error($"Merge area: no info slot left for \"{caption}\" ({selectedObjectInfoParrents.Count} slots).");
            return null;
        }
        var slot = selectedObjectInfoParrents[curSelectedInfoIndex];
        var frame = SceneObject.Instantiate(rawImagePrefab.SceneObject, slot.kvadraticSpawnPos);
        frame.SetActive(true);
        selectedObjectInfoModels.Add(frame.Transform);
        if (frame.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = caption;

        foreach (var entry in slot.kvadraticOutlines) entry.SceneObject.SetActive(false);
        if (outline < slot.kvadraticOutlines.Count) slot.kvadraticOutlines[outline].SceneObject.SetActive(true);
        else Log.Error($"Merge area: info slot {curSelectedInfoIndex} has no outline {outline}.");
        slot.kvadraticSpawnPos.ShakeScale(0.5f, 0.5f, 10, 90f, true).SetEase(Ease.OutBack);
        curSelectedInfoIndex++;
        return frame.GetComponentInChildren<RawImage>(includeInactive: true);
    }

    /// <summary>
    /// The photo of one slot, taken the interface's way a frame after the model is placed; the picture
    /// goes to the frame, which owns it from then on. A photo that fails leaves the frame empty.
    /// </summary>
    private IEnumerator Photo(RawImage? frame, string name, Func<Transform, SceneObject> place, InterfacePhoto.Framing framing)
        => InterfacePhoto.TakeLater(renderTextureCamera, Transform, "Merge Photo " + name, place, framing, texture =>
        {
            if (texture is null) return;
            if (frame && !frame!.SceneObject.IsDestroyed)
                frame.Texture = (frame.SceneObject.GetComponent<TextureOwner>() ?? frame.SceneObject.AddComponent<TextureOwner>()).Own(texture);
            else texture.Release();
        });
}
