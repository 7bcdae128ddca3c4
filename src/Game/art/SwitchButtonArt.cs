namespace Barrelborn.Game.Art;

/// <summary>The two buttons of the conveyor switch as 3D keys: a rounded slab with a darker base and an icon, one look when chosen and one when not.</summary>
public static class SwitchButtonArt
{
    public static readonly Vector3 Size = new(1.3f, 0.18f, 0.62f);

    public static readonly (Color face, Color edge) Chosen = (Color.FromHex("FFC04A"), Color.FromHex("D9781C"));
    public static readonly (Color face, Color edge) Other = (Color.FromHex("8FB4E8"), Color.FromHex("4E74B0"));

    /// <summary>A key in <paramref name="look"/> with a crate icon (items) or a little face (characters) on its left.</summary>
    public static Mesh Key((Color face, Color edge) look, bool characters)
    {
        var b = new MeshBuilder();
        b.Paint(look.edge).BevelBox(new Vector3(0f, -0.05f, 0f), new Vector3(Size.X, Size.Y * 0.6f, Size.Z), 0.06f);
        b.Paint(look.face).BevelBox(new Vector3(0f, 0.03f, 0f), new Vector3(Size.X - 0.06f, Size.Y * 0.55f, Size.Z - 0.06f), 0.07f, smooth: true);
        var icon = new Vector3(-Size.X * 0.3f, 0.2f, 0f);
        if (characters)
        {
            b.Paint(Color.White).Ball(icon, 0.15f, 8, 5);
            b.Paint(Color.FromHex("1D1836")).Lens(icon + new Vector3(-0.05f, 0.02f, -0.13f), -Vector3.UnitZ, 0.05f, 0.07f, 0.02f, 6, rounded: false);
            b.Paint(Color.FromHex("1D1836")).Lens(icon + new Vector3(0.05f, 0.02f, -0.13f), -Vector3.UnitZ, 0.05f, 0.07f, 0.02f, 6, rounded: false);
        }
        else
        {
            b.Paint(Color.FromHex("C98A4B")).BevelBox(icon, new Vector3(0.26f, 0.22f, 0.26f), 0.03f);
            b.Paint(Color.FromHex("8E5A2B")).BevelBox(icon + new Vector3(0f, 0f, -0.131f), new Vector3(0.24f, 0.04f, 0.005f), 0.002f);
        }
        return b.ToMesh(characters ? "Characters Key" : "Items Key");
    }

    public static Material Material() => new(ShaderKind.LitFlat, "Switch Key") { Color = Color.White, Glossiness = 0.45f };
}
