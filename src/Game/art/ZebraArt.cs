/*
 * Builds the zebra's meshes as a loose piece, a dressed body and a hobby-horse weapon. The piece
 * is a whole four-legged animal made from the shared Horse measurements and faces +X, while the
 * body and weapon are shaped by hand and face +Z. The body hangs separate parts on the rig's named
 * places, with ears and tail built bone by bone, and leaves the limbs to LimbArt. Shapes take the
 * builder's current Color, so the order of colour and shape lines matters.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The zebra: a striped horse with a black brush mane, a grey muzzle and tufted ears; as a weapon, a hobby-horse zebra head on a stick.</summary>
public sealed class ZebraArt() : KindArt(ItemType.Zebra)
{
    protected override float WeaponScale => 2.0f;

    /// <summary>
    /// The body, ears, mane and tail tuft of the piece are all placed from this one set of
    /// measurements, so changing a size here moves them together.
    /// </summary>
    private static readonly Quadruped Horse = new() { BodyRadii = new(0.33f, 0.17f, 0.15f), LegLength = 0.32f, LegRadius = 0.045f, NeckLength = 0.24f, HeadRadii = new(0.17f, 0.085f, 0.085f), HeadTilt = -40f };

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b =>
        {
            Horse.Build(b, Paint.Primary, Paint.Primary, Paint.Detail, Paint.Accent, Paint.Primary);
            foreach (float side in new[] { 1f, -1f }) Horse.Ear(b, side, 0.1f, 25f, Paint.Primary);
            b.Color = Paint.Secondary;
            // The mane: a brush from the crown down the neck.
            var top = Horse.HeadCenter + new Vector3(-0.06f, 0.08f, 0f);
            // Both ends are offsets from the horse's own head and neck points, so the mane follows
            // if the proportions change.
            var bottom = Horse.NeckBase + new Vector3(-0.05f, 0.06f, 0f);
            for (int i = 0; i < 5; i++)
            {
                // Dividing by 4, one less than the count, puts the first tuft at the crown and the
                // fifth at the neck's base; keep the two in step. The float divisor avoids integer
                // division.
                var at = Vector3.Lerp(top, bottom, i / 4f);
                b.Ellipsoid(at + new Vector3(-0.02f, 0.035f, 0f), new Vector3(0.04f, 0.05f, 0.018f), 5, 3, new Vector3(0f, 0f, 35f));
            }
            // Still in the mane's colour. At x = -0.39 with radius 0.03, the tuft hangs just clear
            // of the body's rear end at -0.33.
            b.Ellipsoid(new Vector3(-Horse.BodyRadii.X - 0.06f, Horse.BodyY - 0.14f, 0f), new Vector3(0.03f, 0.05f, 0.03f), 5, 3);
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            b.Ellipsoid(new Vector3(0f, -0.02f, 0f), new Vector3(t.X * 0.5f, t.Y * 0.5f, t.Z * 0.48f), 9, 6);
        }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b => b.Eyes(new Vector3(0f, 0.06f, -0.04f), 0.3f, 0.14f, 0.17f, Vector3.UnitZ)), skin);
        Show(rig, "Muzzle", Part("muzzle", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Accent;
            b.Ellipsoid(new Vector3(0f, -0.2f, -0.04f), new Vector3(0.22f, 0.15f, 0.12f), 8, 4);
            b.Color = Paint.Detail;
            // The muzzle's front reaches z = -0.04 + 0.12 = 0.08, so nostrils centred at 0.075 sit
            // at its surface.
            foreach (float x in new[] { -0.08f, 0.08f }) b.Lens(new Vector3(x, -0.17f, 0.075f), new Vector3(0f, 0.2f, 1f), 0.05f, 0.035f, 0.01f, 5);
            b.Smile(new Vector3(0f, -0.27f, 0.06f), 0.12f, 0.02f, 0.018f, Vector3.UnitZ, Paint.Mouth);
        }), skin);
        Show(rig, "Mane", Part("mane", ShaderKind.Lit, b =>
        {
            using var _ = InPart(b, "Mane");
            b.Color = Paint.Secondary;
            // Brush tufts along the crown and down the back of the head, on the torso's curve.
            for (int i = 0; i < 5; i++)
            {
                // Steps from 0.18 of the torso's depth in front of the centre to 0.42 behind it.
                float z = t.Z * (0.18f - i * 0.15f);
                // Height of the torso ellipsoid at this z; 0.23 is about 0.48 squared, its depth
                // radius, so it must change with the torso above. The last tuft gives 1 - 0.1764 /
                // 0.23 = 0.23, root 0.48, about half the full height. Max keeps a tuft placed
                // beyond the torso from taking the root of a negative number, which would be NaN.
                float y = -0.02f + t.Y * 0.5f * MathF.Sqrt(MathF.Max(0f, 1f - z * z / (t.Z * t.Z * 0.23f)));
                b.Ellipsoid(new Vector3(0f, y + 0.03f, z), new Vector3(0.045f, 0.1f, 0.07f), 5, 3, new Vector3(-20f - i * 16f, 0f, 0f));
            }
        }), skin);
        foreach (var ear in new[] { "EarL", "EarR" })
            ShowChain(rig, ear, skin, (i, count, step) => Part($"{ear} {i}", ShaderKind.Lit, b =>
            {
                b.Color = i + 1 == count ? Paint.Secondary : Paint.Primary;
                // Each bone is 0.015 thinner than the one before: 0.045, 0.03, 0.015. Three bones
                // is the limit, since a fourth would start at radius 0 and end below it.
                b.Capsule(Vector3.Zero, step, 0.045f - i * 0.015f, 0.035f - i * 0.015f, 5, 1);
            }));
        ShowChain(rig, "Tail", skin, (i, count, step) => Part($"tail {i}", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            b.Capsule(Vector3.Zero, step, 0.025f, 0.02f, 5, 1);
            // Bones before the last stop here, so the tail has one tuft, centred 0.6 of a step
            // beyond its end.
            if (i + 1 < count) return;
            b.Color = Paint.Secondary;
            b.Ellipsoid(step * 1.6f, new Vector3(0.045f, 0.045f, 0.07f), 5, 3);
        }));
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // A hobby horse: a stick up from the fist to a zebra head looking forward.
        var grip = Unscaled(Grip);
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("hobby horse", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Detail;
            // The lower end follows the grip, while the upper end is fixed at y = -0.02, inside
            // the neck ellipsoid, so no gap shows.
            b.Capsule(grip + new Vector3(0f, -0.08f, 0f), new Vector3(0f, -0.02f, 0f), 0.022f, 5, 1);
            b.Color = Paint.Primary;
            b.Ellipsoid(new Vector3(0f, 0.03f, 0.02f), new Vector3(0.06f, 0.09f, 0.07f), 7, 4, new Vector3(-20f, 0f, 0f));
            b.Ellipsoid(new Vector3(0f, 0.04f, 0.1f), new Vector3(0.05f, 0.045f, 0.08f), 7, 4, new Vector3(25f, 0f, 0f));
            b.Color = Paint.Accent;
            b.Ellipsoid(new Vector3(0f, 0.015f, 0.16f), new Vector3(0.045f, 0.038f, 0.04f), 6, 3, new Vector3(25f, 0f, 0f));
            b.Color = Paint.Secondary;
            for (int i = 0; i < 3; i++) b.Ellipsoid(new Vector3(0f, 0.12f - i * 0.04f, -0.02f - i * 0.03f), new Vector3(0.015f, 0.035f, 0.03f), 4, 2, new Vector3(-30f, 0f, 0f));
            foreach (float x in new[] { -0.03f, 0.03f })
            {
                b.Color = Paint.Primary;
                // The ears splay outward, from 0.03 at the root to 0.048 at the tip.
                b.Capsule(new Vector3(x, 0.1f, 0.0f), new Vector3(x * 1.6f, 0.16f, -0.01f), 0.014f, 4, 1);
            }
            b.Eyes(new Vector3(0f, 0.075f, 0.085f), 0.07f, 0.035f, 0.04f, new Vector3(0f, 0.3f, 1f));
        }), skin);
    }
}
