using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The poop: a friendly three-tier brown swirl with a curled tip, big eyes and a grin; it throws little swirls.</summary>
public sealed class PoopArt() : KindArt(ItemType.Poop)
{
    protected override float WeaponScale => 2.9f;

    // Three soft tiers in units of the width, from the bottom (−0.5) to the top of the last tier.
    private static readonly Vector2[] Tiers =
    [
        new(0f, -0.5f), new(0.46f, -0.48f), new(0.5f, -0.33f), new(0.4f, -0.17f), new(0.36f, -0.15f), new(0.42f, -0.02f),
        new(0.33f, 0.12f), new(0.27f, 0.15f), new(0.28f, 0.27f), new(0.15f, 0.41f), new(0f, 0.45f),
    ];

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b =>
        {
            using (b.Push(Place.Scale(0.8f, 0.75f, 0.8f) * Place.At(0f, 0.375f, 0f))) Swirl(b);
            b.Eyes(new Vector3(0f, 0.44f, 0.3f), 0.22f, 0.13f, 0.16f, new Vector3(0f, 0.15f, 1f));
            b.Smile(new Vector3(0f, 0.3f, 0.335f), 0.16f, 0.04f, 0.025f, new Vector3(0f, 0.1f, 1f), Paint.Mouth);
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.Lit, b =>
        {
            using (b.Push(Place.Scale(t.X, t.Y, t.Z))) Swirl(b, tip: false);
        }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b =>
        {
            float inset = -t.Z * 0.1f;
            b.Eyes(new Vector3(0f, 0.04f, inset), 0.32f, 0.16f, 0.2f, Vector3.UnitZ);
            b.Smile(new Vector3(0f, -0.16f, inset + 0.02f), 0.22f, 0.05f, 0.03f, Vector3.UnitZ, Paint.Mouth);
        }), skin);
        ShowChain(rig, "Tip", skin, (i, count, step) => Part($"tip {i}", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            if (i + 1 < count) b.Capsule(Vector3.Zero, step, 0.1f, 0.07f, 7, 2);
            else b.Cone(Vector3.Zero, step * 1.4f + new Vector3(0.06f, 0f, 0f), 0.07f, 7);
        }));
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
        => ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("handful", ShaderKind.Lit, b => MiniSwirl(b)), skin);

    public override IEnumerable<SkinnableMesh> ProjectileParts()
    {
        yield return Part("thrown", ShaderKind.Lit, b => MiniSwirl(b));
    }

    // Small enough to throw: the tiers and the tip without the ridge, and two dots for eyes.
    private static void MiniSwirl(MeshBuilder b)
    {
        b.Color = Paint.Primary;
        using (b.Push(Place.Scale(0.16f, 0.15f, 0.16f) * Place.At(0f, 0.065f, 0f)))
        {
            b.Lathe(Tiers, 6);
            b.Cone(new Vector3(0f, 0.42f, 0f), new Vector3(0.08f, 0.62f, 0f), 0.08f, 5);
        }
        b.Color = Paint.EyeWhite;
        foreach (float x in new[] { -0.025f, 0.025f }) b.Lens(new Vector3(x, 0.08f, 0.058f), Vector3.UnitZ, 0.035f, 0.04f, 0.01f, 5, rounded: false);
        b.Color = Paint.Pupil;
        foreach (float x in new[] { -0.025f, 0.025f }) b.Lens(new Vector3(x, 0.077f, 0.061f), Vector3.UnitZ, 0.017f, 0.02f, 0.006f, 4, rounded: false);
    }

    /// <summary>The swirl in a unit box: tiers, a winding ridge and, unless the rig's chain makes it, the curled tip.</summary>
    private static void Swirl(MeshBuilder b, bool tip = true)
    {
        b.Color = Paint.Primary;
        b.Lathe(Tiers, 8);
        var ridge = new List<Vector3>();
        for (int i = 0; i <= 12; i++)
        {
            float f = i / 12f;
            float a = f * MathF.Tau * 2.2f;
            float y = -0.32f + f * 0.62f;
            float r = GameMath.Lerp(0.48f, 0.24f, f);
            ridge.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
        }
        b.Color = Paint.Of(PaintSlot.Primary, 0.85f);
        b.Sweep(ridge, [0.035f], 3);
        if (!tip) return;
        b.Color = Paint.Primary;
        b.Capsule(new Vector3(0f, 0.42f, 0f), new Vector3(0.04f, 0.54f, 0f), 0.08f, 0.055f, 7, 2);
        b.Cone(new Vector3(0.04f, 0.54f, 0f), new Vector3(0.14f, 0.6f, 0f), 0.05f, 6);
    }
}
