using System.Collections;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle;

// The figures in the slots, and the portraits of the cards and of the enemy.
public sealed partial class CharacterChoiceUIController
{
    public const int PortraitSize = 256;

    /// <summary>A chosen character in a slot: growing in from <paramref name="fromScale"/>, posing, outlined in its rarity's colour.</summary>
    private MergeCharacter StandModel(Transform holder, MergeCharacterData data, float fromScale)
    {
        var model = NewDisplayModel(holder, data);
        var t = model.Transform;
        t.LocalScale = Vector3.One * fromScale;
        t.ScaleTo(1f, characterScaleTime).SetEase(Ease.OutBack);
        model.SetAnimations(Animations.Pose);
        var outline = model.SceneObject.AddComponent<OutlineEffect>();
        outline.OutlineColor = data.rarity.color.WithAlpha(1f);
        outline.OutlineWidth = displayOutlineWidth;
        return model;
    }

    /// <summary>The figure of an empty slot: the placeholder look, growing in; it does not occupy the slot.</summary>
    private MergeCharacter? StandPlaceholder(Transform holder, float fromScale)
    {
        if (blackBodyData is null) return null;
        var figure = NewDisplayModel(holder, blackBodyData);
        figure.SceneObject.Name = "Placeholder";
        var t = figure.Transform;
        t.LocalScale = Vector3.One * fromScale;
        t.ScaleTo(1f, characterScaleTime).SetEase(Ease.OutBack);
        if (placeholderMaterial is not null)
            foreach (var renderer in figure.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                var list = renderer.SharedMaterials;
                for (int i = 0; i < list.Count; i++) list[i] = placeholderMaterial;
            }
        var outline = figure.SceneObject.AddComponent<OutlineEffect>();
        outline.OutlineColor = placeholderOutline;
        outline.OutlineWidth = displayOutlineWidth;
        figure.SetAnimations(Animations.Idle);
        // The first child of a slot is what stands there: a new placeholder goes in front of a leaving model.
        t.SetSiblingIndex(0);
        return figure;
    }

    private MergeCharacter NewDisplayModel(Transform holder, MergeCharacterData data)
    {
        var model = SceneObject.Instantiate(characterBasePrefab!, holder);
        model.SceneObject.SetActive(true);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Setup(data);
        return model;
    }

    /// <summary>A fresh copy of the portrait camera, switched off, far from the battlefield.</summary>
    private Camera NewPortraitCamera(Vector3 at)
    {
        var camera = SceneObject.Instantiate(renderTextureCamera!, (Transform?)null);
        camera.SceneObject.SetActive(false);
        camera.Transform.Position = at;
        camera.Transform.Rotation = Quaternion.Identity;
        return camera;
    }

    /// <summary>
    /// One portrait: the character stands before the camera turned to face it, plays "Photo" at once,
    /// and is drawn into a new texture on this frame; the next frame the camera goes off and the model
    /// goes. The texture goes to <paramref name="taken"/>.
    /// </summary>
    private IEnumerator Portrait(Camera camera, MergeCharacterData data, Action<RenderTexture> taken)
    {
        var model = SceneObject.Instantiate(characterBasePrefab!, camera.Transform);
        model.SceneObject.SetActive(true);
        model.Transform.LocalPosition = cameraSpawnOffset;
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        model.Setup(data);
        var texture = new RenderTexture(PortraitSize, PortraitSize, hasDepth: false) { Name = $"Portrait {data.characterName}" };
        camera.TargetTexture = texture;
        if (camera.GetComponent<PortraitFraming>() is { } framing) framing.subject = model.Transform;
        camera.SceneObject.SetActive(true);
        model.SetAnimations(Animations.Photo, 0f);
        yield return null;
        taken(texture);
        camera.SceneObject.SetActive(false);
        camera.TargetTexture = null;
        SceneObject.Destroy(model.SceneObject);
    }
}
