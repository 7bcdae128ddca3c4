namespace Barrelborn.Game.Art;

/// <summary>
/// The reveal's machinery: the podium column that rises through the barrel, the two half-round
/// doors of the hatch it comes out of, and the scanner posts that unfold beside it.
/// </summary>
public static class PodiumArt
{
    public static readonly Color Cream = Color.FromHex("FFF4DE");
    public static readonly Color CreamShade = Color.FromHex("E7D6B8");
    public static readonly Color Gold = Color.FromHex("FFC93C");
    public static readonly Color GoldDark = Color.FromHex("D99A1E");
    public static readonly Color Steel = Color.FromHex("5C677D");
    public static readonly Color SteelLight = Color.FromHex("8D99AE");
    public static readonly Color Glow = Color.FromHex("FFF1B8");

    /// <summary>A column <paramref name="height"/> tall standing on its origin: a cream shaft with gold bands and a wide top plate.</summary>
    public static Mesh Column(float height, float radius)
    {
        var b = new MeshBuilder();
        b.Paint(GoldDark).Lathe([new(radius + 0.08f, 0f), new(radius + 0.08f, 0.14f), new(radius, 0.2f)], 16);
        b.Paint(Cream).Lathe([new(radius, 0.2f), new(radius * 0.9f, height * 0.5f), new(radius, height - 0.3f)], 16);
        b.Paint(Gold).Lathe([new(radius, height - 0.3f), new(radius + 0.1f, height - 0.2f), new(radius + 0.16f, height - 0.06f)], 16);
        b.Paint(GoldDark).Lathe([new(radius + 0.16f, height - 0.06f), new(radius + 0.16f, height)], 16);
        b.Paint(CreamShade).Lathe([new(radius + 0.16f, height), new(radius * 0.7f, height)], 16);
        b.Paint(Cream).Cap(radius * 0.7f, height, 16, up: true);
        return b.ToMesh("Podium");
    }

    /// <summary>The glowing ring on the podium's top plate, white so a material tints it.</summary>
    public static Mesh GlowRing(float height, float radius)
    {
        var b = new MeshBuilder { Color = Color.White };
        b.Torus(new Vector3(0f, height + 0.01f, 0f), radius * 0.85f, 0.05f, 20, 4);
        return b.ToMesh("Podium Glow");
    }

    /// <summary>
    /// One door of the hatch: a half disc on the +Z side of its hinge line (the x axis through the
    /// origin), <paramref name="thickness"/> thick, with a steel rim and a yellow hazard stripe.
    /// </summary>
    public static Mesh Door(float radius, float thickness)
    {
        var b = new MeshBuilder();
        const int segments = 24, half = segments / 2;
        b.Paint(SteelLight).Lathe([new(radius, thickness), new(radius * 0.82f, thickness)], segments, 0, half);
        b.Paint(Gold).Lathe([new(radius * 0.82f, thickness), new(radius * 0.7f, thickness)], segments, 0, half);
        b.Paint(SteelLight).Lathe([new(radius * 0.7f, thickness), new(0f, thickness)], segments, 0, half);
        b.Paint(Steel).Lathe([new(radius, 0f), new(radius, thickness)], segments, 0, half);
        b.Paint(Steel).Box(new Vector3(radius * 2f, thickness, 0.04f), new Vector3(0f, thickness * 0.5f, 0.02f));
        return b.ToMesh("Hatch Door");
    }

    /// <summary>The dark ring around the hatch, flush with the stage.</summary>
    public static Mesh HatchRim(float inner, float outer)
    {
        var b = new MeshBuilder { Color = Steel };
        b.Lathe([new(outer, 0.03f), new(inner, 0.03f)], 28);
        b.Paint(Gold).Torus(new Vector3(0f, 0.035f, 0f), (inner + outer) * 0.5f, 0.025f, 28, 3);
        return b.ToMesh("Hatch Rim");
    }

    /// <summary>A scanner's leg: a steel pole one unit tall on its origin (the scanner scales it up).</summary>
    public static Mesh ScannerLeg()
    {
        var b = new MeshBuilder { Color = Steel };
        b.Cylinder(0.09f, 0.07f, 1f, 8);
        return b.ToMesh("Scanner Leg");
    }

    /// <summary>A scanner's housing, centred on its origin.</summary>
    public static Mesh ScannerBox()
    {
        var b = new MeshBuilder();
        b.Paint(Cream).BevelBox(Vector3.Zero, new Vector3(0.42f, 0.3f, 0.34f), 0.05f);
        b.Paint(Gold).BevelBox(new Vector3(0f, 0f, -0.17f), new Vector3(0.3f, 0.08f, 0.04f), 0.015f);
        return b.ToMesh("Scanner Box");
    }

    /// <summary>A scanner's head: a lens on a short neck, looking along +X.</summary>
    public static Mesh ScannerHead()
    {
        var b = new MeshBuilder();
        b.Paint(Steel).Tube(Vector3.Zero, new Vector3(0.16f, 0f, 0f), 0.09f, 0.12f, 8);
        b.Paint(Glow).Ball(new Vector3(0.17f, 0f, 0f), 0.09f, 8, 5);
        return b.ToMesh("Scanner Head");
    }

    /// <summary>The fan of light a scanner throws along +X, one unit long, white so a material tints it.</summary>
    public static Mesh ScanBeam()
    {
        var b = new MeshBuilder { Color = Color.White };
        // A flat wedge, narrow at the lens and widening towards the character, seen from both sides.
        int a = b.AddVertex(new Vector3(0f, 0f, 0f), Vector3.UnitZ, new Vector2(0f, 0.5f));
        int c = b.AddVertex(new Vector3(1f, 0.7f, 0f), Vector3.UnitZ, new Vector2(1f, 1f));
        int d = b.AddVertex(new Vector3(1f, -0.7f, 0f), Vector3.UnitZ, new Vector2(1f, 0f));
        b.AddTriangle(a, c, d);
        b.SetVertexColor(a, Color.White.WithAlpha(0.9f));
        b.SetVertexColor(c, Color.White.WithAlpha(0f));
        b.SetVertexColor(d, Color.White.WithAlpha(0f));
        return b.ToMesh("Scan Beam");
    }

    public static Material Lit(string name) => new(ShaderKind.Lit, name) { Color = Color.White, Glossiness = 0.45f, OutlineWidth = SkinMaterials.OutlineWidth };

    public static Material Flat(string name) => new(ShaderKind.LitFlat, name) { Color = Color.White, Glossiness = 0.3f };

    /// <summary>A glowing unlit colour, for the podium's ring and the scanner beams.</summary>
    public static Material Glowing(string name, Color color, bool transparent) => new(ShaderKind.Unlit, name)
    {
        Color = color,
        EmissionColor = color * 0.5f,
        Transparent = transparent,
        DoubleSided = transparent,
    };
}
