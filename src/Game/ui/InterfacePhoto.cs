using System.Collections;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.UI;

/// <summary>
/// The interface's pictures of items and characters, taken one way for every screen: a copy of a
/// camera template placed far from everything (999 × r on each axis, r drawn in [1, 10], unless the
/// screen names its own spot), the model in front of it as the camera's child, one render into a
/// 256 × 256 texture without depth, and camera and model gone again. What differs from screen to
/// screen is the <see cref="Framing"/>. The caller owns the texture and releases it when its image goes.
/// </summary>
public static class InterfacePhoto
{
    public const int Size = 256;

    /// <summary>How far out the cameras stand, times a number drawn in [1, 10] on every axis.</summary>
    public const float FarDistance = 999f;

    /// <summary>Where a model stands before the camera, how it is turned and scaled, and whether it is slid across the view so the middle of its meshes is the middle of the picture.</summary>
    public readonly record struct Framing(Vector3 Offset, Vector3 Angles, bool CentreOnAxis = false, float Scale = 1f);

    /// <summary>A far spot for a camera: 999 × r on every axis, r drawn in [1, 10].</summary>
    public static Vector3 FarPoint() => Vector3.One * (FarDistance * Rand.Range(1f, 10f));

    /// <summary>A camera template for photos: a narrow view cleared to transparent that draws only its own children.</summary>
    public static Camera CameraTemplate(string name, float fieldOfView = 30f)
    {
        var template = SceneObject.CreateTemplate(name);
        var camera = template.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.ClearColor = Color.Clear;
        camera.RenderChildrenOnly = true;
        camera.Enabled = false;
        return camera;
    }

    /// <summary>
    /// Photographs <paramref name="item"/>'s model now. Null (and an error line) when the item has no
    /// model or the photo fails: a broken model costs its picture, never the screen showing it.
    /// </summary>
    public static RenderTexture? Take(Camera cameraTemplate, Transform? parent, InventoryItemData item, Framing framing, Vector3? at = null)
    {
        if (item.itemModel is not { } model)
        {
            Log.Error($"Photo: {item} has no model to photograph.");
            return null;
        }
        return Take(cameraTemplate, parent, item.itemName + " Photo", camera => SceneObject.Instantiate(model, camera), framing, at);
    }

    /// <summary>Photographs the model <paramref name="place"/> makes under the camera, now; null when that fails (logged).</summary>
    public static RenderTexture? Take(Camera cameraTemplate, Transform? parent, string name, Func<Transform, SceneObject> place, Framing framing, Vector3? at = null)
    {
        var rig = Rig(cameraTemplate, parent, name, at);
        try
        {
            Frame(rig.Transform, place(rig.Transform).Transform, framing);
            return Shoot(rig, name);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Photo " + name);
            return null;
        }
        finally
        {
            SceneObject.Destroy(rig.SceneObject);
        }
    }

    /// <summary>
    /// Photographs a character built from <paramref name="data"/> on a copy of <paramref name="characterTemplate"/>,
    /// standing in its photo pose (<see cref="TakeLater"/>: the pose needs a frame to take).
    /// </summary>
    public static IEnumerator TakeCharacter(Camera cameraTemplate, Transform? parent, MergeCharacter characterTemplate, MergeCharacterData data,
        Framing framing, Action<RenderTexture?> done)
        => TakeLater(cameraTemplate, parent, data.characterName + " Portrait", camera =>
        {
            var character = SceneObject.Instantiate(characterTemplate, camera);
            character.Setup(data);
            character.SetAnimations(Animations.Photo, 0f);
            return character.SceneObject;
        }, framing, done);

    /// <summary>
    /// Photographs the model <paramref name="place"/> makes under the camera a frame after it was placed,
    /// so that what moves it (an animation's first pose, a layout) has run; the picture goes to
    /// <paramref name="done"/> (null when it failed; logged). Run it as a routine of the screen that shows it.
    /// </summary>
    public static IEnumerator TakeLater(Camera cameraTemplate, Transform? parent, string name, Func<Transform, SceneObject> place,
        Framing framing, Action<RenderTexture?> done)
    {
        var rig = Rig(cameraTemplate, parent, name, null);
        bool placed = false;
        try
        {
            Frame(rig.Transform, place(rig.Transform).Transform, framing);
            placed = true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Photo " + name);
        }
        if (!placed)
        {
            SceneObject.Destroy(rig.SceneObject);
            done(null);
            yield break;
        }
        yield return null;
        RenderTexture? texture = null;
        try
        {
            if (rig) texture = Shoot(rig, name);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Photo " + name);
        }
        finally
        {
            SceneObject.Destroy(rig.SceneObject);
        }
        done(texture);
    }

    private static Camera Rig(Camera cameraTemplate, Transform? parent, string name, Vector3? at)
    {
        var camera = SceneObject.Instantiate(cameraTemplate, parent);
        camera.SceneObject.Name = name + " Camera";
        camera.Transform.SetPositionAndRotation(at ?? FarPoint(), Quaternion.Identity);
        camera.Enabled = false;
        camera.RenderChildrenOnly = true;
        return camera;
    }

    private static void Frame(Transform camera, Transform model, Framing framing)
    {
        model.LocalPosition = framing.Offset;
        model.LocalEulerAngles = framing.Angles;
        model.LocalScale = Vector3.One * framing.Scale;
        if (framing.CentreOnAxis) CentreOnAxis(camera, model);
    }

    private static RenderTexture Shoot(Camera camera, string name)
    {
        var texture = new RenderTexture(Size, Size, hasDepth: false) { Name = name };
        camera.TargetTexture = texture;
        try
        {
            camera.Render();
        }
        catch
        {
            texture.Release();
            throw;
        }
        return texture;
    }

    /// <summary>Moves the model across the view so the middle of its meshes lies on the camera's axis: low and tall pieces alike sit in the middle of the picture.</summary>
    private static void CentreOnAxis(Transform camera, Transform model)
    {
        if (ModelBounds.Of(model.SceneObject, camera) is not { } bounds) return;
        model.LocalPosition -= new Vector3(bounds.Center.X, bounds.Center.Y, 0f);
    }
}
