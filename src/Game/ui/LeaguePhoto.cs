using Barrelborn.Game.Data;

namespace Barrelborn.Game.UI;

/// <summary>
/// Photographs an item for the league displays the way the game photographs items: a camera made
/// from a template far from every scene, the item's model in front of it, one render into a
/// 256 × 256 texture without depth. The camera draws only its own children, so nothing else
/// gets into the picture; the caller removes the rig once the photo is shown.
/// </summary>
public static class LeaguePhoto
{
    public const int Size = 256;

    /// <summary>The slight turn the item shows to the camera, so it reads as a solid.</summary>
    public const float ModelYaw = 25f;

    /// <summary>
    /// Renders <paramref name="item"/>'s model into a new texture the caller owns, and hands out the
    /// rig (camera and model) to be destroyed after the photo is shown. Null without a model.
    /// </summary>
    public static RenderTexture? Take(Camera cameraTemplate, Vector3 position, Vector3 modelOffset, InventoryItemData item, out SceneObject? rig)
    {
        rig = null;
        if (item.itemModel is null) return null;
        var camera = SceneObject.Instantiate(cameraTemplate);
        rig = camera.SceneObject;
        rig.Name = "League Photo " + item.itemName;
        rig.Transform.Position = position;
        rig.Transform.Rotation = Quaternion.Identity;
        camera.Enabled = false;
        camera.RenderChildrenOnly = true;
        var model = SceneObject.Instantiate(item.itemModel, rig.Transform);
        model.Transform.LocalPosition = modelOffset;
        model.Transform.LocalEulerAngles = new Vector3(0f, ModelYaw, 0f);
        var texture = new RenderTexture(Size, Size, hasDepth: false) { Name = "League Photo " + item.itemName };
        camera.TargetTexture = texture;
        camera.Render();
        return texture;
    }

    /// <summary>Where a photo is taken: 999 × r on every axis, r drawn in [1, 10].</summary>
    public static Vector3 FarPoint() => Vector3.One * 999f * Rand.Range(1f, 10f);

    /// <summary>A camera template for item photos: a narrow view, cleared to transparent.</summary>
    public static Camera CameraTemplate(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        var camera = template.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.ClearColor = Color.Clear;
        camera.RenderChildrenOnly = true;
        camera.Enabled = false;
        return camera;
    }
}
