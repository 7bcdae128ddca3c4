/*
 * Builds the dino's meshes: a single piece walking toward +X, rig parts facing +Z, and a grabber
 * made of a head and a separate jaw. Colour is builder state, set before the shapes it applies to;
 * the Teeth and Eye helpers put back whatever colour they found. The Plate outline is reused at
 * different sizes for the piece's back, the worn tail and the grabber, while the worn back uses
 * cones instead. Pushed transforms are scoped with using, so each plate's placement ends before
 * the next begins.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The dino: a chubby green scaled rex with a pale belly, orange back spikes, a toothy snout, tiny arms and a thick tail; as a weapon, a dino-head grabber.</summary>
public sealed class DinoArt() : KindArt(ItemType.Dino)
{
    protected override float WeaponScale => 2.6f;

    /// <summary>
    /// A spike one unit wide and one high, its base on y = 0 and its tip leaning back to x = -0.05.
    /// Users scale it, so the scale factor is the spike's size.
    /// </summary>
    private static readonly Vector2[] Plate = [new(-0.5f, 0f), new(0.5f, 0f), new(0.1f, 0.9f), new(-0.05f, 1f)];

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b =>
        {
            // A rex toddling toward +X, head high, tail down behind.
            b.Color = Paint.Primary;
            b.Ellipsoid(new Vector3(-0.02f, 0.36f, 0f), new Vector3(0.26f, 0.22f, 0.2f), 9, 6, new Vector3(0f, 0f, 30f));
            b.Color = Paint.Belly;
            // Shares the body's 30 degree tilt. Measured down that tilted axis it reaches about
            // 0.245 from the body's centre against the body's 0.22, so the pale patch shows
            // underneath.
            b.Ellipsoid(new Vector3(0.08f, 0.32f, 0f), new Vector3(0.17f, 0.16f, 0.15f), 8, 5, new Vector3(0f, 0f, 30f));
            b.Color = Paint.Primary;
            b.Capsule(new Vector3(-0.2f, 0.3f, 0f), new Vector3(-0.52f, 0.12f, 0f), 0.13f, 0.04f, 8, 2);
            b.Ellipsoid(new Vector3(0.2f, 0.66f, 0f), new Vector3(0.2f, 0.14f, 0.15f), 8, 5, new Vector3(0f, 0f, -10f));
            b.Ellipsoid(new Vector3(0.3f, 0.58f, 0f), new Vector3(0.14f, 0.07f, 0.12f), 8, 4, new Vector3(0f, 0f, -10f));
            b.Color = Paint.Mouth;
            b.Ellipsoid(new Vector3(0.32f, 0.6f, 0f), new Vector3(0.1f, 0.02f, 0.1f), 7, 3, new Vector3(0f, 0f, -10f));
            // One row per side of the mouth, at x = 0.26, 0.32 and 0.38. Z narrows from 0.085 to
            // 0.055 so the rows follow the tapering snout.
            foreach (float z in new[] { -1f, 1f })
                b.Teeth(new Vector3(0.26f, 0.61f, 0.085f * z), new Vector3(0.38f, 0.595f, 0.055f * z), 3, 0.035f, -Vector3.UnitY);
            foreach (float z in new[] { -1f, 1f })
            {
                b.Eye(new Vector3(0.2f, 0.73f, 0.11f * z), 0.085f, 0.1f, new Vector3(0.4f, 0.3f, z));
                // Needed after Eye, which restores the colour it found: on the first pass that is
                // still the mouth colour, and the legs would wear it.
                b.Color = Paint.Primary;
                b.Capsule(new Vector3(0.1f, 0.18f, 0.12f * z), new Vector3(0.14f, 0.04f, 0.12f * z), 0.065f, 0.05f, 7, 1);
                b.Ellipsoid(new Vector3(0.18f, 0.025f, 0.12f * z), new Vector3(0.08f, 0.03f, 0.05f), 6, 3);
                b.Capsule(new Vector3(0.2f, 0.38f, 0.12f * z), new Vector3(0.27f, 0.34f, 0.13f * z), 0.025f, 0.02f, 5, 1);
            }
            b.Color = Paint.Accent;
            for (int i = 0; i < 5; i++)
            {
                // Five evenly spaced points down a 45 degree line from crown to tail. For i = 2
                // the lerp gives (-0.16, 0.5), and the offset moves it to (-0.2, 0.52).
                var at = Vector3.Lerp(new Vector3(0.12f, 0.78f, 0f), new Vector3(-0.44f, 0.22f, 0f), i / 4f) + new Vector3(-0.04f, 0.02f, 0f);
                // Plates shrink from 0.11 to 0.062 toward the tail. X and Y scale alike so the
                // tilt doesn't skew the outline, and Z stays 1 to keep the 0.03 thickness.
                using (b.Push(Place.Rotate(0f, 0f, 35f) * Place.Scale(0.11f - i * 0.012f, 0.11f - i * 0.012f, 1f) * Place.At(at)))
                    b.Extrude(Plate, 0.03f);
            }
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            b.Ellipsoid(new Vector3(0f, -0.02f, 0f), new Vector3(t.X * 0.5f, t.Y * 0.5f, t.Z * 0.47f), 9, 6);
            b.Color = Paint.Belly;
            // Reaches 0.48 of the torso's depth forward against the body's 0.47, but only 0.36
            // sideways against 0.5, so the pale colour breaks through at the front and not the
            // flanks.
            b.Ellipsoid(new Vector3(0f, -t.Y * 0.14f, t.Z * 0.18f), new Vector3(t.X * 0.36f, t.Y * 0.32f, t.Z * 0.3f), 8, 5);
        }), skin);
        Show(rig, "Jaw", Part("jaw", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            b.Ellipsoid(new Vector3(0f, 0.04f, 0.02f), new Vector3(0.3f, 0.13f, 0.14f), 9, 4);
            b.Color = Paint.Mouth;
            b.Ellipsoid(new Vector3(0f, -0.03f, 0.06f), new Vector3(0.26f, 0.04f, 0.1f), 8, 3);
            b.Teeth(new Vector3(-0.2f, -0.01f, 0.1f), new Vector3(0.2f, -0.01f, 0.1f), 5, 0.05f, new Vector3(0f, -1f, 0.2f));
            b.Color = Paint.Detail;
            foreach (float x in new[] { -0.08f, 0.08f }) b.Lens(new Vector3(x, 0.11f, 0.12f), new Vector3(0f, 0.5f, 1f), 0.04f, 0.03f, 0.01f, 5);
        }), skin);
        Show(rig, "Spikes", Part("spikes", ShaderKind.Lit, b =>
        {
            // The spikes are worked out from the torso's own measurements, so this frame must be
            // open before the first cone and stay open until the callback ends.
            using var _ = InPart(b, "Spikes");
            b.Color = Paint.Accent;
            for (int i = 0; i < 5; i++)
            {
                // Down the back's curve, from over the crown (where the front view sees them) to the hips.
                float a = 1.15f - i * 0.38f;
                // The angle runs 1.15, 0.77, 0.39, 0.01, -0.37 radians, from near the top, round
                // the back, to a little below the middle. The 0.46 depth keeps roots just inside
                // the torso's 0.47.
                var at = new Vector3(0f, MathF.Sin(a) * t.Y * 0.5f - 0.02f, -MathF.Cos(a) * t.Z * 0.46f);
                // Sizes come out as 0.19, 0.22, 0.19, 0.16 and 0.13, so the second spike is the
                // tallest.
                float size = 0.22f - MathF.Abs(i - 1f) * 0.03f;
                // Four-sided horns standing out of the surface, so the crest reads from the front too.
                // Leaning out to either side in turn, so the crest fans out seen from the front.
                float lean = i % 2 == 0 ? -0.35f : 0.35f;
                // Normalised because the sideways lean adds length; without it, size would no
                // longer set how far a spike stands out.
                var outward = Vector3.Normalize(new Vector3(lean, MathF.Sin(a), -MathF.Cos(a)));
                var root = at + new Vector3(lean * 0.08f, 0f, 0f);
                // Starts 0.02 under the skin to hide the base, and the tip is swept back by 0.3 of
                // the spike's size.
                b.Cone(root - outward * 0.02f, root + outward * size + new Vector3(0f, 0f, -size * 0.3f), size * 0.35f, 4);
            }
        }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b => b.Eyes(new Vector3(0f, 0.08f, -t.Z * 0.08f), 0.34f, 0.14f, 0.17f, Vector3.UnitZ)), skin);
        ShowChain(rig, "Tail", skin, (i, count, step) => Part($"tail {i}", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            // Loses 0.035 per segment and is still 0.03 at i = 4; a sixth segment would make it
            // negative.
            float r = 0.17f - i * 0.035f;
            // Ends at 0.8 r, so the first segment finishes at 0.136 where the next begins at
            // 0.135. The 10% overshoot covers the joint when the tail bends.
            b.Capsule(Vector3.Zero, step * 1.1f, r, r * 0.8f, 6, 1);
            b.Color = Paint.Accent;
            // The quarter turn lays the plate's width along Z, the tail's direction, and 0.8 r
            // sinks its base into the segment.
            using (b.Push(Place.Rotate(0f, 90f, 0f) * Place.At(step * 0.5f + new Vector3(0f, r * 0.8f, 0f))))
                b.Extrude(Outline.Transformed(Plate, r * 0.7f), 0.03f);
        }));
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // A grabber: a stick thrust forward with a dino head on the end whose jaw drops open.
        var grip = Unscaled(Grip);
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("grabber", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Detail;
            b.Capsule(grip + new Vector3(0f, 0f, -0.05f), new Vector3(0f, 0f, -0.04f), 0.02f, 5, 1);
            b.Color = Paint.Primary;
            b.Ellipsoid(new Vector3(0f, 0.03f, 0.04f), new Vector3(0.07f, 0.06f, 0.1f), 8, 4);
            b.Eyes(new Vector3(0f, 0.08f, 0.03f), 0.08f, 0.04f, 0.045f, new Vector3(0f, 0.4f, 1f));
            b.Teeth(new Vector3(-0.045f, 0.0f, 0.1f), new Vector3(0.045f, 0.0f, 0.1f), 3, 0.025f, -Vector3.UnitY);
            b.Color = Paint.Accent;
            for (int i = 0; i < 3; i++)
                using (b.Push(Place.Rotate(0f, 90f, 0f) * Place.At(new Vector3(0f, 0.08f, -0.02f - i * 0.04f))))
                    b.Extrude(Outline.Transformed(Plate, 0.05f - i * 0.008f), 0.015f);
        }), skin);
        // The jaw hangs on Mechanism rather than Weapon so it can move apart from the head. Both
        // must be present on the hand, or the calls throw.
        ModelParts.Show(hand.Mechanism!.SceneObject, WeaponPart("jaw", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Belly;
            b.Ellipsoid(new Vector3(0f, -0.025f, 0.06f), new Vector3(0.06f, 0.025f, 0.07f), 7, 3);
            b.Teeth(new Vector3(-0.035f, -0.01f, 0.1f), new Vector3(0.035f, -0.01f, 0.1f), 3, 0.02f, Vector3.UnitY);
        }), skin);
    }
}
