/*
 * Builds the statue's shapes for the item piece, the body on the rig, the torch in the hand and
 * the fireball. Each shape goes through Part or WeaponPart, which runs its delegate once per key
 * and keeps the mesh. The skin is applied afterwards by Show, so a delegate must not depend on it,
 * or the first skin would stick. Piece and body share the Robe profile, and the Crown, Torch and
 * Flame helpers serve different models at different sizes. Flames are parts of their own because a
 * glow is given to a whole part.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The statue of liberty: a verdigris robed figure with a seven-rayed crown, a tablet and a raised torch; as a weapon, the torch, shooting fire.</summary>
public sealed class LibertyArt() : KindArt(ItemType.Liberty)
{
    /// <summary>
    /// DressWeapon divides the grip and muzzle by this and WeaponPart multiplies by it, so both
    /// points stay put when it changes.
    /// </summary>
    protected override float WeaponScale => 2.8f;

    // The robed figure from the hem (−0.5) to the crown of the head, radii in units of the width.
    private static readonly Vector2[] Robe =
    [
        new(0f, -0.5f), new(0.5f, -0.5f), new(0.46f, -0.3f), new(0.4f, -0.05f), new(0.38f, 0.12f), new(0.36f, 0.2f),
        new(0.26f, 0.26f), new(0.22f, 0.3f), new(0.26f, 0.38f), new(0.25f, 0.46f), new(0.16f, 0.52f), new(0f, 0.54f),
    ];

    private static readonly Color FlameOuter = Color.FromHex("FF8A1E");
    private static readonly Color FlameInner = Color.FromHex("FFE35A");
    private static readonly Color FlameGlow = new(0.55f, 0.3f, 0.05f);

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Belly;
            b.BevelBox(new Vector3(0f, 0.07f, 0f), new Vector3(0.42f, 0.14f, 0.42f), 0.03f);
            b.Color = Paint.Primary;
            // The scale applies before the move, so the hem at −0.5 lands at −0.5 × 0.72 + 0.5 =
            // 0.14, the top of the base box, with radius 0.5 × 0.34 = 0.17.
            using (b.Push(Place.Scale(0.34f, 0.72f, 0.34f) * Place.At(0f, 0.5f, 0f))) b.Lathe(Robe, 9);
            Crown(b, new Vector3(0f, 0.82f, 0f), 0.085f, 0.09f);
            // Crown leaves its own shade set on the builder, so the arm needs Primary again.
            b.Color = Paint.Primary;
            b.Capsule(new Vector3(0.11f, 0.64f, 0f), new Vector3(0.15f, 0.92f, 0.02f), 0.035f, 0.03f, 6, 1);
            Torch(b, new Vector3(0.155f, 0.93f, 0.02f), 0.12f, withFlame: false);
            b.Color = Paint.Secondary;
            b.BevelBox(new Vector3(-0.13f, 0.5f, 0.06f), new Vector3(0.05f, 0.2f, 0.13f), 0.01f, new Vector3(0f, 0f, -12f));
            b.Eyes(new Vector3(0f, 0.77f, 0.075f), 0.07f, 0.04f, 0.05f, Vector3.UnitZ);
        });
        yield return Part("piece flame", ShaderKind.Lit, b => Flame(b, new Vector3(0.155f, 1.05f, 0.02f), 0.07f), glow: FlameGlow);
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            using (b.Push(Place.Scale(t.X, t.Y * 0.96f, t.Z))) b.Lathe(Robe, 9);
        }), skin);
        Show(rig, "Robe", Part("robe", ShaderKind.Lit, b =>
        {
            using var _ = InPart(b, "Robe");
            // The sash from the left shoulder across to the right hip, and folds down the skirt.
            b.Color = Paint.Of(PaintSlot.Primary, 0.88f);
            b.Sweep([new(-0.17f, 0.2f, 0.2f), new(0f, 0.02f, 0.26f), new(0.2f, -0.2f, 0.27f)], [0.035f], 5);
            for (int i = -2; i <= 2; i++)
            {
                float x = i * 0.1f;
                // The folds follow the round skirt: the middle one runs from z 0.29 to 0.33, the
                // outer two from 0.25 to 0.23 while x widens from 0.2 to 0.24.
                b.Capsule(new Vector3(x, -0.2f, 0.29f - MathF.Abs(i) * 0.02f), new Vector3(x * 1.2f, -0.58f, 0.33f - MathF.Abs(i) * 0.05f), 0.025f, 0.035f, 5, 1);
            }
        }), skin);
        Show(rig, "Crown", Part("crown", ShaderKind.Lit, b =>
        {
            using var _ = InPart(b, "Crown");
            Crown(b, new Vector3(0f, t.Y * 0.46f, 0f), t.X * 0.28f, 0.15f);
        }), skin);
        Show(rig, "Tablet", Part("tablet", ShaderKind.LitFlat, b =>
        {
            // Without InPart, the tablet is laid out and tilted about its own mount.
            using var _ = b.Push(Place.Rotate(0f, 0f, -10f));
            b.Color = Paint.Secondary;
            b.BevelBox(new Vector3(-0.03f, 0f, 0f), new Vector3(0.08f, 0.34f, 0.24f), 0.02f);
            b.Color = Paint.Detail;
            for (int i = 0; i < 3; i++) b.Box(new Vector3(0.01f, 0.02f, 0.16f), new Vector3(-0.072f, 0.08f - i * 0.07f, 0f));
        }), skin);
        // The face part sits on the front of the torso box, at z 0.35, but the head is narrower
        // than the box, so the eyes are drawn 0.091 back from there.
        Show(rig, "Face", Part("face", ShaderKind.Lit, b => b.Eyes(new Vector3(0f, 0.04f, -t.Z * 0.13f), 0.22f, 0.12f, 0.14f, Vector3.UnitZ)), skin);
        LimbArt.DressLimbs(rig, skin);
    }

    /// <summary>
    /// The hand must already hold a weapon object. Each call adds another Flame child, so dress a
    /// hand once.
    /// </summary>
    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // The torch pointed forward like a flamethrower, its fire at the muzzle.
        var grip = Unscaled(Grip);
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("torch", ShaderKind.Lit, b =>
        {
            float mouth = Unscaled(Style.Weapon.MuzzleOffset).Z;
            b.Color = Paint.Primary;
            b.Capsule(grip + new Vector3(0f, 0f, -0.03f), new Vector3(0f, 0f, mouth - 0.12f), 0.022f, 0.026f, 6, 1);
            // The turn lays the upright torch along +Z. Its rim ends at mouth − 0.12 + 0.11, 0.01
            // short of the muzzle, which is 0.028 once drawn 2.8 times bigger.
            using (b.Push(Place.Rotate(90f, 0f, 0f) * Place.At(0f, 0f, mouth - 0.12f))) Torch(b, Vector3.Zero, 0.11f, withFlame: false);
        }), skin);
        // The flame stands out of the cup's mouth, where the shots leave.
        var flame = new SceneObject("Flame", hand.Weapon!);
        // The flame is its own object with a mesh from Part, so WeaponScale doesn't apply and the
        // muzzle offset is used undivided. Stepping back 0.03 starts it about at the rim.
        flame.Transform.LocalPosition = Style.Weapon.MuzzleOffset - new Vector3(0f, 0f, 0.03f);
        flame.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ModelParts.Show(flame, Part("torch flame", ShaderKind.Lit, b => Flame(b, Vector3.Zero, 0.08f), glow: FlameGlow), skin);
    }

    public override IEnumerable<SkinnableMesh> ProjectileParts()
    {
        yield return Part("fireball", ShaderKind.Lit, b =>
        {
            using var _ = b.Push(Place.Rotate(-90f, 0f, 0f));
            b.Color = FlameOuter;
            b.Ball(Vector3.Zero, 0.09f, 7, 5);
            // The base sits where the ball is about equally wide: √(0.09² − 0.05²) ≈ 0.075.
            b.Cone(new Vector3(0f, -0.05f, 0f), new Vector3(0f, -0.28f, 0f), 0.075f, 7);
            b.Color = FlameInner;
            b.Ball(new Vector3(0f, 0.01f, 0f), 0.07f, 6, 4);
        }, glow: FlameGlow);
    }

    /// <summary>A band round the head with seven rays standing up and out.</summary>
    private static void Crown(MeshBuilder b, Vector3 center, float radius, float rayLength)
    {
        b.Color = Paint.Of(PaintSlot.Primary, 1.1f);
        b.Tube(center - Vector3.UnitY * radius * 0.25f, center + Vector3.UnitY * radius * 0.2f, radius * 1.02f, radius * 1.08f, 9);
        for (int i = 0; i < 7; i++)
        {
            // The rays fan over the front half.
            float a = MathF.PI * (0.1f + 0.8f * i / 6f);
            // The angle goes from 18° to 162° in steps of 24°, so the fourth ray points straight
            // along +Z, the front.
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var root = center + dir * radius;
            b.Cone(root, root + (dir * 0.55f + Vector3.UnitY * 0.85f) * rayLength, radius * 0.18f, 4);
        }
    }

    /// <summary>The torch: a golden cup on a short handle, upright, its rim <paramref name="size"/> above <paramref name="root"/>.</summary>
    private static void Torch(MeshBuilder b, Vector3 root, float size, bool withFlame)
    {
        b.Color = Paint.Accent;
        b.Tube(root, root + Vector3.UnitY * size * 0.6f, size * 0.16f, size * 0.2f, 7);
        b.Lathe([new(size * 0.2f, size * 0.6f), new(size * 0.38f, size * 0.85f), new(size * 0.4f, size), new(size * 0.3f, size * 0.98f)], 8);
        using (b.Push(Place.At(root))) b.Cap(size * 0.31f, size * 0.97f, 8, up: true);
        if (withFlame) Flame(b, root + Vector3.UnitY * size, size * 0.5f);
    }

    /// <summary>A flame standing up from <paramref name="bottom"/>, <paramref name="size"/> wide.</summary>
    private static void Flame(MeshBuilder b, Vector3 bottom, float size)
    {
        using var _ = b.Push(Place.At(bottom));
        b.Color = FlameOuter;
        // The size is the greatest radius: at 0.07 the flame is 0.14 across and 0.168 tall.
        // Starting and ending at radius 0 closes the shape.
        b.Lathe([new(0f, 0f), new(size, size * 0.5f), new(size * 0.8f, size * 1.3f), new(0f, size * 2.4f)], 7);
        b.Color = FlameInner;
        using (b.Push(Place.At(0f, size * 0.2f, 0f)))
            b.Lathe([new(0f, 0f), new(size * 0.6f, size * 0.4f), new(size * 0.45f, size * 1f), new(0f, size * 1.7f)], 6);
    }
}
