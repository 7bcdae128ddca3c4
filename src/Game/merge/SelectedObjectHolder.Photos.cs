using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Merge;

public sealed partial class SelectedObjectHolder
{
    /// <summary>Photos are square, this many pixels a side.</summary>
    public const int PhotoSize = 256;

    /// <summary>How far from the scene the photo cameras stand, times a number drawn in [1, 10] on every axis.</summary>
    public const float PhotoDistance = 999f;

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
        StartRoutine(Photo(frame, camera =>
        {
            var copy = SceneObject.Instantiate(model, camera);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = itemCameraSpawnOffset;
        }));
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
        StartRoutine(Photo(frame, camera =>
        {
            var copy = SceneObject.Instantiate(model.SceneObject, camera);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = characterCameraSpawnOffset;
            copy.Transform.LocalRotation = VectorMath.AngleAxis(180f, Vector3.UnitY);
        }));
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
    /// A photo over three frames: a camera far from the scene, then the model in front of it and a
    /// 256 × 256 texture without depth as its target, then the picture goes to the frame (which
    /// owns it from then on) and the camera goes with the model. A photo that fails leaves the frame empty.
    /// </summary>
    private IEnumerator Photo(RawImage? frame, Action<Transform> placeModel)
    {
        var camera = SceneObject.Instantiate(renderTextureCamera, Transform);
        float r = Rand.Range(1f, 10f);
        camera.Transform.SetPositionAndRotation(Vector3.One * PhotoDistance * r, Quaternion.Identity);
        camera.SceneObject.SetActive(false);
        yield return null;

        RenderTexture? texture = null;
        try
        {
            placeModel(camera.Transform);
            texture = new RenderTexture(PhotoSize, PhotoSize, hasDepth: false) { Name = "Merge Photo" };
            camera.TargetTexture = texture;
            camera.SceneObject.SetActive(true);
        }
        catch (Exception e)
        {
            Log.Error($"Merge area: a photo could not be taken ({e.Message}); its slot stays empty.");
            texture?.Release();
            texture = null;
        }
        if (texture is not null) yield return null;

        if (texture is not null)
        {
            if (frame && !frame!.SceneObject.IsDestroyed)
            {
                frame.Texture = frame.SceneObject.GetComponent<TextureOwner>() is { } owner ? owner.Own(texture) : frame.SceneObject.AddComponent<TextureOwner>().Own(texture);
            }
            else texture.Release();
        }
        camera.SceneObject.SetActive(false);
        camera.TargetTexture = null;
        SceneObject.Destroy(camera.SceneObject);
    }
}
