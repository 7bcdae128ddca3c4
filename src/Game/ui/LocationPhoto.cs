using System.Collections;

namespace Barrelborn.Game.UI;

/// <summary>
/// A picture of a battlefield for the new-league screen, taken from the battlefield's own scene:
/// the scene is loaded beside whatever runs, its objects are moved onto a layer no other camera
/// draws, one render goes into a texture from the battlefield's own camera (or a battle-like view
/// when it has none), and the scene is unloaded again in the frame it came in, before anything
/// else is drawn. The lighting and haze the scene sets are put back afterwards. A battlefield with nothing
/// to render (only interface) gives no picture.
/// </summary>
public static class LocationPhoto
{
    /// <summary>The layer the battlefield's objects are moved to while photographed.</summary>
    public const int PhotoLayer = 30;

    /// <summary>Without a camera of its own a battlefield is seen as the battle sees it, a little wider.</summary>
    public static readonly Vector3 DefaultViewPosition = Scenes.BattleLevelScene.CameraPosition + new Vector3(0f, 1.5f, -2f);
    public static readonly Vector3 DefaultViewTarget = Scenes.BattleLevelScene.CameraTarget;
    public const float DefaultFieldOfView = Scenes.BattleLevelScene.CameraFieldOfView;
    public static readonly Color DefaultClearColor = Color.FromHex("9ADCF5");

    /// <summary>Loads <paramref name="sceneName"/>, photographs it into a texture of the given size and hands it to <paramref name="done"/> (null when there was nothing to photograph).</summary>
    public static IEnumerator Take(string sceneName, int width, int height, Action<RenderTexture?> done)
    {
        if (!SceneManager.Table.Contains(sceneName))
        {
            done(null);
            yield break;
        }
        var lighting = (RenderSettings.AmbientColor, RenderSettings.AmbientGroundColor, RenderSettings.Fog, RenderSettings.FogColor,
            RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
        var active = SceneManager.Active;
        var operation = SceneManager.LoadAsync(sceneName, SceneLoadMode.Additive);
        yield return operation;
        var scene = operation.Scene;
        if (scene is null)
        {
            done(null);
            yield break;
        }
        if (active is not null && active.IsLoaded) SceneManager.SetActive(active);

        RenderTexture? texture = null;
        Camera? own = null;
        bool hasModels = false;
        foreach (var root in scene.RootObjects)
        {
            own ??= root.GetComponentInChildren<Camera>(includeInactive: true);
            hasModels |= root.GetComponentInChildren<MeshRenderer>() is not null || root.GetComponentInChildren<SkinnedMeshRenderer>() is not null;
        }
        if (hasModels)
        {
            texture = new RenderTexture(width, height, hasDepth: true) { Name = "Battlefield " + sceneName };
            var rig = new SceneObject("Battlefield Photo");
            var camera = rig.AddComponent<Camera>();
            camera.Enabled = false;
            if (own is not null)
            {
                rig.Transform.Position = own.Transform.Position;
                rig.Transform.Rotation = own.Transform.Rotation;
                camera.FieldOfView = own.FieldOfView;
                camera.ClearColor = own.ClearColor;
                camera.FarClip = own.FarClip;
            }
            else
            {
                rig.Transform.Position = DefaultViewPosition;
                rig.Transform.LookAt(DefaultViewTarget);
                camera.FieldOfView = DefaultFieldOfView;
                camera.ClearColor = DefaultClearColor;
            }
            foreach (var root in scene.RootObjects) SetLayer(root.Transform);
            camera.CullingMask = 1 << PhotoLayer;
            camera.TargetTexture = texture;
            camera.Render();
            SceneObject.Destroy(rig);
        }
        // Nothing of the battlefield is ever drawn on screen: it goes before this frame is drawn.
        foreach (var root in scene.RootObjects) root.SetActive(false);
        (RenderSettings.AmbientColor, RenderSettings.AmbientGroundColor, RenderSettings.Fog, RenderSettings.FogColor,
            RenderSettings.FogStartDistance, RenderSettings.FogEndDistance) = lighting;
        SceneManager.UnloadAsync(scene);
        done(texture);
    }

    private static void SetLayer(Transform transform)
    {
        transform.SceneObject.Layer = PhotoLayer;
        for (int i = 0; i < transform.ChildCount; i++) SetLayer(transform.GetChild(i));
    }
}
