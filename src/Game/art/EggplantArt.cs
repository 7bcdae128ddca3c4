/*
 * Builds the eggplant as a leaning piece, as rig parts and as a club held by its stem. One lathe
 * profile, Bulb, gives the body in all three, stretched by a pushed scale, and Cap adds the
 * leaves. Those scales are closed before the cap or stem is added, so the green parts keep their
 * own proportions.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The eggplant: a glossy purple bulb, fat at the bottom, under a green star-shaped cap and a curly stem; as a weapon, a club.</summary>
public sealed class EggplantArt() : KindArt(ItemType.Eggplant)
{
    protected override float WeaponScale => 2.0f;

    /// <summary>
    /// Points are (radius, height), starting and ending at radius 0 so the lathe closes at both
    /// ends. The bulb is one unit wide and about one high, so a pushed scale reads directly as its
    /// size.
    /// </summary>
    private static readonly Vector2[] Bulb =
    [
        new(0f, -0.5f), new(0.34f, -0.47f), new(0.5f, -0.32f), new(0.5f, -0.12f), new(0.42f, 0.1f), new(0.33f, 0.28f), new(0.27f, 0.42f), new(0.17f, 0.5f), new(0f, 0.52f),
    ];

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b =>
        {
            // Tilts bulb, cap and stem together, so the positions below can be written as if the
            // plant stood upright.
            using var _ = b.Push(Place.Rotate(0f, 0f, -28f) * Place.At(0.08f, 0.44f, 0f));
            b.Color = Paint.Primary;
            using (b.Push(Place.Scale(0.5f, 0.85f, 0.5f))) b.Lathe(Bulb, 9);
            // The scaled bulb tops out at 0.52 × 0.85 = 0.442, so at 0.4 the cap wraps the
            // shoulder rather than resting on the point.
            Cap(b, new Vector3(0f, 0.4f, 0f), 0.17f);
            b.Color = Paint.Secondary;
            b.Capsule(new Vector3(0f, 0.42f, 0f), new Vector3(0.03f, 0.54f, 0.01f), 0.03f, 0.022f, 6, 1);
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            using (b.Push(Place.Scale(t.X, t.Y, t.Z))) b.Lathe(Bulb, 9);
        }), skin);
        Show(rig, "Cap", Part("cap", ShaderKind.Lit, b => Cap(b, new Vector3(0f, -0.02f, 0f), t.X * 0.36f)), skin);
        ShowChain(rig, "Stem", skin, (i, count, step) => Part($"stem {i}", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Secondary;
            // Each segment starts 0.012 thinner. The end radius is still 0.004 at i = 3 and would
            // turn negative at i = 4.
            b.Capsule(Vector3.Zero, step * 1.1f, 0.05f - i * 0.012f, 0.04f - i * 0.012f, 6, 1);
        }));
        Show(rig, "Face", Part("face", ShaderKind.Lit, b =>
        {
            // Pulls the face back in proportion to the torso's depth, so a deeper body keeps its
            // features near the skin. The smile sits 0.02 further out because the bulb widens
            // below the eyes.
            float inset = -t.Z * 0.17f;
            b.Eyes(new Vector3(0f, 0.03f, inset), 0.24f, 0.14f, 0.17f, new Vector3(0f, 0.1f, 1f));
            b.Smile(new Vector3(0f, -0.13f, inset + 0.02f), 0.12f, 0.03f, 0.02f, Vector3.UnitZ, Paint.Mouth);
        }), skin);
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // Held by the stem, the fat end up: a club.
        var grip = Unscaled(Grip);
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("club", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Secondary;
            b.Capsule(grip + new Vector3(0f, -0.05f, 0f), grip + new Vector3(0f, 0.08f, 0f), 0.025f, 6, 1);
            using (b.Push(Place.Rotate(180f, 0f, 0f) * Place.At(grip + new Vector3(0f, 0.1f, 0f)))) Cap(b, Vector3.Zero, 0.07f);
            b.Color = Paint.Primary;
            // The half turn puts the fat end on top, at 0.5 × 0.34 + 0.02 = 0.19, and the narrow
            // end down at about -0.157, toward the grip.
            using (b.Push(Place.Rotate(180f, 0f, 0f) * Place.Scale(0.17f, 0.34f, 0.17f) * Place.At(0f, 0.02f, 0f))) b.Lathe(Bulb, 7);
        }), skin);
    }

    /// <summary>The green calyx: a six-pointed star of drooping leaves with a dome in the middle.</summary>
    private static void Cap(MeshBuilder b, Vector3 center, float radius)
    {
        b.Color = Paint.Secondary;
        // The star is drawn upright in XY, so it is laid flat before being moved to the centre.
        using (b.Push(Place.Rotate(90f, 0f, 0f) * Place.At(center)))
            b.Extrude(Outline.Star(6, radius, radius * 0.45f), radius * 0.12f);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f + MathF.PI / 2f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Leaves sit 60 degrees apart, lowered by 0.15 of the radius to droop. They reach 0.75
            // + 0.22 = 0.97 of it, staying within the star's points.
            b.Ellipsoid(center + dir * radius * 0.75f - Vector3.UnitY * radius * 0.15f, new Vector3(radius * 0.22f, radius * 0.08f, radius * 0.22f), 4, 2);
        }
        b.Dome(center + Vector3.UnitY * radius * 0.04f, radius * 0.45f, radius * 0.25f, 8);
    }
}
