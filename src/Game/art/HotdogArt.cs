/*
 * Builds the hot dog's meshes for the loose piece, the body and the hand weapon from three
 * helpers, Bun, Sausage and Mustard, which lay their shapes along X with the filling towards +Y.
 * Piece and weapon combine them in one mesh, while the body shows each on its own rig part.
 * Callers pass heights and radii separately, so these must be changed together to keep the layers
 * touching.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The hot dog: a long golden bun split open on a red sausage with a mustard zigzag; as a weapon, a hot-dog bat.</summary>
public sealed class HotdogArt() : KindArt(ItemType.Hotdog)
{
    protected override float WeaponScale => 2.2f;

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b =>
        {
            using var _ = b.Push(Place.At(0f, 0.14f, 0f));
            Bun(b, 0.72f, 0.13f, 0.1f);
            Sausage(b, 0.95f, 0.085f, 0.1f);
            // The sausage tops out at 0.1 + 0.085 = 0.185 and the mustard strand, 0.016 in radius
            // at height 0.2, reaches down to 0.184, so it just rests on it.
            Mustard(b, 0.74f, 0.2f, 0.05f, 6);
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("bun", ShaderKind.Lit, b => Bun(b, t.X * 0.72f, t.Y * 0.42f, t.Z * 0.25f)), skin);
        Show(rig, "Sausage", Part("sausage", ShaderKind.Lit, b =>
        {
            // Names the same part as the Show call; the two must stay in step.
            using var _ = InPart(b, "Sausage");
            Sausage(b, t.X * 1.05f, t.Y * 0.26f, t.Y * 0.18f);
        }), skin);
        Show(rig, "Mustard", Part("mustard", ShaderKind.Lit, b =>
        {
            using var _ = InPart(b, "Mustard");
            Mustard(b, t.X * 0.85f, t.Y * 0.43f, 0.07f, 7);
        }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b =>
        {
            // The bun's front bulges out past the torso box.
            b.Eyes(new Vector3(0f, 0.0f, 0.065f), 0.3f, 0.13f, 0.16f, Vector3.UnitZ);
            b.Smile(new Vector3(0f, -0.1f, 0.05f), 0.12f, 0.03f, 0.02f, Vector3.UnitZ, Paint.Mouth);
        }), skin);
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // Stood on end in the fist: a bat of bun and sausage.
        var grip = Unscaled(Grip);
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("bat", ShaderKind.Lit, b =>
        {
            // Grows with the distance to the grip: grip.Y = -0.2 gives 0.4.
            float length = -grip.Y + 0.2f;
            // Turns the X-long shapes upright, the filling facing -X, then moves them so the
            // nominal length starts 0.03 below the grip and ends at 0.17 whatever grip.Y is.
            using var _ = b.Push(Place.Rotate(0f, 0f, 90f) * Place.At(0f, grip.Y + length * 0.5f - 0.03f, 0f));
            Bun(b, length * 0.85f, 0.06f, 0.045f);
            Sausage(b, length * 1.05f, 0.04f, 0.045f);
            Mustard(b, length * 0.8f, 0.09f, 0.02f, 4);
        }), skin);
    }

    /// <summary>Two bun halves along X either side of the middle, <paramref name="radius"/> thick, with their tops at about the middle's height.</summary>
    private static void Bun(MeshBuilder b, float length, float radius, float spread)
    {
        b.Color = Paint.Primary;
        foreach (float z in new[] { -spread, spread })
        {
            // Flattens the half before moving it, so the spread itself is not scaled.
            using (b.Push(Place.Scale(1f, 0.8f, 0.85f) * Place.At(0f, 0f, z)))
                b.Capsule(new Vector3(-length * 0.5f + radius, 0f, 0f), new Vector3(length * 0.5f - radius, 0f, 0f), radius, 8, 2);
        }
        b.Color = Paint.Belly;
        // Fills the slit between the halves; its top at 0.6 of the radius stays below theirs at
        // 0.8.
        b.BevelBox(new Vector3(0f, radius * 0.35f, 0f), new Vector3(length - radius * 1.2f, radius * 0.5f, spread * 1.4f), radius * 0.2f);
    }

    private static void Sausage(MeshBuilder b, float length, float radius, float height)
    {
        b.Color = Paint.Secondary;
        // The ends are pulled in by the radius so the rounded caps finish at the given length,
        // which must therefore be at least twice the radius.
        b.Capsule(new Vector3(-length * 0.5f + radius, height, 0f), new Vector3(length * 0.5f - radius, height, 0f), radius, 7, 2);
    }

    private static void Mustard(MeshBuilder b, float length, float height, float width, int zigs)
    {
        var points = new List<Vector3>();
        // Inclusive, as n zigs need n + 1 points: 6 give 7, from one end to the other. At least
        // one zig is required, because the step divides by the count.
        for (int i = 0; i <= zigs; i++)
            points.Add(new Vector3(-length * 0.5f + length * i / zigs, height, (i % 2 == 0 ? -width : width)));
        b.Color = Paint.Accent;
        b.Sweep(points, [width * 0.32f], 4);
    }
}
