using Barrelborn.Game.Data;

namespace Barrelborn.Game.UI;

/// <summary>
/// The interface's pictures of items: a copy of a camera template placed far from everything (999 × r
/// on each axis, r drawn in [1, 10]), the item's model in front of it, one render into a 256 × 256
/// texture without depth, and camera and model gone again at once.
/// </summary>
public static class ItemPhoto
{
    public const int Size = 256;

    /// <summary>
    /// Photographs <paramref name="item"/>'s model with a copy of <paramref name="cameraTemplate"/> made
    /// under <paramref name="parent"/>; the model stands at <paramref name="modelOffset"/> before the
    /// camera, turned by <paramref name="modelAngles"/>, then slid across the view so it sits in the
    /// middle of the picture. The caller owns the texture. Null when the item has no model or the
    /// photo fails; the reason is logged.
    /// </summary>
    public static RenderTexture? Take(Camera cameraTemplate, Transform? parent, InventoryItemData item, Vector3 modelOffset, Vector3 modelAngles)
    {
        if (item.itemModel is not { } model)
        {
            Log.Error($"Item photo: {item} has no model to photograph.");
            return null;
        }
        SceneObject? rig = null;
        RenderTexture? texture = null;
        try
        {
            var camera = SceneObject.Instantiate(cameraTemplate, parent);
            rig = camera.SceneObject;
            rig.Transform.Position = Vector3.One * (999f * Rand.Range(1f, 10f));
            rig.Transform.Rotation = Quaternion.Identity;
            var piece = SceneObject.Instantiate(model, rig.Transform);
            piece.Transform.LocalPosition = modelOffset;
            piece.Transform.LocalEulerAngles = modelAngles;
            CentreOnAxis(rig.Transform, piece.Transform);
            texture = new RenderTexture(Size, Size, hasDepth: false) { Name = item.itemName + " Photo" };
            camera.TargetTexture = texture;
            camera.Render();
            return texture;
        }
        catch (Exception e)
        {
            // A broken model costs its picture, never the screen showing it.
            Log.Exception(e, $"Item photo of {item}");
            texture?.Release();
            return null;
        }
        finally
        {
            if (rig is not null) SceneObject.Destroy(rig);
        }
    }

    /// <summary>Moves the model across the view so the middle of its meshes lies on the camera's axis: low and tall pieces alike sit in the middle of the picture.</summary>
    private static void CentreOnAxis(Transform camera, Transform model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var filter in model.SceneObject.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.Mesh is not { } mesh) continue;
            var b = mesh.Bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                var seen = camera.InverseTransformPoint(filter.Transform.TransformPoint(local));
                min = Vector3.Min(min, seen);
                max = Vector3.Max(max, seen);
            }
        }
        if (min.X > max.X) return;
        var middle = (min + max) * 0.5f;
        model.LocalPosition -= new Vector3(middle.X, middle.Y, 0f);
    }
}
