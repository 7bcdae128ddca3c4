namespace Barrelborn.Game.Art;

/// <summary>
/// The parts every fighter shares, sized by the standard chibi proportions: sleeves, short legs,
/// round shoes and mittens. Built once and skinned like the rest.
/// </summary>
public static class LimbArt
{
    private static readonly RigProportions Chibi = RigProportions.Chibi;

    private static readonly Lazy<SkinnableMesh> sleeveLeft = new(() => Sleeve(-1f));
    private static readonly Lazy<SkinnableMesh> sleeveRight = new(() => Sleeve(1f));
    private static readonly Lazy<SkinnableMesh> thigh = new(() => SkinnableMesh.Build("Thigh", ShaderKind.Lit, b =>
    {
        b.Color = Paint.Of(PaintSlot.Primary, 0.86f);
        b.Capsule(new Vector3(0f, Chibi.LegLength * 0.5f, 0f), new Vector3(0f, -Chibi.LegLength * 0.32f, 0f), 0.072f, 0.06f, 6, 1);
    }));
    private static readonly Lazy<SkinnableMesh> shoe = new(() => SkinnableMesh.Build("Shoe", ShaderKind.Lit, b =>
    {
        float length = Chibi.FootSize;
        b.Color = Paint.Detail;
        b.Ellipsoid(new Vector3(0f, 0.05f, 0.005f), new Vector3(0.07f, 0.055f, length * 0.55f), 6, 4);
        b.Color = Paint.Of(PaintSlot.Belly, 0.95f);
        b.Box(new Vector3(0.13f, 0.024f, length * 1.05f), new Vector3(0f, 0.012f, 0f));
    }));
    private static readonly Lazy<SkinnableMesh> mitten = new(() => SkinnableMesh.Build("Mitten", ShaderKind.Lit, b =>
    {
        const float r = 0.065f;
        b.Color = Paint.Belly;
        b.Ellipsoid(Vector3.Zero, new Vector3(r, r * 0.95f, r * 1.05f), 7, 4);
        b.Ball(new Vector3(0f, r * 0.55f, r * 0.55f), r * 0.45f, 4, 2);
    }));

    public static SkinnableMesh SleeveLeft => sleeveLeft.Value;
    public static SkinnableMesh SleeveRight => sleeveRight.Value;
    public static SkinnableMesh Thigh => thigh.Value;
    public static SkinnableMesh Shoe => shoe.Value;
    public static SkinnableMesh Mitten => mitten.Value;

    /// <summary>Dresses the sleeves, thighs and shoes of a body rig in <paramref name="skin"/>.</summary>
    public static void DressLimbs(BodyRig rig, Skin skin)
    {
        ModelParts.Show(rig.Parts["SleeveL"], SleeveLeft, skin);
        ModelParts.Show(rig.Parts["SleeveR"], SleeveRight, skin);
        ModelParts.Show(rig.Parts["ThighL"], Thigh, skin);
        ModelParts.Show(rig.Parts["ThighR"], Thigh, skin);
        ModelParts.Show(rig.Parts["ShoeL"], Shoe, skin);
        ModelParts.Show(rig.Parts["ShoeR"], Shoe, skin);
    }

    // The sleeve sits halfway down the arm: from the shoulder (half the hand offset above) to just above the mitten.
    private static SkinnableMesh Sleeve(float side)
    {
        var half = new Vector3(side * Chibi.ArmLength * 0.25f, -Chibi.ArmLength, 0f) * 0.5f;
        return SkinnableMesh.Build(side < 0 ? "Sleeve left" : "Sleeve right", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Of(PaintSlot.Primary, 0.93f);
            b.Capsule(-half, half * 0.55f, 0.055f, 0.045f, 6, 1);
        });
    }
}
