using Barrelborn.Game.Art;
using Barrelborn.Game.Data;

namespace Barrelborn.Showcase;

/// <summary>
/// The art gallery (host option --gallery): every item piece turning with its name, then pages of
/// assembled characters, and the ranged weapons firing. A tool for looking at the art; the pages
/// turn by themselves, or on a click.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public const float CameraDistance = 22f;
    public const float CameraHeight = 1.2f;

    public static void Build(Scene scene)
    {
        DemoBannerHider.AddTo();
        Screen.SetResolution(Screen.Width * 3 / 4, Screen.Height * 3 / 4, false);
        Application.TargetFrameRate = 60;
        RenderSettings.AmbientColor = new Color(0.56f, 0.62f, 0.8f);
        RenderSettings.AmbientGroundColor = new Color(0.46f, 0.4f, 0.42f);
        var registry = ItemModelRegistry.Current;
        ItemArt.RegisterAll(registry);

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.ClearColor = Color.FromHex("8FD3F4");
        cameraObject.Transform.Position = new Vector3(0f, CameraHeight, CameraDistance);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0f));
        Backdrop(cameraObject.Transform, camera);

        var sun = new SceneObject("Key Light").AddComponent<Light>();
        sun.Color = new Color(1f, 0.93f, 0.82f);
        sun.Intensity = 0.85f;
        // Warm, from above, in front of the models and to their left as the camera sees them.
        sun.Transform.Forward = new Vector3(0.45f, -0.8f, -0.55f);

        var labels = new SceneObject("Captions").AddComponent<GalleryLabels>();
        var pages = new SceneObject("Pages").AddComponent<GalleryPages>();
        pages.labels = labels;
        pages.pages.Add(GalleryPieces.Build(registry));
        var design = DesignData.LoadShipped();
        registry.ApplyTo(design.itemsData);
        pages.pages.AddRange(GalleryCharacters.Build(design));
        pages.pages.AddRange(GalleryCloseups.Build(design));
    }

    /// <summary>A vertical gradient far behind everything, hung on the camera so it always fills the view.</summary>
    private static void Backdrop(Transform camera, Camera view)
    {
        const float distance = 80f;
        float height = 2f * distance * MathF.Tan(view.FieldOfView * 0.5f * GameMath.Deg2Rad) * 1.3f;
        var b = new MeshBuilder { Color = Color.FromHex("7CC8F2") };
        int t0 = b.AddVertex(new Vector3(-height, height * 0.5f, 0f), -Vector3.UnitZ);
        int t1 = b.AddVertex(new Vector3(height, height * 0.5f, 0f), -Vector3.UnitZ);
        b.Color = Color.FromHex("C4EEDC");
        int b0 = b.AddVertex(new Vector3(-height, -height * 0.5f, 0f), -Vector3.UnitZ);
        int b1 = b.AddVertex(new Vector3(height, -height * 0.5f, 0f), -Vector3.UnitZ);
        b.AddQuad(b0, t0, t1, b1);
        var mesh = b.ToMesh("Backdrop");
        var backdrop = new SceneObject("Backdrop", camera);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, distance);
        backdrop.AddComponent<MeshFilter>().Mesh = mesh;
        backdrop.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Unlit, "Backdrop");
    }

    /// <summary>Degrees to tip a stand at height <paramref name="y"/> toward the camera so it is seen from about 20° above, whatever its row.</summary>
    public static float TiltTowardCamera(float y)
    {
        float elevation = MathF.Atan2(CameraHeight - y, CameraDistance) * GameMath.Rad2Deg;
        return MathF.Max(0f, 20f - elevation);
    }
}
