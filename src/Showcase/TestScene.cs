namespace Barrelborn.Showcase;

/// <summary>
/// A stand-in first scene that shows the renderer at work: a low-poly barrel turning on a podium
/// under a warm key light, a photo of it taken into a texture, and a loading panel whose bar a tween
/// fills.
/// </summary>
public static class TestScene
{
    public const string Name = "RenderTest";

    /// <summary>Yaw the barrel starts at, so its tap shows to the right and its red plaque to the left once the window has warmed up.</summary>
    public const float StartYaw = 75f;

    public const float TurnDegreesPerSecond = 40f;

    public static void Build(Scene scene)
    {
        // As the game controller will: 75 % render resolution, 60 frames per second.
        Screen.SetResolution(Screen.Width * 3 / 4, Screen.Height * 3 / 4, false);
        Application.TargetFrameRate = 60;
        RenderSettings.AmbientColor = new Color(0.5f, 0.57f, 0.74f);
        RenderSettings.AmbientGroundColor = new Color(0.42f, 0.36f, 0.38f);

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.ClearColor = new Color(0.56f, 0.8f, 0.95f);
        cameraObject.Transform.Position = new Vector3(0f, 2.7f, -7.4f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.45f, 0f));

        var sun = new SceneObject("Key Light").AddComponent<Light>();
        sun.Color = new Color(1f, 0.94f, 0.84f);
        sun.Intensity = 0.8f;
        // From above, in front and to the left of the barrel.
        sun.Transform.Forward = new Vector3(0.5f, -0.85f, 0.55f);

        var podium = new SceneObject("Podium");
        Show(podium, TestSceneArt.Podium(), new Material(ShaderKind.LitFlat, "Podium") { Glossiness = 0.1f });

        var shadow = new SceneObject("Contact Shadow");
        shadow.Transform.Position = new Vector3(0f, TestSceneArt.PodiumHeight + 0.004f, 0f);
        Show(shadow, TestSceneArt.ShadowQuad(2.1f), new Material(ShaderKind.Unlit, "Contact Shadow")
        {
            Transparent = true,
            Color = new Color(0.1f, 0.12f, 0.25f, 0.42f),
            MainTexture = TestSceneArt.ShadowTexture,
        });

        var barrel = new SceneObject("Barrel");
        barrel.Transform.Position = new Vector3(0f, TestSceneArt.PodiumHeight, 0f);
        var turntable = barrel.AddComponent<Turntable>();
        turntable.Yaw = StartYaw;
        turntable.DegreesPerSecond = TurnDegreesPerSecond;
        var barrelMesh = TestSceneArt.Barrel();
        var barrelMaterial = new Material(ShaderKind.LitFlat, "Barrel") { Glossiness = 0.3f };
        Show(new SceneObject("Barrel Model", barrel.Transform), barrelMesh, barrelMaterial);

        var photo = new SceneObject("Barrel Photographer").AddComponent<TestPhoto>();
        photo.Model = barrelMesh;
        photo.ModelMaterial = barrelMaterial;
        TestLoadingPanel.Build(photo);
    }

    private static void Show(SceneObject holder, Mesh mesh, Material material)
    {
        holder.AddComponent<MeshFilter>().Mesh = mesh;
        holder.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
