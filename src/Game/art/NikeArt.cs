using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// The sneaker: a white upper on a thick two-tone sole, a bold swoosh on each side, laces and a
/// heel tab. As a body it stands side on, its toe box the face; as a weapon, a sneaker swung by its heel.
/// </summary>
public sealed class NikeArt() : KindArt(ItemType.Nike)
{
    // Footprint from above, toe at +y, in units of the length.
    private static readonly Vector2[] Footprint =
    [
        new(0.0f, -0.5f), new(0.16f, -0.47f), new(0.2f, -0.3f), new(0.19f, -0.05f), new(0.23f, 0.2f), new(0.22f, 0.38f), new(0.12f, 0.5f),
        new(0f, 0.52f), new(-0.12f, 0.5f), new(-0.2f, 0.38f), new(-0.18f, 0.2f), new(-0.16f, -0.05f), new(-0.17f, -0.3f), new(-0.14f, -0.47f),
    ];

    // The check, along the side: from the heel (left) sweeping down and up to the toe.
    private static readonly Vector2[] Swoosh =
    [
        new(-0.5f, 0.14f), new(-0.22f, -0.08f), new(0.02f, -0.14f), new(0.26f, -0.06f), new(0.5f, 0.2f),
        new(0.22f, -0.17f), new(0.0f, -0.27f), new(-0.26f, -0.16f),
    ];

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b =>
        {
            // Toe toward +X.
            using var _ = b.Push(Place.Rotate(0f, 90f, 0f));
            Shoe(b, 0.9f, 0.38f);
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        // Side on: the shoe lies across the fighter, toe to one side, so from the front and from
        // behind alike it shows the profile that says sneaker (sole, swoosh, laces, heel); its toe
        // box is the face.
        var t = Torso;
        float length = t.X, height = t.Y * 0.78f;
        var across = Place.Rotate(0f, 90f, 0f);
        float toe = Vector3.Transform(Vector3.UnitZ, across).X > 0f ? 1f : -1f;
        Show(rig, "Torso", Part("torso", ShaderKind.Lit, b =>
        {
            using var _ = b.Push(across * Place.At(0f, -t.Y * 0.28f, 0f));
            Upper(b, length * 0.95f, height, t.Z);
            // Laces across the tongue, seen over the top of the shoe.
            b.Color = Paint.Accent;
            for (int i = 0; i < 3; i++)
            {
                float z = length * (0.1f - i * 0.08f), y = height * (0.64f + i * 0.12f);
                b.Capsule(new Vector3(-t.Z * 0.17f, y, z), new Vector3(t.Z * 0.17f, y + 0.02f, z - 0.02f), 0.02f, 4, 1);
            }
        }), skin);
        Show(rig, "Sole", Part("sole", ShaderKind.LitFlat, b =>
        {
            using var _ = InPart(b, "Sole");
            using var __ = b.Push(across);
            Sole(b, length, -t.Y * 0.5f, t.Z * 0.5f / (0.23f * length), bevel: false);
        }), skin);
        Show(rig, "Swoosh", Part("swoosh", ShaderKind.Lit, b =>
        {
            using var _ = InPart(b, "Swoosh");
            using var __ = b.Push(across);
            foreach (float side in new[] { -1f, 1f }) Check(b, new Vector3(t.Z * 0.43f * side, -t.Y * 0.16f, -length * 0.04f), length * 0.55f);
        }), skin);
        foreach (var lace in new[] { "LaceL", "LaceR" })
            ShowChain(rig, lace, skin, (i, count, step) => Part($"{lace} {i}", ShaderKind.Lit, b =>
            {
                b.Color = Paint.Accent;
                b.Capsule(Vector3.Zero, step, 0.018f, 5, 1);
                if (i + 1 == count) b.Capsule(step, step * 1.4f, 0.022f, 4, 1);
            }));
        Show(rig, "Face", Part("face", ShaderKind.Lit, b =>
        {
            // On the side of the toe box, looking out of the front.
            b.Eyes(new Vector3(toe * length * 0.2f, -0.03f, -t.Z * 0.08f), 0.22f, 0.14f, 0.16f, new Vector3(toe * 0.2f, 0.15f, 1f));
            b.Smile(new Vector3(toe * length * 0.2f, -0.15f, -t.Z * 0.1f), 0.1f, 0.025f, 0.02f, new Vector3(toe * 0.2f, 0f, 1f), Paint.Pupil);
        }), skin);
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // Toe up, sole to the side so the swoosh faces forward, swung down by the heel loop in the fist.
        var grip = Unscaled(Grip);
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("slammer", ShaderKind.Lit, b =>
        {
            using (b.Push(Place.Rotate(-90f, 0f, 0f) * Place.Rotate(0f, -90f, 0f) * Place.At(0f, 0.02f, -0.02f))) Shoe(b, 0.34f, 0.16f, detailed: false);
            b.Color = Paint.Secondary;
            b.Torus(grip + new Vector3(0f, 0.04f, 0f), 0.035f, 0.012f, 6, 3, new Vector3(0f, 0f, 90f));
            b.Capsule(grip + new Vector3(0f, 0.07f, 0f), new Vector3(0f, -0.17f, -0.05f), 0.014f, 4, 1);
        }), skin);
    }

    /// <summary>A whole sneaker of <paramref name="length"/>, toe at +Z, sole on y = 0.</summary>
    private static void Shoe(MeshBuilder b, float length, float height, bool detailed = true)
    {
        Sole(b, length, 0f, 1f, detailed);
        using (b.Push(Place.At(0f, length * 0.1f, 0f))) Upper(b, length * 0.95f, height, length * 0.4f, detailed);
        foreach (float side in new[] { -1f, 1f }) Check(b, new Vector3(length * 0.2f * side, length * 0.19f, -length * 0.02f), length * 0.62f);
        if (!detailed) return;
        b.Color = Paint.Accent;
        for (int i = 0; i < 3; i++)
        {
            float z = length * (0.02f + i * 0.09f);
            float y = length * 0.1f + height * (0.78f - i * 0.12f);
            b.Capsule(new Vector3(-length * 0.09f, y, z), new Vector3(length * 0.09f, y, z + length * 0.03f), length * 0.016f, 4, 1);
        }
    }

    /// <summary>The thick sole: a white slab of the footprint with a coloured stripe round its middle.</summary>
    private static void Sole(MeshBuilder b, float length, float bottom, float widthScale, bool bevel = true)
    {
        var outline = Footprint.Select(p => new Vector2(p.X * widthScale, p.Y) * length).ToArray();
        float thickness = length * 0.11f;
        using (b.Push(Place.Rotate(90f, 0f, 0f) * Place.At(0f, bottom + thickness * 0.5f, 0f)))
        {
            b.Color = Paint.Belly;
            b.Extrude(outline, thickness, bevel ? thickness * 0.2f : 0f);
            b.Color = Paint.Secondary;
            b.Extrude(Outline.Transformed(outline, 1.02f), thickness * 0.3f);
        }
    }

    /// <summary>The upper: a low toe box ahead, a taller heel behind with its opening on top, a tongue between.</summary>
    private static void Upper(MeshBuilder b, float length, float height, float width, bool detailed = true)
    {
        int segments = detailed ? 7 : 6;
        b.Color = Paint.Primary;
        b.Ellipsoid(new Vector3(0f, height * 0.3f, length * 0.16f), new Vector3(width * 0.44f, height * 0.42f, length * 0.36f), segments, 5);
        b.Ellipsoid(new Vector3(0f, height * 0.5f, -length * 0.22f), new Vector3(width * 0.42f, height * 0.58f, length * 0.3f), segments, 5);
        b.Color = Paint.Of(PaintSlot.Belly, 0.95f);
        b.Ellipsoid(new Vector3(0f, height * 0.85f, -length * 0.04f), new Vector3(width * 0.25f, height * 0.26f, length * 0.13f), 6, 3, new Vector3(-22f, 0f, 0f));
        var opening = new Vector3(0f, height * 1.04f, -length * 0.25f);
        b.Color = Paint.Detail;
        b.Lens(opening, Vector3.UnitY, width * 0.5f, length * 0.3f, 0.01f, 6, rounded: false);
        if (!detailed) return;
        // The padded collar round the ankle: what says sneaker when the shoe faces you.
        b.Color = Paint.Secondary;
        using (b.Push(Place.Scale(1f, 1f, length * 0.3f / (width * 0.5f)) * Place.At(opening)))
            b.Torus(Vector3.Zero, width * 0.26f, 0.035f, 8, 3);
    }

    /// <summary>The swoosh on a side, pointing to the toe, <paramref name="length"/> long.</summary>
    private static void Check(MeshBuilder b, Vector3 center, float length)
    {
        b.Color = Paint.Secondary;
        using (b.Push(Place.Rotate(0f, -90f, 0f) * Place.At(center)))
            b.Extrude(Outline.Transformed(Swoosh, length), length * 0.025f);
    }
}
