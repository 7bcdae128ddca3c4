/*
 * Builds the eagle as a perched piece, as rig parts, as a feather held in the hand and as the
 * feather it throws. Two flat outlines, Wing and Feather, are scaled, turned and extruded wherever
 * plumage is needed. Beak serves the piece and the body, and Quill the held and the thrown
 * feather. Both helpers leave the accent colour set, so callers must choose a colour again before
 * adding more shapes.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The eagle: a brown feathered body under a white head, a hooked yellow beak, broad wings and a white tail fan; it throws feathers.</summary>
public sealed class EagleArt() : KindArt(ItemType.Eagle)
{
    protected override float WeaponScale => 2.6f;

    // A folded wing from the shoulder (0, 0) back (−x) and down (−y), its trailing edge in feather points.
    private static readonly Vector2[] Wing =
    [
        new(0.06f, 0.02f), new(-0.1f, 0.04f), new(-0.3f, -0.06f), new(-0.42f, -0.22f), new(-0.34f, -0.2f), new(-0.36f, -0.3f),
        new(-0.26f, -0.25f), new(-0.26f, -0.36f), new(-0.16f, -0.28f), new(-0.12f, -0.36f), new(-0.04f, -0.22f),
    ];

    /// <summary>
    /// One unit long and centred on the origin, so the scale passed to Outline.Transformed is the
    /// feather's length. The sides differ slightly, 0.12 against -0.1.
    /// </summary>
    private static readonly Vector2[] Feather = [new(0f, -0.5f), new(0.09f, -0.3f), new(0.12f, 0.05f), new(0.08f, 0.35f), new(0f, 0.5f), new(-0.07f, 0.3f), new(-0.1f, -0.05f), new(-0.07f, -0.3f)];

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b =>
        {
            // Perched, facing +Z: body and head upright, wings folded on the sides.
            b.Color = Paint.Primary;
            b.Ellipsoid(new Vector3(0f, 0.36f, -0.02f), new Vector3(0.22f, 0.27f, 0.22f), 9, 6, new Vector3(-12f, 0f, 0f));
            b.Color = Paint.Secondary;
            b.Ellipsoid(new Vector3(0f, 0.7f, 0.04f), new Vector3(0.16f, 0.15f, 0.16f), 9, 5);
            Beak(b, new Vector3(0f, 0.68f, 0.17f), 0.12f);
            b.Eyes(new Vector3(0f, 0.75f, 0.13f), 0.14f, 0.075f, 0.085f, new Vector3(0f, 0.1f, 1f));
            foreach (float side in new[] { -1f, 1f })
            {
                // Set on each pass, because the feet below switch the builder to the accent
                // colour.
                b.Color = Paint.Of(PaintSlot.Primary, 0.85f);
                // Order matters: the quarter turn points the outline's -X behind the bird, the
                // roll then swings the lower edge outward, mirrored by side, and the move comes
                // last so the shoulder isn't swung about the origin.
                using (b.Push(Place.Rotate(0f, -90f, 0f) * Place.Rotate(0f, 0f, 8f * side) * Place.At(0.2f * side, 0.52f, 0.04f)))
                    b.Extrude(Wing, 0.04f, 0.01f);
                b.Color = Paint.Accent;
                b.Capsule(new Vector3(0.08f * side, 0.1f, 0.02f), new Vector3(0.08f * side, 0.02f, 0.04f), 0.025f, 5, 1);
                for (int toe = -1; toe <= 1; toe++)
                    b.Capsule(new Vector3(0.08f * side, 0.02f, 0.04f), new Vector3(0.08f * side + toe * 0.04f, 0.015f, 0.11f), 0.014f, 4, 1);
            }
            b.Color = Paint.Secondary;
            for (int i = -1; i <= 1; i++)
                using (b.Push(Place.Rotate(-60f, i * 20f, 0f) * Place.At(0f, 0.18f, -0.2f)))
                    b.Extrude(Outline.Transformed(Feather, 0.22f, new Vector2(0f, -0.1f)), 0.02f);
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            b.Ellipsoid(new Vector3(0f, -t.Y * 0.1f, 0f), new Vector3(t.X * 0.5f, t.Y * 0.4f, t.Z * 0.48f), 8, 6);
            // The white hood comes down over the face, so eyes and beak sit on white, the brown below is the body.
            b.Color = Paint.Secondary;
            // The hood spans -0.21 to 0.51 of the torso's height and the brown -0.5 to 0.3, so
            // together they fill it. Where they overlap in front, the hood wins by reaching 0.54
            // of the depth against 0.48.
            b.Ellipsoid(new Vector3(0f, t.Y * 0.15f, t.Z * 0.04f), new Vector3(t.X * 0.47f, t.Y * 0.36f, t.Z * 0.5f), 8, 5);
        }), skin);
        // The root is set back 0.09 so the beak's thick end is buried in the face and not left
        // floating in front of it.
        Show(rig, "Beak", Part("beak", ShaderKind.Lit, b => Beak(b, new Vector3(0f, 0f, -0.09f), 0.28f)), skin);
        // The look of -0.15 lowers the pupils for a stern gaze: with Eye's built-in -0.08 the
        // shift is -0.23 × 0.15 × 0.25, about -0.009.
        Show(rig, "Face", Part("face", ShaderKind.Lit, b => b.Eyes(new Vector3(0f, 0.06f, -t.Z * 0.04f), 0.3f, 0.13f, 0.15f, Vector3.UnitZ, new Vector2(0f, -0.15f))), skin);
        foreach (var (name, side) in new[] { ("WingL", -1f), ("WingR", 1f) })
            Show(rig, name, Part(name, ShaderKind.Lit, b =>
            {
                b.Color = Paint.Of(PaintSlot.Primary, 0.85f);
                using (b.Push(Place.Rotate(0f, -90f, 0f) * Place.Rotate(0f, 0f, 10f * side) * Place.At(0.02f * side, 0.05f, 0.18f)))
                    b.Extrude(Outline.Transformed(Wing, 1.4f), 0.05f);
            }), skin);
        ShowChain(rig, "TailFeathers", skin, (i, count, step) => Part($"tail {i}", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Secondary;
            for (int k = -1; k <= 1; k++)
                using (b.Push(Place.Rotate(-75f, k * 22f, 0f) * Place.At(0f, 0f, 0f)))
                    b.Extrude(Outline.Transformed(Feather, i == 0 ? 0.22f : 0.3f, new Vector2(0f, -0.12f)), 0.025f);
        }));
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
        => ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("feather", ShaderKind.Lit, b => Quill(b, 0.3f)), skin);

    public override IEnumerable<SkinnableMesh> ProjectileParts()
    {
        yield return Part("thrown feather", ShaderKind.Lit, b =>
        {
            // Quill builds along +Y; this turns it onto the Z axis for flight and must be pushed
            // before Quill adds its shapes.
            using var _ = b.Push(Place.Rotate(90f, 0f, 0f));
            // Uses the same 0.3 as the held feather, so change both together to keep them
            // matching.
            Quill(b, 0.3f);
        });
    }

    /// <summary>A feather <paramref name="length"/> long up its quill (+Y): brown vane, white tip.</summary>
    private static void Quill(MeshBuilder b, float length)
    {
        b.Color = Paint.Primary;
        b.Extrude(Outline.Transformed(Feather, length, new Vector2(0f, 0f)), length * 0.05f);
        b.Color = Paint.Secondary;
        // The tip is a smaller copy covering 0.075 to 0.525 of the length, just past the brown end
        // at 0.5. Being thicker, 0.07 against 0.05, it shows on both faces instead of flickering
        // against the vane.
        b.Extrude(Outline.Transformed(Feather, length * 0.45f, new Vector2(0f, length * 0.3f)), length * 0.07f);
        b.Color = Paint.Accent;
        // Runs down to -0.62 while the vane stops at -0.5, leaving a bare stub of quill.
        b.Capsule(new Vector3(0f, -length * 0.62f, 0f), new Vector3(0f, length * 0.45f, 0f), length * 0.02f, 4, 1);
    }

    /// <summary>A hooked yellow beak from <paramref name="root"/> forward (+Z), <paramref name="size"/> long.</summary>
    private static void Beak(MeshBuilder b, Vector3 root, float size)
    {
        b.Color = Paint.Accent;
        b.Ellipsoid(root + new Vector3(0f, 0f, size * 0.3f), new Vector3(size * 0.32f, size * 0.28f, size * 0.42f), 7, 4);
        // The hook starts at 0.55 × size, inside the lump that reaches 0.72, so the two join
        // without a gap, then bends down to 0.25 × size below the root.
        b.Sweep([root + new Vector3(0f, size * 0.05f, size * 0.55f), root + new Vector3(0f, -size * 0.02f, size * 0.8f), root + new Vector3(0f, -size * 0.25f, size * 0.85f)],
            [size * 0.18f, size * 0.12f, size * 0.03f], 6);
    }
}
