namespace Barrelborn.Game.Art;

/// <summary>The merge level's surroundings: the sky-to-teal floor that fills the view and the round stage the barrel stands on.</summary>
public static class StageArt
{
    public static readonly Color SkyTop = Color.FromHex("7CC9F4");
    public static readonly Color SkyBottom = Color.FromHex("B5ECE0");

    public static readonly Color StageTop = Color.FromHex("8FE0CF");
    public static readonly Color StageSide = Color.FromHex("4FB7A5");

    /// <summary>
    /// The floor the camera looks down on, which is the whole background: soft teal near the
    /// camera (−Z, the bottom of the screen) turning to sky blue far away (the top).
    /// </summary>
    public static Mesh Floor(float nearZ, float farZ)
    {
        var b = new MeshBuilder();
        var n = Vector3.UnitY;
        float[] rows = [nearZ - 40f, nearZ, farZ, farZ + 80f];
        Color[] colours = [SkyBottom, SkyBottom, SkyTop, SkyTop];
        const float halfWidth = 60f;
        var left = new int[rows.Length];
        var right = new int[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            b.Color = colours[i];
            left[i] = b.AddVertex(new Vector3(-halfWidth, 0f, rows[i]), n);
            right[i] = b.AddVertex(new Vector3(halfWidth, 0f, rows[i]), n);
        }
        // Clockwise seen from above: near-left, far-left, far-right, near-right.
        for (int i = 0; i + 1 < rows.Length; i++) b.AddQuad(left[i], left[i + 1], right[i + 1], right[i]);
        return b.ToMesh("Merge Floor");
    }

    /// <summary>A low round stage for the barrel to stand on, <paramref name="radius"/> across its top at y = 0.</summary>
    public static Mesh Stage(float radius)
    {
        var b = new MeshBuilder();
        b.Paint(StageSide).Lathe([new(radius + 0.08f, -0.25f), new(radius + 0.04f, -0.04f), new(radius, 0f)], 24);
        b.Paint(StageTop).Cap(radius, 0f, 24, up: true);
        return b.ToMesh("Merge Stage");
    }

    public static Material Unlit(string name) => new(ShaderKind.Unlit, name) { Color = Color.White };

    public static Material Lit(string name) => new(ShaderKind.Lit, name) { Color = Color.White, Glossiness = 0.1f };
}
