namespace Barrelborn.Showcase;

/// <summary>
/// Takes photos the way the game photographs items and characters: a camera placed far from the
/// scene (999 × r on each axis, r drawn in [1, 10]), the model as its child in front of it, one
/// render into a 256 × 256 texture without depth, then camera and model are removed at once.
/// Because <see cref="Camera.Render"/> draws immediately, several photos fit in one frame.
/// </summary>
public static class FxPhotos
{
    public const int Size = 256;

    /// <summary>Photographs the model <paramref name="build"/> makes under the camera and returns the texture; the caller owns it.</summary>
    public static RenderTexture Take(string name, Func<Transform, Transform> build, Vector3 modelOffset, float yaw)
    {
        var texture = new RenderTexture(Size, Size, hasDepth: false) { Name = name };
        var rig = new SceneObject(name + " Camera");
        rig.Transform.Position = Vector3.One * 999f * Rand.Range(1f, 10f);
        var camera = rig.AddComponent<Camera>();
        camera.Enabled = false;
        camera.FieldOfView = 30f;
        camera.ClearColor = Color.Clear;
        camera.TargetTexture = texture;
        var model = build(rig.Transform);
        model.LocalPosition = modelOffset;
        model.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        camera.Render();
        SceneObject.Destroy(rig);
        return texture;
    }
}
