using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The cola: a contour bottle of dark fizz with a long neck, a red cap and a red label with a white wave; as a weapon, a bottle that sprays cola.</summary>
public sealed class ColaArt() : KindArt(ItemType.Cola)
{
    protected override float WeaponScale => 2.6f;

    // From the base (0) to the top of the neck (1), radii in units of the height.
    private static readonly Vector2[] Bottle =
    [
        new(0f, 0f), new(0.15f, 0.0f), new(0.17f, 0.04f), new(0.16f, 0.16f), new(0.13f, 0.26f), new(0.165f, 0.4f),
        new(0.16f, 0.52f), new(0.11f, 0.68f), new(0.065f, 0.82f), new(0.06f, 0.95f), new(0.07f, 0.97f), new(0f, 0.97f),
    ];

    private static readonly Color Foam = Color.FromHex("FFF4DA");

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b => BottleShape(b, 0.95f, 0.35f));
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        // The body is the bottle up to its shoulders; the neck and cap sit on the head.
        Show(rig, "Torso", Part("torso", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Secondary;
            using (b.Push(Place.Scale(t.X * 3f, t.Y / 0.95f, t.Z * 3f) * Place.At(0f, -t.Y * 0.5f, 0f)))
                b.Lathe(Bottle[..10], 9);
        }), skin);
        Show(rig, "Label", Part("label", ShaderKind.Lit, b =>
        {
            using var _ = InPart(b, "Label");
            b.Color = Paint.Primary;
            float r = t.X * 0.5f;
            b.Lathe([new(r * 0.96f, -0.14f), new(r * 1.03f, -0.12f), new(r * 1.03f, 0.04f), new(r * 0.96f, 0.06f)], 9);
        }), skin);
        Show(rig, "Cap", Part("cap", ShaderKind.Lit, b =>
        {
            using var _ = InPart(b, "Cap");
            float top = t.Y * 0.5f;
            b.Color = Paint.Of(PaintSlot.Primary, 1f, patterned: false);
            b.Tube(new Vector3(0f, top - 0.02f, 0f), new Vector3(0f, top + 0.06f, 0f), 0.12f, 0.115f, 10);
            b.Color = Foam;
            b.Ball(new Vector3(0.05f, top + 0.08f, 0.02f), 0.04f, 5, 3);
            b.Ball(new Vector3(-0.04f, top + 0.09f, -0.02f), 0.03f, 5, 3);
        }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b =>
        {
            float inset = -t.Z * 0.12f;
            b.Eyes(new Vector3(0f, 0.02f, inset), 0.2f, 0.12f, 0.15f, Vector3.UnitZ);
            b.Smile(new Vector3(0f, -0.12f, inset + 0.01f), 0.12f, 0.03f, 0.02f, Vector3.UnitZ, Foam);
        }), skin);
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // A bottle laid forward as a spray gun, neck out; a pistol grip down to the fist.
        var grip = Unscaled(Grip);
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("spray", ShaderKind.Lit, b =>
        {
            // The neck's mouth lands on the muzzle.
            const float length = 0.3f;
            float mouth = Unscaled(Style.Weapon.MuzzleOffset).Z;
            using (b.Push(Place.Rotate(90f, 0f, 0f) * Place.At(0f, 0f, mouth - length * 0.97f))) BottleShape(b, length, 0.4f, cap: false, segments: 7);
            b.Color = Paint.Detail;
            b.BevelBox(new Vector3(0f, grip.Y - 0.005f, grip.Z), new Vector3(0.03f, 0.08f, 0.04f), 0.01f, new Vector3(-15f, 0f, 0f));
        }), skin);
    }

    public override IEnumerable<SkinnableMesh> ProjectileParts()
    {
        yield return Part("fizz", ShaderKind.Lit, b =>
        {
            b.Color = Color.FromHex("5A2614");
            b.Ellipsoid(Vector3.Zero, new Vector3(0.07f, 0.07f, 0.1f), 7, 4);
            b.Color = Foam;
            b.Ellipsoid(new Vector3(0f, 0f, 0.06f), new Vector3(0.06f, 0.06f, 0.05f), 6, 4);
            b.Ball(new Vector3(0.05f, 0.04f, -0.08f), 0.025f, 4, 3);
            b.Ball(new Vector3(-0.04f, -0.03f, -0.12f), 0.02f, 4, 3);
        });
    }

    /// <summary>A standing bottle <paramref name="height"/> tall, its label at <paramref name="labelAt"/> of the height.</summary>
    private static void BottleShape(MeshBuilder b, float height, float labelAt, bool cap = true, int segments = 9)
    {
        b.Color = Paint.Secondary;
        using (b.Push(Place.Scale(height, height, height))) b.Lathe(Bottle, segments);
        b.Color = Paint.Primary;
        float r = 0.168f * height;
        b.Lathe([new(r * 0.97f, (labelAt - 0.08f) * height), new(r * 1.03f, (labelAt - 0.07f) * height), new(r * 1.03f, (labelAt + 0.09f) * height), new(r * 0.97f, (labelAt + 0.1f) * height)], segments);
        b.Color = Paint.Of(PaintSlot.Primary, 1f, patterned: false);
        if (cap) b.Tube(new Vector3(0f, 0.95f * height, 0f), new Vector3(0f, 1.0f * height, 0f), 0.075f * height, 0.072f * height, 9);
        else b.Torus(new Vector3(0f, 0.96f * height, 0f), 0.065f * height, 0.015f * height, 9, 3);
    }
}
