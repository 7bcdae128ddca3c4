/*
 * Builds the saw's meshes for its three uses: a standing piece, a body on a rig and a weapon in a
 * hand. The piece and the weapon share Blade at different sizes, while DressBody stacks its own
 * disc, teeth and hub to fit the torso's size. Colours are set as Paint slots before each shape,
 * and the skin is handed over when a part is shown.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The saw: a chrome circular blade with hooked teeth and a bolted hub; as a weapon, a blade spinning on a red handle.</summary>
public sealed class SawArt() : KindArt(ItemType.Saw)
{
    protected override float WeaponScale => 1.85f;

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.LitFlat, b =>
        {
            // The placement is put back as this statement ends, so the base below is measured from
            // the ground, not from the blade's centre.
            using (b.Push(Place.At(0f, 0.5f, 0f))) Blade(b, 0.48f, 14, 0.06f);
            b.Color = Paint.Detail;
            b.BevelBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.32f, 0.06f, 0.2f), 0.02f);
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Primary;
            b.Extrude(Outline.Circle(t.X * 0.44f, 16), t.Z * 0.85f, 0.04f);
            b.Color = Paint.Of(PaintSlot.Primary, 0.8f);
            for (int i = 0; i < 3; i++)
            {
                float a = MathF.Tau * i / 3f + 0.5f;
                b.Lens(new Vector3(MathF.Cos(a) * 0.27f, MathF.Sin(a) * 0.27f - 0.04f, t.Z * 0.42f), Vector3.UnitZ, 0.07f, 0.07f, 0.01f, 6, rounded: false);
            }
        }), skin);
        Show(rig, "Teeth", Part("teeth", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Of(PaintSlot.Primary, 1.15f);
            // The teeth's inner radius, 0.42, is less than the torso disc's 0.44, so their roots
            // are buried in the disc and no gap shows.
            b.Extrude(Outline.SawBlade(t.X * 0.53f, t.X * 0.42f, 14), t.Z * 0.5f);
        }), skin);
        Show(rig, "Hub", Part("hub", ShaderKind.LitFlat, b =>
        {
            // Stays in force to the end of the lambda, so it covers both tubes.
            using var _ = InPart(b, "Hub");
            var front = t.Z * 0.42f;
            b.Color = Paint.Accent;
            b.Tube(new Vector3(0f, -0.05f, front - 0.02f), new Vector3(0f, -0.05f, front + 0.04f), 0.13f, 0.12f, 8);
            b.Color = Paint.Secondary;
            b.Tube(new Vector3(0f, -0.05f, front + 0.04f), new Vector3(0f, -0.05f, front + 0.08f), 0.06f, 0.06f, 6);
        }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b => b.Eyes(new Vector3(0f, 0.08f, -0.02f), 0.32f, 0.15f, 0.18f, Vector3.UnitZ, new Vector2(0f, -0.2f))), skin);
        LimbArt.DressLimbs(rig, skin);
    }

    /// <summary>
    /// The handle goes on the weapon and the blade on the mechanism, so the blade can turn without
    /// the handle. Both must be present on the hand, since a null one throws here.
    /// </summary>
    public override void DressWeapon(HandRig hand, Skin skin)
    {
        var grip = Unscaled(Grip);
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("handle", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Secondary;
            b.Capsule(grip + new Vector3(0f, -0.07f, 0f), grip + new Vector3(0f, 0.09f, 0f), 0.03f, 6, 1);
            b.Color = Paint.Detail;
            // Box takes its size first and its centre second, the reverse of BevelBox.
            b.Box(new Vector3(0.09f, 0.05f, 0.05f), grip + new Vector3(0f, 0.12f, 0f));
            b.Tube(grip + new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0f, -0.01f), 0.018f, 0.018f, 5);
        }), skin);
        ModelParts.Show(hand.Mechanism!.SceneObject, WeaponPart("blade", ShaderKind.LitFlat, b => Blade(b, 0.16f, 10, 0.035f)), skin);
    }

    /// <summary>A blade of <paramref name="radius"/> in the XY plane, facing ±Z, with its hub and vents.</summary>
    private static void Blade(MeshBuilder b, float radius, int teeth, float thickness)
    {
        // Each layer is narrower but deeper than the one before, so all show from both sides. For
        // a thickness of 0.06 they reach 0.03, 0.042, 0.078 and 0.12 from the middle; keep that
        // order when changing a factor.
        b.Color = Paint.Primary;
        b.Extrude(Outline.SawBlade(radius, radius * 0.84f, teeth), thickness);
        b.Extrude(Outline.Circle(radius * 0.82f, 12), thickness * 1.4f);
        b.Color = Paint.Of(PaintSlot.Primary, 0.72f);
        // The vents are lenses laid on both faces, not holes. At 0.55 of the radius they sit
        // between the hub's edge at 0.26 and the raised plate's at 0.82.
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3f + 0.3f;
            foreach (float side in new[] { 1f, -1f })
                b.Lens(new Vector3(MathF.Cos(a) * radius * 0.55f, MathF.Sin(a) * radius * 0.55f, thickness * 0.7f * side), Vector3.UnitZ * side, radius * 0.16f, radius * 0.16f, 0.004f, 5, rounded: false);
        }
        b.Color = Paint.Accent;
        b.Tube(new Vector3(0f, 0f, -thickness * 1.3f), new Vector3(0f, 0f, thickness * 1.3f), radius * 0.26f, radius * 0.26f, 8);
        b.Color = Paint.Secondary;
        b.Tube(new Vector3(0f, 0f, -thickness * 2f), new Vector3(0f, 0f, thickness * 2f), radius * 0.11f, radius * 0.11f, 6);
    }
}
