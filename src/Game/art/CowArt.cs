/*
 * Builds the cow's meshes in three forms: one standing piece posed by a Quadruped, a set of parts
 * hung on named rig slots, and a mallet for the hand. Each mesh is described in a callback passed
 * to Part or WeaponPart, where b.Color has to be set before the shapes that should wear it. Horn
 * serves all three forms and Bell the piece and the torso; both leave their own colour behind on
 * the builder. The piece has its sides along Z, while the worn and held forms face +Z with their
 * sides along X, so positions don't carry over from one to the other.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The cow: a chunky spotted body, a big pink snout, cream horns, floppy ears and a golden bell; as a weapon, a cow-headed mallet.</summary>
public sealed class CowArt() : KindArt(ItemType.Cow)
{
    protected override float WeaponScale => 2.0f;

    /// <summary>
    /// PieceParts also reads this shape's centres and radii to place ears, horns, udder and bell,
    /// so changing a proportion moves them too.
    /// </summary>
    private static readonly Quadruped Cow = new() { BodyRadii = new(0.36f, 0.21f, 0.2f), LegLength = 0.24f, LegRadius = 0.06f, NeckLength = 0.12f, HeadRadii = new(0.15f, 0.12f, 0.12f), HeadTilt = -20f };

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b =>
        {
            Cow.Build(b, Paint.Primary, Paint.Primary, Paint.Detail, Paint.Secondary, Paint.Primary);
            foreach (float side in new[] { 1f, -1f })
            {
                Cow.Ear(b, side, 0.09f, 80f, Paint.Primary);
                // Sinks the horn's root into the head: 0.8 × 0.12 = 0.096 up and 0.5 × 0.12 = 0.06
                // to the side, both inside the head's radii.
                var root = Cow.HeadCenter + new Vector3(-0.02f, Cow.HeadRadii.Y * 0.8f, Cow.HeadRadii.Z * 0.5f * side);
                Horn(b, root, new Vector3(0f, 0f, side), 0.13f, 0.03f);
            }
            b.Color = Paint.Secondary;
            // The udder hangs from 0.85 of the belly's depth: its centre is 0.1785 below BodyY and
            // its half height 0.06, so it reaches 0.2385, past the body radius of 0.21.
            b.Ellipsoid(new Vector3(-0.08f, Cow.BodyY - Cow.BodyRadii.Y * 0.85f, 0f), new Vector3(0.09f, 0.06f, 0.08f), 6, 3);
            Bell(b, Cow.NeckBase + new Vector3(0.06f, -0.1f, 0f), 0.05f);
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            b.BevelBox(new Vector3(0f, -0.01f, 0f), new Vector3(t.X * 0.96f, t.Y * 0.96f, t.Z * 0.9f), 0.3f, smooth: true);
            Bell(b, new Vector3(0f, -t.Y * 0.32f, t.Z * 0.47f), 0.08f);
        }), skin);
        Show(rig, "Snout", Part("snout", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Secondary;
            b.Ellipsoid(new Vector3(0f, -0.04f, 0.0f), new Vector3(0.27f, 0.17f, 0.12f), 9, 4);
            b.Color = Paint.Of(PaintSlot.Secondary, 0.6f);
            // Nostrils lie on the snout's skin: at x = 0.1 and 0.03 above its centre the
            // ellipsoid's front is at z ≈ 0.109, so 0.11 just clears it.
            foreach (float x in new[] { -0.1f, 0.1f }) b.Lens(new Vector3(x, -0.01f, 0.11f), new Vector3(0f, 0.1f, 1f), 0.06f, 0.045f, 0.01f, 6);
            b.Smile(new Vector3(0f, -0.12f, 0.09f), 0.14f, 0.03f, 0.02f, new Vector3(0f, -0.3f, 1f), Paint.Mouth);
        }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b => b.Eyes(new Vector3(0f, 0.1f, -0.03f), 0.36f, 0.15f, 0.18f, Vector3.UnitZ)), skin);
        Show(rig, "Horns", Part("horns", ShaderKind.Lit, b =>
        {
            foreach (float side in new[] { -1f, 1f }) Horn(b, new Vector3(0.24f * side, -0.04f, 0f), new Vector3(side, 0f, 0f), 0.26f, 0.055f);
        }), skin);
        foreach (var ear in new[] { "EarL", "EarR" })
            ShowChain(rig, ear, skin, (i, count, step) => Part($"{ear} {i}", ShaderKind.Lit, b =>
            {
                b.Color = i == 0 ? Paint.Primary : Paint.Secondary;
                // Left and right ears step in opposite X directions, so Abs keeps the radius
                // positive and Sign mirrors the tilt, making both outer ends droop.
                b.Ellipsoid(step * 0.6f + new Vector3(0f, -0.02f, 0f), new Vector3(MathF.Abs(step.X) * 0.75f, 0.035f, 0.07f), 6, 3, new Vector3(0f, 0f, -15f * MathF.Sign(step.X)));
            }));
        ShowChain(rig, "Tail", skin, (i, count, step) => Part($"tail {i}", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            b.Capsule(Vector3.Zero, step, 0.022f, 0.018f, 5, 1);
            // The tuft belongs to the last segment alone; in a chain of one, i = 0 already passes
            // this test. It sits at 1.5 steps, beyond the capsule's end.
            if (i + 1 < count) return;
            b.Color = Paint.Detail;
            b.Ellipsoid(step * 1.5f, new Vector3(0.04f, 0.06f, 0.04f), 5, 3);
        }));
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
    {
        var grip = Unscaled(Grip);
        // The hand must already have a Weapon, since the ! checks nothing at run time and a null
        // would throw here.
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("mallet", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Detail;
            // The lower end follows the grip, while the upper end is fixed inside the mallet head
            // so no gap shows.
            b.Capsule(grip + new Vector3(0f, -0.06f, 0f), new Vector3(0f, -0.06f, 0f), 0.024f, 5, 1);
            b.Color = Paint.Primary;
            b.BevelBox(Vector3.Zero, new Vector3(0.24f, 0.16f, 0.17f), 0.06f, smooth: true);
            b.Color = Paint.Secondary;
            b.Ellipsoid(new Vector3(0f, -0.02f, 0.09f), new Vector3(0.09f, 0.055f, 0.045f), 7, 3);
            b.Color = Paint.Of(PaintSlot.Secondary, 0.6f);
            foreach (float x in new[] { -0.03f, 0.03f }) b.Ball(new Vector3(x, -0.015f, 0.13f), 0.013f, 4, 2);
            b.Eyes(new Vector3(0f, 0.04f, 0.085f), 0.09f, 0.045f, 0.055f, Vector3.UnitZ);
            foreach (float side in new[] { -1f, 1f }) Horn(b, new Vector3(0.1f * side, 0.06f, 0f), new Vector3(side, 0f, 0f), 0.09f, 0.022f);
        }), skin);
    }

    /// <summary>A horn from <paramref name="root"/> curving out along <paramref name="outward"/> and up to a point.</summary>
    private static void Horn(MeshBuilder b, Vector3 root, Vector3 outward, float length, float radius)
    {
        b.Color = Paint.Accent;
        // Expects a unit outward, as the offsets are fractions of length. With length 0.26 the tip
        // ends 0.221 out and 0.182 up, and the radius shrinks to 0.15 of its start.
        b.Sweep([root, root + outward * length * 0.5f + Vector3.UnitY * length * 0.1f, root + outward * length * 0.8f + Vector3.UnitY * length * 0.45f, root + outward * length * 0.85f + Vector3.UnitY * length * 0.7f],
            [radius, radius * 0.8f, radius * 0.5f, radius * 0.15f], 6);
    }

    private static readonly Color Brass = Color.FromHex("FFC93C");

    /// <summary>A brass bell, its mouth down, with its clapper showing.</summary>
    private static void Bell(MeshBuilder b, Vector3 center, float size)
    {
        b.Color = Brass;
        using (b.Push(Place.At(center)))
        {
            // Points are (radius, height). The top closes at radius 0, but the bottom stops at
            // 0.95 × size, leaving the mouth open.
            b.Lathe([new(size * 0.95f, -size), new(size * 0.8f, -size * 0.7f), new(size * 0.55f, size * 0.3f), new(size * 0.3f, size * 0.8f), new(0f, size)], 8);
            b.Color = Paint.Detail;
            // The clapper reaches 1.23 × size below the centre, past the rim at 1 × size, which is
            // why it can be seen.
            b.Ball(new Vector3(0f, -size * 0.95f, 0f), size * 0.28f, 5, 3);
        }
    }
}
