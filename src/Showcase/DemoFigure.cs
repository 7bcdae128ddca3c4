namespace Barrelborn.Showcase;

/// <summary>
/// A chibi stand-in character for the effect demos and the render bench, made of ten parts (legs,
/// body, head, eyes, nose, arms, hat), each its own renderer as assembled characters have: big
/// head and body, short legs, white eyes with black pupils on the face (−Z).
/// </summary>
public static class DemoFigure
{
    public const int PartCount = 10;

    /// <summary>Body colours of the figures, one per palette index.</summary>
    public static readonly Color[] BodyColors =
    [
        Color.FromHex("FF7A59"), Color.FromHex("4CC9F0"), Color.FromHex("7BD389"),
        Color.FromHex("B388EB"), Color.FromHex("FFD166"), Color.FromHex("F78FB3"),
    ];

    private static Mesh? leg, body, head, eye, nose, arm, hat;
    private static readonly Dictionary<Color, Material> materials = new();

    /// <summary>Builds a figure under <paramref name="parent"/> standing on its origin, animated by <see cref="DemoFigureMotion"/>.</summary>
    public static DemoFigureMotion Build(string name, Transform? parent, int palette)
    {
        leg ??= new MeshBuilder().Cylinder(0.1f, 0.085f, 0.3f, 7).ToMesh("Figure Leg");
        body ??= SphereMesh("Figure Body", new Vector3(0.36f, 0.3f, 0.32f), 9, 6);
        head ??= SphereMesh("Figure Head", new Vector3(0.34f, 0.32f, 0.33f), 10, 7);
        eye ??= EyeMesh();
        nose ??= SphereMesh("Figure Nose", new Vector3(0.06f), 6, 4);
        arm ??= ArmMesh();
        hat ??= new MeshBuilder().Cylinder(0.2f, 0f, 0.32f, 8).ToMesh("Figure Hat");

        var bodyColor = BodyColors[palette % BodyColors.Length];
        var accent = BodyColors[(palette + 3) % BodyColors.Length];
        var dark = Color.FromHex("3D405B");

        var root = new SceneObject(name, parent);
        root.AddComponent<ModelBatch>();
        var motion = root.AddComponent<DemoFigureMotion>();
        var hips = new SceneObject("Hips", root.Transform).Transform;
        motion.Hips = hips;
        motion.LeftLeg = Part("Left Leg", hips, leg, dark, new Vector3(-0.14f, 0.3f, 0f), flip: true);
        motion.RightLeg = Part("Right Leg", hips, leg, dark, new Vector3(0.14f, 0.3f, 0f), flip: true);
        Part("Body", hips, body, bodyColor, new Vector3(0f, 0.52f, 0f));
        var headPart = Part("Head", hips, head, bodyColor, new Vector3(0f, 0.98f, 0f));
        motion.Head = headPart;
        var leftEye = Part("Left Eye", headPart, eye, Color.White, new Vector3(-0.12f, 0.04f, -0.28f));
        var rightEye = Part("Right Eye", headPart, eye, Color.White, new Vector3(0.12f, 0.04f, -0.28f));
        // Eyes are too small to carry an outline of their own.
        leftEye.SceneObject.AddComponent<OutlineExclusion>();
        rightEye.SceneObject.AddComponent<OutlineExclusion>();
        Part("Nose", headPart, nose, accent, new Vector3(0f, -0.06f, -0.33f));
        Part("Hat", headPart, hat, accent, new Vector3(0f, 0.26f, 0f));
        motion.LeftArm = Part("Left Arm", hips, arm, bodyColor, new Vector3(-0.36f, 0.66f, 0f));
        motion.RightArm = Part("Right Arm", hips, arm, bodyColor, new Vector3(0.36f, 0.66f, 0f));
        return motion;
    }

    /// <summary>The shared material of a colour, so a crowd shares a handful of materials.</summary>
    public static Material MaterialOf(Color color)
    {
        if (materials.TryGetValue(color, out var known)) return known;
        var material = new Material(ShaderKind.Lit, "Figure " + color.ToHex()) { Color = color, Glossiness = 0.35f };
        materials[color] = material;
        return material;
    }

    private static Transform Part(string name, Transform parent, Mesh mesh, Color color, Vector3 position, bool flip = false)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        // Legs hang down from the hip joint.
        if (flip) part.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = MaterialOf(color);
        return part.Transform;
    }

    private static Mesh SphereMesh(string name, Vector3 radii, int segments, int rings)
    {
        var b = new MeshBuilder { Placement = Matrix4x4.CreateScale(radii) };
        b.Sphere(1f, segments, rings);
        return b.ToMesh(name);
    }

    private static Mesh EyeMesh()
    {
        var b = new MeshBuilder { Color = Color.White, Placement = Matrix4x4.CreateScale(0.085f, 0.105f, 0.05f) };
        b.Sphere(1f, 8, 5);
        b.Color = Color.FromHex("1B1B2F");
        b.Placement = Matrix4x4.CreateScale(0.045f, 0.055f, 0.03f) * Matrix4x4.CreateTranslation(0f, -0.01f, -0.035f);
        b.Sphere(1f, 6, 4);
        return b.ToMesh("Figure Eye");
    }

    /// <summary>An arm hanging from its shoulder (the origin), ending in a round hand.</summary>
    private static Mesh ArmMesh()
    {
        var b = new MeshBuilder { Placement = Matrix4x4.CreateRotationX(MathF.PI) };
        b.Cylinder(0.07f, 0.06f, 0.26f, 6, caps: false);
        b.Placement = Matrix4x4.CreateTranslation(0f, -0.3f, 0f);
        b.Sphere(0.095f, 7, 5);
        return b.ToMesh("Figure Arm");
    }
}
