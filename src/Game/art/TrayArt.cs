namespace Barrelborn.Game.Art;

/// <summary>A conveyor cell's tray: a shallow rounded tray of cream plastic, with a coloured floor that tells a rarity.</summary>
public static class TrayArt
{
    public const float Size = 1.3f;
    public const float RimHeight = 0.14f;

    public static readonly Color Plastic = Color.FromHex("FBF6EA");
    public static readonly Color PlasticShade = Color.FromHex("D9CFBD");

    /// <summary>The tray with its floor at y = 0.</summary>
    public static Mesh Tray()
    {
        var b = new MeshBuilder();
        float h = Size / 2f, wall = 0.1f;
        b.Paint(PlasticShade).BevelBox(new Vector3(0f, -0.05f, 0f), new Vector3(Size, 0.1f, Size), 0.04f);
        b.Paint(Plastic);
        b.BevelBox(new Vector3(0f, RimHeight / 2f - 0.02f, -(h - wall / 2f)), new Vector3(Size, RimHeight, wall), 0.045f, smooth: true);
        b.BevelBox(new Vector3(0f, RimHeight / 2f - 0.02f, h - wall / 2f), new Vector3(Size, RimHeight, wall), 0.045f, smooth: true);
        b.BevelBox(new Vector3(-(h - wall / 2f), RimHeight / 2f - 0.02f, 0f), new Vector3(wall, RimHeight, Size - 2f * wall), 0.045f, smooth: true);
        b.BevelBox(new Vector3(h - wall / 2f, RimHeight / 2f - 0.02f, 0f), new Vector3(wall, RimHeight, Size - 2f * wall), 0.045f, smooth: true);
        return b.ToMesh("Tray");
    }

    /// <summary>The inlay floor inside the rim, white so a material colours it.</summary>
    public static Mesh Floor()
    {
        var b = new MeshBuilder { Color = Color.White };
        float inner = Size - 0.24f;
        b.BevelBox(new Vector3(0f, 0.005f, 0f), new Vector3(inner, 0.02f, inner), 0.008f);
        return b.ToMesh("Tray Floor");
    }

    public static Material TrayMaterial() => new(ShaderKind.LitFlat, "Tray") { Color = Color.White, Glossiness = 0.4f };

    /// <summary>The floor in a rarity's colour, softened towards white so the piece stands out on it.</summary>
    public static Material FloorMaterial(Color rarity) => new(ShaderKind.Lit, "Tray Floor") { Color = Color.Lerp(rarity, Color.White, 0.3f), Glossiness = 0.3f };
}
