namespace Barrelborn.Showcase;

/// <summary>
/// Takes one photo of a barrel the way the game photographs items: a camera far from the scene,
/// a model in front of it, one render into a 256 × 256 texture without depth, then camera and
/// model are removed. The texture stays for the interface until this object goes.
/// </summary>
public sealed class TestPhoto : Behaviour
{
    public const int PhotoLayer = 8;

    public Mesh? Model;
    public Material? ModelMaterial;

    /// <summary>The photo, once taken.</summary>
    public RenderTexture? Photo { get; private set; }

    protected override void Start()
    {
        if (Model is null || ModelMaterial is null) return;
        var texture = new RenderTexture(256, 256, hasDepth: false) { Name = "Barrel Photo" };
        var rig = new SceneObject("Photo Camera") { Layer = PhotoLayer };
        rig.Transform.Position = new Vector3(999f, 999f, 999f) * 3f;
        var camera = rig.AddComponent<Camera>();
        camera.Enabled = false;
        camera.FieldOfView = 30f;
        camera.CullingMask = 1 << PhotoLayer;
        camera.ClearColor = Color.Clear;
        camera.TargetTexture = texture;

        var model = new SceneObject("Photo Model", rig.Transform) { Layer = PhotoLayer };
        model.Transform.LocalPosition = new Vector3(0f, -0.68f, 3.4f);
        model.Transform.LocalEulerAngles = new Vector3(0f, 150f, 0f);
        model.AddComponent<MeshFilter>().Mesh = Model;
        model.AddComponent<MeshRenderer>().SharedMaterial = ModelMaterial;

        camera.Render();
        SceneObject.Destroy(rig);
        Photo = texture;
    }

    protected override void OnDestroy() => Photo?.Release();
}
