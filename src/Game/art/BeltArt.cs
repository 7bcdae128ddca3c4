namespace Barrelborn.Game.Art;

/// <summary>
/// The conveyor belt: a rubber top whose texture of slats runs when the belt scrolls, on a chunky
/// frame with rounded rails front and back.
/// </summary>
public static class BeltArt
{
    /// <summary>World units of belt one repeat of the slat texture covers.</summary>
    public const float TextureWidth = 3f;

    public const int SlatsPerTexture = 4;

    public static readonly Color Rubber = Color.FromHex("46526A");
    public static readonly Color Groove = Color.FromHex("2C3446");
    public static readonly Color Shine = Color.FromHex("66738E");
    public static readonly Color Rail = Color.FromHex("E4ECF6");
    public static readonly Color RailShade = Color.FromHex("9AAAC2");
    public static readonly Color Body = Color.FromHex("5E6F8C");

    /// <summary>The belt's top, <paramref name="length"/> along x and <paramref name="depth"/> along z, at y = 0, its texture repeating every <see cref="TextureWidth"/>.</summary>
    public static Mesh Top(float length, float depth)
    {
        var b = new MeshBuilder { Color = Color.White };
        const int strips = 8;
        float x0 = -length / 2f;
        float step = length / strips;
        for (int i = 0; i < strips; i++)
        {
            float a = x0 + i * step, c = a + step;
            var n = Vector3.UnitY;
            int bl = b.AddVertex(new Vector3(a, 0f, -depth / 2f), n, new Vector2(a / TextureWidth, 0f));
            int tl = b.AddVertex(new Vector3(a, 0f, depth / 2f), n, new Vector2(a / TextureWidth, 1f));
            int tr = b.AddVertex(new Vector3(c, 0f, depth / 2f), n, new Vector2(c / TextureWidth, 1f));
            int br = b.AddVertex(new Vector3(c, 0f, -depth / 2f), n, new Vector2(c / TextureWidth, 0f));
            b.AddQuad(bl, tl, tr, br);
        }
        return b.ToMesh("Belt Top");
    }

    /// <summary>The frame under and around the top: a body, and a rounded rail along the front and the back edge.</summary>
    public static Mesh Frame(float length, float depth)
    {
        var b = new MeshBuilder();
        b.Paint(Body).BevelBox(new Vector3(0f, -0.2f, 0f), new Vector3(length, 0.36f, depth - 0.05f), 0.05f);
        foreach (float side in new[] { -1f, 1f })
        {
            float z = side * (depth / 2f + 0.07f);
            b.Paint(RailShade).BevelBox(new Vector3(0f, -0.14f, z), new Vector3(length, 0.3f, 0.2f), 0.06f);
            b.Paint(Rail).BevelBox(new Vector3(0f, 0.03f, z), new Vector3(length, 0.12f, 0.22f), 0.05f, smooth: true);
        }
        return b.ToMesh("Belt Frame");
    }

    /// <summary>The rubber with its slats, light across the belt and dark in the grooves between them.</summary>
    public static Texture2D Slats()
    {
        const int width = 128, height = 8;
        var texture = new Texture2D(width, height) { Name = "Belt Slats" };
        int slat = width / SlatsPerTexture;
        for (int x = 0; x < width; x++)
        {
            int at = x % slat;
            var c = at < 3 ? Groove : at < 5 ? Shine : Color.Lerp(Rubber, Groove, 0.15f * (at - 5) / slat);
            for (int y = 0; y < height; y++) texture.SetPixel(x, y, c);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A new belt material: the slats, scrolled by the vector under <paramref name="offsetKey"/>.</summary>
    public static Material TopMaterial(string offsetKey)
        => new(ShaderKind.Lit, "Belt Rubber") { Color = Color.White, MainTexture = Slats(), Glossiness = 0.2f, TextureOffsetProperty = offsetKey };

    public static Material FrameMaterial() => new(ShaderKind.LitFlat, "Belt Frame") { Color = Color.White, Glossiness = 0.35f };
}
