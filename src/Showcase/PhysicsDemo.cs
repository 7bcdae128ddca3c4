/*
 * Sets up one scene with two stations, a barrel near the origin and a field of blocks around
 * FieldCenter. Build makes the camera, light and caption at once but leaves the stations to
 * PhysicsDemoStage, whose Start calls BuildBarrelStation and then BuildField. From there PieceRain
 * feeds the barrel, SandboxSkirmish steers the agents, and PhysicsDemoDirector moves the camera
 * and writes the caption.
 */
using Barrelborn.Engine.Navigation;
using Barrelborn.Engine.Physics;
using Barrelborn.Engine.UI;

namespace Barrelborn.Showcase;

/// <summary>
/// The physics and navigation demo: pieces rain into a barrel and settle; on a field of blocks,
/// chasers path around the obstacles after runners that keep changing goals. The camera cuts
/// between the two every few seconds.
/// </summary>
public static class PhysicsDemo
{
    public const string Name = "PhysicsDemo";

    /// <summary>
    /// Distance keeps the stations apart: the barrel's ground ends at X 7 and the 24-wide field
    /// starts at X 48. BuildField also tells them apart by X, so check that test before moving this
    /// closer.
    /// </summary>
    public static readonly Vector3 FieldCenter = new(60f, 0f, 0f);

    public static void Build(Scene scene)
    {
        Screen.SetResolution(Screen.Width * 3 / 4, Screen.Height * 3 / 4, false);
        Application.TargetFrameRate = 60;
        RenderSettings.AmbientColor = new Color(0.55f, 0.62f, 0.78f);
        RenderSettings.AmbientGroundColor = new Color(0.4f, 0.37f, 0.36f);

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = new Color(0.6f, 0.83f, 0.95f);

        var sun = new SceneObject("Key Light").AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 0.85f;
        sun.Transform.Forward = new Vector3(0.45f, -0.85f, 0.5f);

        // Colliders join the physics and navigation worlds only once live, so the stations are
        // made when the scene has started rather than while it is being built.
        cameraObject.AddComponent<PhysicsDemoStage>();
        DemoBannerHider.AddTo();

        var caption = Caption();
        // Sits on the camera object because it moves its own Transform.
        var director = cameraObject.AddComponent<PhysicsDemoDirector>();
        director.Caption = caption;
    }

    internal static void BuildBarrelStation()
    {
        var ground = PhysicsSandbox.BuildGround(new Vector3(0f, -0.3f, 0f), new Vector2(14f, 14f));
        ColliderVisuals.Dress(ground, Color.FromHex("8FD16A"));
        // Walls stand every 30 degrees at radius 0.94, so those from 120 to 240 degrees have a Z
        // of about -0.47 or less, on the camera's side. Only renderers are switched off below; the
        // colliders stay and still hold the pieces.
        var barrel = PhysicsSandbox.BuildBarrel(new Vector3(0f, 0f, 0f), innerRadius: 0.9f, height: 1.1f, sides: 12);
        ColliderVisuals.Dress(barrel, Color.FromHex("C9803F"));
        // A cut-away: the near walls are not drawn so the pile shows.
        foreach (var renderer in barrel.GetComponentsInChildren<MeshRenderer>())
            if (renderer.Transform.Position.Z < -0.3f) renderer.Enabled = false;
        new SceneObject("Rain").AddComponent<PieceRain>();
    }

    internal static void BuildField()
    {
        // One seeded source serves the blocks first and then the skirmish, which keeps it for the
        // runners' goals, so an extra draw changes everything after it.
        var random = new RandomSource(7);
        var surface = NavigationSandbox.BuildField(FieldCenter, 24f, 9, random);
        foreach (var collider in SceneObject.FindAll<BoxCollider>())
        {
            // The search covers the whole scene, barrel included, so boxes below X 40 are skipped;
            // the field's blocks have centres from X 50 to 70.
            if (collider.Transform.Position.X < FieldCenter.X - 20f || collider.SceneObject.GetComponent<MeshFilter>() is not null) continue;
            bool ground = collider.SceneObject.Layer == NavigationSandbox.GroundLayer;
            var material = new Material(ShaderKind.LitFlat, ground ? "Field" : "Block") { Glossiness = 0.2f };
            ColliderVisuals.Add(collider, ground ? Color.FromHex("9BD873") : Color.FromHex("8E9CC8"), material);
        }
        var skirmish = NavigationSandbox.BuildSkirmish(FieldCenter, 24f, 3, random);
        Dress(skirmish.Chasers, Color.FromHex("FF6B5A"));
        Dress(skirmish.Runners, Color.FromHex("4AA8FF"));
        _ = surface;
    }

    /// <summary>
    /// The team colour goes into the mesh through MeshBuilder.Color, so a team can share one
    /// material. Color and Placement act on the shapes added after them and must be set first; the
    /// two white spheres at Z 0.3 show which way an agent faces.
    /// </summary>
    private static void Dress(IReadOnlyList<NavigationAgent> agents, Color color)
    {
        var material = new Material(ShaderKind.Lit, "Agent") { Glossiness = 0.35f };
        foreach (var agent in agents)
        {
            var body = new MeshBuilder { Color = color };
            body.Placement = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
            body.Cylinder(0.42f, 0.36f, 0.8f, 10);
            body.Placement = Matrix4x4.CreateTranslation(0f, 1.35f, 0f);
            body.Sphere(0.36f, 10, 6);
            body.Color = Color.White;
            body.Placement = Matrix4x4.CreateTranslation(0.14f, 1.42f, 0.3f);
            body.Sphere(0.1f, 6, 4);
            body.Placement = Matrix4x4.CreateTranslation(-0.14f, 1.42f, 0.3f);
            body.Sphere(0.1f, 6, 4);
            var model = new SceneObject("Model", agent.Transform);
            model.AddComponent<MeshFilter>().Mesh = body.ToMesh("Agent");
            model.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
    }

    /// <summary>
    /// Returned without text; PhysicsDemoDirector fills it on its first update.
    /// </summary>
    private static Text Caption()
    {
        var canvas = UIBuilder.CreateCanvas("Demo Caption");
        var plate = UIBuilder.Create<Image>("Plate", canvas.Transform);
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(960, 150));
        plate.Shape = UIShape.RoundedRectangle;
        plate.CornerRadius = 40;
        plate.Color = new Color(0.1f, 0.13f, 0.3f, 0.75f);
        var text = UIBuilder.Create<Text>("Caption", plate.Transform);
        text.RectTransform.Stretch(30, 10, 30, 10);
        text.Font = Fonts.Bold;
        text.FontSize = 46;
        text.Alignment = UIAlignment.MiddleCenter;
        text.OutlineWidth = 3;
        text.OutlineColor = new Color(0.05f, 0.05f, 0.15f);
        return text;
    }
}
