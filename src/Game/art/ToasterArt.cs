/*
 * Builds the toaster's meshes for four uses: the loose piece, the dressed body, the hand-held
 * blaster and the shot. Each Part callback draws into a MeshBuilder whose Color stays in force
 * until it is set again, so colour lines must come before the shapes they tint. Piece, body and
 * weapon share Slots, which calls Toast for its slices, and the projectile calls Toast directly,
 * so a change to the slice shows in all four.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The toaster: a rounded retro box with two slots and toast popping out, a side lever and a cord; it shoots toast.</summary>
public sealed class ToasterArt() : KindArt(ItemType.Toaster)
{
    protected override float WeaponScale => 2.1f;

    private static readonly Color Bread = Color.FromHex("EDBE72");
    private static readonly Color Crust = Color.FromHex("A8622C");

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.LitFlat, b =>
        {
            // Full extents, not halves: centred at y 0.3 with height 0.5, the box spans 0.05 to
            // 0.55, which is why the feet end at 0.05 and the slots start at 0.55.
            var size = new Vector3(0.74f, 0.5f, 0.46f);
            b.Color = Paint.Primary;
            b.BevelBox(new Vector3(0f, 0.3f, 0f), size, 0.1f, smooth: true);
            b.Color = Paint.Secondary;
            // The extra 0.02 makes the band stand 0.01 proud on each side, so its faces don't
            // coincide with the box's.
            b.BevelBox(new Vector3(0f, 0.08f, 0f), new Vector3(size.X + 0.02f, 0.06f, size.Z + 0.02f), 0.02f);
            foreach (float x in new[] { -0.25f, 0.25f })
                foreach (float z in new[] { -0.15f, 0.15f }) b.Tube(new Vector3(x, 0f, z), new Vector3(x, 0.05f, z), 0.04f, 0.035f, 6);
            Slots(b, new Vector3(0f, 0.55f, 0f), 0.46f, 0.1f, 0.13f);
            b.Color = Paint.Secondary;
            b.BevelBox(new Vector3(0.38f, 0.34f, 0f), new Vector3(0.03f, 0.26f, 0.05f), 0.01f);
            b.Color = Paint.Accent;
            b.BevelBox(new Vector3(0.42f, 0.4f, 0f), new Vector3(0.08f, 0.05f, 0.09f), 0.02f);
            b.Color = Paint.Secondary;
            // The dial starts on the front face, at half the depth (0.46 / 2 = 0.23), and sticks
            // out 0.04.
            b.Tube(new Vector3(0.18f, 0.22f, 0.23f), new Vector3(0.18f, 0.22f, 0.27f), 0.05f, 0.045f, 8);
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Primary;
            b.BevelBox(new Vector3(0f, 0.02f, 0f), new Vector3(t.X * 0.95f, t.Y * 0.92f, t.Z * 0.92f), 0.13f, smooth: true);
            b.Color = Paint.Secondary;
            b.BevelBox(new Vector3(0f, -t.Y * 0.4f, 0f), new Vector3(t.X * 0.97f, 0.07f, t.Z * 0.94f), 0.03f);
            b.Tube(new Vector3(0.22f, -0.2f, t.Z * 0.44f), new Vector3(0.22f, -0.2f, t.Z * 0.52f), 0.06f, 0.055f, 8);
        }), skin);
        Show(rig, "Slots", Part("slots", ShaderKind.LitFlat, b =>
        {
            // The scope lives until the callback returns, so everything drawn after it is placed
            // under it.
            using var _ = InPart(b, "Slots");
            Slots(b, new Vector3(0f, t.Y * 0.46f, 0f), t.X * 0.62f, t.Z * 0.18f, 0.16f);
        }), skin);
        Show(rig, "Lever", Part("lever", ShaderKind.LitFlat, b =>
        {
            using var _ = InPart(b, "Lever");
            b.Color = Paint.Secondary;
            // Box takes size first and centre second, the reverse of BevelBox; swapping them still
            // compiles, as both are vectors.
            b.Box(new Vector3(0.03f, 0.3f, 0.05f), new Vector3(t.X * 0.47f, 0.05f, 0f));
            b.Color = Paint.Accent;
            b.BevelBox(new Vector3(t.X * 0.5f + 0.03f, 0.14f, 0f), new Vector3(0.09f, 0.06f, 0.1f), 0.02f);
        }), skin);
        // A Part has one ShaderKind, so the Lit face can't be drawn into the LitFlat torso.
        Show(rig, "Face", Part("face", ShaderKind.Lit, b =>
        {
            b.Eyes(new Vector3(0f, 0.04f, -0.02f), 0.3f, 0.14f, 0.17f, Vector3.UnitZ);
            b.Smile(new Vector3(-0.06f, -0.12f, 0.005f), 0.14f, 0.035f, 0.022f, Vector3.UnitZ, Paint.Pupil);
        }), skin);
        // Called per bone: each segment runs from its bone's own origin along step, and the index
        // in the name tells the parts apart.
        ShowChain(rig, "Cord", skin, (i, count, step) => Part($"cord {i}", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Detail;
            b.Capsule(Vector3.Zero, step, 0.02f, 5, 1);
            // Only the last bone goes on to draw the plug: with four bones, 0 to 2 stop here and 3
            // continues. The plug then sits past the cord's end, at 1.5 steps, with its prongs at
            // 2.2.
            if (i + 1 < count) return;
            b.Box(new Vector3(0.07f, 0.06f, 0.08f), step * 1.5f);
            b.Color = Paint.Secondary;
            foreach (float x in new[] { -0.018f, 0.018f }) b.Box(new Vector3(0.01f, 0.025f, 0.05f), step * 2.2f + new Vector3(x, 0f, 0f));
        }));
        LimbArt.DressLimbs(rig, skin);
    }

    /// <summary>
    /// The rig must have both Weapon and Mechanism: the ! marks only quiet the compiler. The lever
    /// is a separate mesh on Mechanism, so it can move apart from the box.
    /// </summary>
    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // Held in front like a blaster, tipped so its slots aim forward and up: the toast flies out of them.
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("blaster", ShaderKind.LitFlat, b =>
        {
            using var _ = b.Push(Place.Rotate(-40f, 0f, 0f));
            b.Color = Paint.Primary;
            b.BevelBox(new Vector3(0f, 0.02f, 0f), new Vector3(0.24f, 0.17f, 0.2f), 0.05f, smooth: true);
            b.Color = Paint.Detail;
            b.Box(new Vector3(0.25f, 0.025f, 0.21f), new Vector3(0f, -0.06f, 0f));
            // Nested in the tilt above: the quarter turn carries the slots from the top to the
            // front face, and 0.09 lies just inside the box's half depth of 0.1.
            using (b.Push(Place.Rotate(90f, 0f, 0f) * Place.At(0f, 0.02f, 0.09f))) Slots(b, Vector3.Zero, 0.16f, 0.04f, 0.05f);
        }), skin);
        ModelParts.Show(hand.Mechanism!.SceneObject, WeaponPart("lever", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Accent;
            b.BevelBox(new Vector3(0.13f, 0.06f, 0.02f), new Vector3(0.035f, 0.03f, 0.05f), 0.01f);
        }), skin);
    }

    public override IEnumerable<SkinnableMesh> ProjectileParts()
    {
        yield return Part("toast", ShaderKind.LitFlat, b => Toast(b, 0.17f, 0.025f));
    }

    /// <summary>Two slots along X centred on <paramref name="top"/>, each with a slice of toast popping up.</summary>
    private static void Slots(MeshBuilder b, Vector3 top, float length, float gap, float toastHeight)
    {
        // Each frame is 0.07 deep, so the space between the two is gap - 0.03: 0.07 for a gap of
        // 0.1, 0.01 for the weapon's 0.04. A gap under 0.03 would make them overlap.
        foreach (float z in new[] { -gap * 0.5f - 0.02f, gap * 0.5f + 0.02f })
        {
            b.Color = Paint.Secondary;
            b.Box(new Vector3(length + 0.04f, 0.03f, 0.07f), top + new Vector3(0f, 0.005f, z));
            b.Color = Paint.Detail;
            // The dark inset tops out at 0.025, above the frame's 0.02, so it isn't hidden inside
            // it.
            b.Box(new Vector3(length, 0.02f, 0.04f), top + new Vector3(0f, 0.015f, z));
            // toastHeight lifts the slice's centre rather than setting its visible height: 0.13
            // raises it 0.0455, and the lower part stays sunk in the box. The z * 0.3 shifts the
            // two slices opposite ways along X, so they don't line up.
            using (b.Push(Place.Rotate(0f, 0f, 0f) * Place.At(top + new Vector3(z * 0.3f, toastHeight * 0.35f, z))))
                Toast(b, length * 0.62f, 0.025f);
        }
    }

    /// <summary>A slice of toast of <paramref name="width"/> in the XY plane: crust all round, bread on both faces.</summary>
    private static void Toast(MeshBuilder b, float width, float thickness)
    {
        // Right half only, starting and ending on x = 0 so the mirrored half joins it. The widest
        // point is 0.5, making the whole outline 1 wide, so scaling by width gives that width.
        var slice = Outline.Mirrored(new(0f, -0.5f), new(0.46f, -0.5f), new(0.46f, 0.18f), new(0.5f, 0.32f), new(0.38f, 0.48f), new(0.16f, 0.5f), new(0f, 0.46f));
        b.Color = Crust;
        b.Extrude(Outline.Transformed(slice, width), thickness);
        b.Color = Bread;
        // Narrower, so a rim of crust shows, and thicker (0.03 against 0.025), so the bread stands
        // out of both faces.
        b.Extrude(Outline.Transformed(slice, width * 0.84f), thickness * 1.2f);
    }
}
