using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// The shears: two long steel blades on a pivot screw and two big orange finger loops. As a body
/// they stand on their handles with the blades open overhead; as a weapon they thrust and snip.
/// </summary>
public sealed class ShearsArt() : KindArt(ItemType.Shears)
{
    protected override float WeaponScale => 2.0f;

    // A blade from its pivot (0, 0) out along +Y: wide at the heel, straight back edge, sharp tip.
    private static readonly Vector2[] BladeOutline = [new(-0.05f, -0.04f), new(0.06f, -0.02f), new(0.055f, 0.3f), new(0.01f, 0.62f), new(-0.03f, 0.5f), new(-0.045f, 0.1f)];

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.LitFlat, b =>
        {
            var pivot = new Vector3(0f, 0.5f, 0f);
            foreach (float side in new[] { -1f, 1f })
            {
                // Each half: a loop low on its side, a handle up to the pivot, its blade crossing over to the other side.
                var loop = new Vector3(0.17f * side, 0.14f, 0f);
                b.Color = Paint.Primary;
                b.Torus(loop, 0.11f, 0.038f, 10, 4, new Vector3(90f, 0f, 0f));
                b.Capsule(loop + new Vector3(-0.04f * side, 0.1f, 0f), pivot + new Vector3(0.03f * side, -0.05f, 0f), 0.045f, 0.035f, 6, 1);
                b.Color = Paint.Secondary;
                using (b.Push(Place.Rotate(0f, 0f, 14f * side) * Place.At(pivot + new Vector3(0f, 0f, 0.02f * side))))
                    b.Extrude(Outline.Transformed(BladeOutline, 0.78f), 0.025f, 0.006f);
            }
            b.Color = Paint.Of(PaintSlot.Secondary, 0.7f);
            b.Tube(pivot - new Vector3(0f, 0f, 0.06f), pivot + new Vector3(0f, 0f, 0.06f), 0.035f, 0.035f, 8);
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        // The shears stand on their handles: an orange grip body with a finger loop jutting out at
        // each hip, and the two long steel blades opening upward from a big pivot screw on top.
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Primary;
            // The two handle halves, narrowing toward the pivot.
            b.Extrude(Outline.Mirrored(new(0f, -t.Y * 0.5f), new(t.X * 0.4f, -t.Y * 0.48f), new(t.X * 0.5f, -t.Y * 0.3f),
                new(t.X * 0.47f, t.Y * 0.2f), new(t.X * 0.32f, t.Y * 0.44f), new(0f, t.Y * 0.52f)), t.Z * 0.9f, 0.05f);
            // The seam where the two halves meet, from the pivot down.
            b.Color = Paint.Of(PaintSlot.Primary, 0.7f);
            b.Box(new Vector3(0.018f, t.Y * 0.34f, 0.01f), new Vector3(0f, -t.Y * 0.31f, t.Z * 0.46f));
        }), skin);
        foreach (var (name, side) in new[] { ("BladeL", -1f), ("BladeR", 1f) })
            Show(rig, name, Part(name, ShaderKind.LitFlat, b =>
            {
                // Open about 30°, one blade a little in front of the other, crossing at the pivot.
                b.Color = Paint.Secondary;
                using (b.Push(Place.Scale(side, 1f, 1f) * Place.Rotate(0f, 0f, -17f * side)))
                    b.Extrude(Outline.Transformed(BladeOutline, 1.3f), 0.05f, 0.012f);
                // The ground edge, a lighter strip along the cutting side.
                b.Color = Paint.Of(PaintSlot.Secondary, 1.3f, patterned: false);
                using (b.Push(Place.Scale(side, 1f, 1f) * Place.Rotate(0f, 0f, -17f * side)))
                    b.Capsule(new Vector3(-0.05f, 0.12f, 0.026f), new Vector3(-0.0f, 0.72f, 0.026f), 0.012f, 4, 1);
                if (side > 0)
                {
                    b.Color = Paint.Of(PaintSlot.Secondary, 0.65f);
                    b.Tube(new Vector3(0f, 0f, -0.06f), new Vector3(0f, 0f, 0.09f), 0.075f, 0.075f, 8);
                    b.Color = Paint.Of(PaintSlot.Secondary, 1.2f, patterned: false);
                    b.BevelBox(new Vector3(0f, 0f, 0.095f), new Vector3(0.1f, 0.022f, 0.015f), 0.004f, new Vector3(0f, 0f, 35f));
                }
            }), skin);
        Show(rig, "Rings", Part("rings", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Primary;
            foreach (float side in new[] { -1f, 1f })
                b.Torus(new Vector3((t.X * 0.5f + 0.07f) * side, -0.02f, 0f), 0.16f, 0.05f, 10, 4, new Vector3(90f, 0f, 18f * side));
        }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b =>
        {
            b.Eyes(new Vector3(0f, 0.0f, 0f), 0.24f, 0.13f, 0.16f, Vector3.UnitZ);
            b.Smile(new Vector3(0f, -0.15f, 0.01f), 0.12f, 0.03f, 0.02f, Vector3.UnitZ, Paint.Pupil);
        }), skin);
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // Pointing forward from the pivot: the upper blade and both handles are fixed, the lower blade snips.
        var grip = Unscaled(Grip);
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("shears", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Secondary;
            using (b.Push(Place.Rotate(90f, 0f, 0f) * Place.Rotate(0f, 0f, 4f) * Place.At(0f, 0.01f, 0f)))
                b.Extrude(Outline.Transformed(BladeOutline, 0.42f), 0.018f, 0.004f);
            b.Color = Paint.Primary;
            foreach (float side in new[] { -1f, 1f })
            {
                var loop = grip + new Vector3(0.05f * side, 0.02f, 0f);
                b.Torus(loop, 0.045f, 0.016f, 8, 4);
                b.Capsule(loop + new Vector3(-0.01f * side, 0f, 0.04f), new Vector3(0f, 0f, -0.02f), 0.018f, 0.014f, 5, 1);
            }
            b.Color = Paint.Of(PaintSlot.Secondary, 0.7f);
            b.Tube(new Vector3(-0.025f, 0f, 0f), new Vector3(0.025f, 0f, 0f), 0.018f, 0.018f, 6);
        }), skin);
        ModelParts.Show(hand.Mechanism!.SceneObject, WeaponPart("snip", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Of(PaintSlot.Secondary, 0.9f);
            using (b.Push(Place.Rotate(90f, 0f, 0f) * Place.Rotate(0f, 0f, -4f) * Place.Scale(-1f, 1f, 1f) * Place.At(0f, -0.01f, 0f)))
                b.Extrude(Outline.Transformed(BladeOutline, 0.42f), 0.018f, 0.004f);
        }), skin);
    }
}
