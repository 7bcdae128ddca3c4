namespace Barrelborn.Showcase;

/// <summary>Meshes and textures of the render test scene, made in code.</summary>
public static class TestSceneArt
{
    public const float PodiumHeight = 0.3f;
    private const int BarrelSides = 10;

    private static readonly Color WoodLight = Color.FromHex("E0954A");
    private static readonly Color WoodDark = Color.FromHex("C97A36");
    private static readonly Color Lid = Color.FromHex("B86A2E");
    private static readonly Color Iron = Color.FromHex("3F4A66");
    private static readonly Color Brass = Color.FromHex("FFC93C");
    private static readonly Color Plaque = Color.FromHex("EE4B5A");
    private static readonly Color Cork = Color.FromHex("8C5A33");

    private static Texture2D? shadowTexture;

    /// <summary>A soft round blob, white with alpha falling off to the rim.</summary>
    public static Texture2D ShadowTexture => shadowTexture ??= MakeShadowTexture(64);

    /// <summary>
    /// A chunky barrel of ten painted staves with two iron hoops, a rim and a lid, a brass tap on
    /// its front (+Z), a red plaque on its right (+X) and a cork toward its left: no two sides alike.
    /// </summary>
    public static Mesh Barrel()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector2> body =
        [
            new(0.56f, 0f), new(0.64f, 0.18f), new(0.69f, 0.42f), new(0.7f, 0.65f), new(0.69f, 0.88f),
            new(0.64f, 1.12f), new(0.56f, 1.3f), new(0.48f, 1.3f), new(0.48f, 1.19f),
        ];
        for (int s = 0; s < BarrelSides; s++)
        {
            b.Color = s % 2 == 0 ? WoodLight : WoodDark;
            b.Lathe(body, BarrelSides, s, 1);
        }
        b.Color = Lid;
        b.Cap(0.48f, 1.19f, BarrelSides, up: true);
        b.Cap(0.56f, 0f, BarrelSides, up: false);

        b.Color = Iron;
        Hoop(b, 0.2f, 0.655f);
        Hoop(b, 1.1f, 0.655f);

        b.Color = Brass;
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.42f, 0.6f);
        b.Cylinder(0.08f, 0.07f, 0.34f, 8);
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.42f, 0.88f);
        b.Cylinder(0.055f, 0.05f, 0.16f, 8);
        b.Placement = Matrix4x4.Identity;
        b.Box(new Vector3(0.26f, 0.06f, 0.07f), new Vector3(0f, 0.52f, 0.8f));
        b.Box(new Vector3(0.05f, 0.12f, 0.05f), new Vector3(0f, 0.47f, 0.8f));

        b.Color = Plaque;
        b.Box(new Vector3(0.06f, 0.34f, 0.3f), new Vector3(0.7f, 0.66f, 0f));

        b.Color = Cork;
        b.Placement = Matrix4x4.CreateTranslation(-0.22f, 1.19f, 0.06f);
        b.Cylinder(0.11f, 0.09f, 0.09f, 8);
        return b.ToMesh("Barrel");
    }

    private static void Hoop(MeshBuilder b, float y, float radius)
    {
        const float halfHeight = 0.055f, thickness = 0.045f;
        b.Lathe(
            [new(radius - thickness, y - halfHeight), new(radius, y - halfHeight), new(radius, y + halfHeight), new(radius - thickness, y + halfHeight)],
            BarrelSides);
    }

    /// <summary>A low round stage with a bevelled edge, standing on y = 0.</summary>
    public static Mesh Podium()
    {
        var b = new MeshBuilder { Color = Color.FromHex("62B5AB") };
        b.Lathe([new(1.45f, 0f), new(1.6f, 0.04f), new(1.6f, PodiumHeight - 0.07f), new(1.5f, PodiumHeight), new(1.3f, PodiumHeight)], 12);
        b.Color = Color.FromHex("74C4B7");
        b.Cap(1.3f, PodiumHeight, 12, up: true);
        return b.ToMesh("Podium");
    }

    /// <summary>A flat square facing up, for the contact shadow.</summary>
    public static Mesh ShadowQuad(float size) => new MeshBuilder().Plane(size, size).ToMesh("Shadow Quad");

    private static Texture2D MakeShadowTexture(int size)
    {
        var texture = new Texture2D(size, size) { Name = "Contact Shadow" };
        float half = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt((x - half) * (x - half) + (y - half) * (y - half)) / half;
                float alpha = 1f - GameMath.SmoothStep(0f, 1f, GameMath.InverseLerp(0.3f, 1f, r));
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }
        texture.Apply();
        return texture;
    }
}
