namespace Barrelborn.Game.Art;

/// <summary>
/// The merge barrel as it stands in the middle of the merge level: bellied wooden staves in two
/// shades, two metal hoops, a glowing brew inside, and the mascot's eyes on its front (−Z).
/// </summary>
public static class BarrelArt
{
    public const float Height = 1.75f;
    public const float MouthRadius = 0.98f;
    public const float BrewHeight = 1.5f;

    public static readonly Color WoodLight = Color.FromHex("D9904F");
    public static readonly Color WoodDark = Color.FromHex("B56F34");
    public static readonly Color WoodInside = Color.FromHex("7A4420");
    public static readonly Color Hoop = Color.FromHex("4A5468");
    public static readonly Color BrewColor = Color.FromHex("2FBF9A");
    public static readonly Color Bubble = Color.FromHex("9BF5DC");

    private static readonly Vector2[] Profile =
    [
        new(0.95f, 0f), new(1.08f, 0.4f), new(1.15f, 0.875f), new(1.08f, 1.35f), new(MouthRadius, Height),
    ];

    /// <summary>Staves, rim, inside wall and hoops: one mesh painted by vertex colours.</summary>
    public static Mesh Body()
    {
        var b = new MeshBuilder();
        b.LatheStaves(Profile, 14, s => s % 2 == 0 ? WoodLight : WoodDark);
        // The rim, then the inside wall down to the brew.
        b.Paint(WoodDark).Lathe([new(MouthRadius, Height), new(MouthRadius - 0.1f, Height)], 14);
        b.Paint(WoodInside).Lathe([new(MouthRadius - 0.1f, Height), new(MouthRadius - 0.1f, BrewHeight - 0.05f)], 14);
        b.Paint(WoodDark).Cap(0.95f, 0f, 14, up: false);
        b.Paint(Hoop);
        b.Torus(new Vector3(0f, 0.32f, 0f), 1.07f, 0.055f, 18, 4);
        b.Torus(new Vector3(0f, 1.42f, 0f), 1.07f, 0.055f, 18, 4);
        return b.ToMesh("Barrel");
    }

    /// <summary>The brew's surface inside the mouth, with a few bubbles on it.</summary>
    public static Mesh BrewSurface()
    {
        var b = new MeshBuilder { Color = BrewColor };
        b.Cap(MouthRadius - 0.1f, BrewHeight, 14, up: true);
        (float x, float z, float r)[] bubbles = [(-0.35f, 0.2f, 0.09f), (0.3f, -0.25f, 0.07f), (0.1f, 0.4f, 0.06f), (-0.1f, -0.45f, 0.05f), (0.5f, 0.25f, 0.05f)];
        b.Paint(Bubble);
        foreach (var (x, z, r) in bubbles) b.Dome(new Vector3(x, BrewHeight, z), r, r * 0.8f, 6);
        return b.ToMesh("Barrel Brew");
    }

    /// <summary>Two eyes on the front: whites, pupils looking a little up and a glint each.</summary>
    public static Mesh Face()
    {
        var b = new MeshBuilder();
        var front = -Vector3.UnitZ;
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            var at = new Vector3(x, 1.0f, -1.13f);
            b.Paint(Color.White).Lens(at, front, 0.36f, 0.44f, 0.08f, 10);
            b.Paint(Color.FromHex("1D1836")).Lens(at + new Vector3(x * 0.12f, 0.05f, -0.07f), front, 0.18f, 0.22f, 0.04f, 8);
            b.Paint(Color.White).Lens(at + new Vector3(x * 0.12f + 0.04f, 0.1f, -0.1f), front, 0.06f, 0.06f, 0.01f, 6, rounded: false);
        }
        return b.ToMesh("Barrel Face");
    }

    public static Material BodyMaterial() => new(ShaderKind.LitFlat, "Barrel") { Color = Color.White, Glossiness = 0.2f, OutlineWidth = SkinMaterials.OutlineWidth * 1.5f };

    public static Material BrewMaterial() => new(ShaderKind.Lit, "Barrel Brew") { Color = Color.White, EmissionColor = BrewColor * new Color(0.2f, 0.2f, 0.2f, 1f), Glossiness = 0.8f };

    public static Material FaceMaterial() => new(ShaderKind.Lit, "Barrel Face") { Color = Color.White, Glossiness = 0.6f };
}
