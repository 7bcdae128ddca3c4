using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The shark: a grey-blue torpedo with a white belly, a tall dorsal fin, a crescent tail and a toothy grin.</summary>
public sealed class SharkArt() : KindArt(ItemType.Shark)
{
    protected override float WeaponScale => 1.5f;

    private static readonly Vector2[] DorsalFin = [new(0.12f, 0f), new(0.02f, 0.12f), new(-0.07f, 0.24f), new(-0.1f, 0.19f), new(-0.11f, 0.09f), new(-0.16f, 0f)];
    private static readonly Vector2[] TailFin = [new(0.05f, 0.03f), new(-0.1f, 0.17f), new(-0.25f, 0.31f), new(-0.21f, 0.14f), new(-0.12f, 0f), new(-0.19f, -0.15f), new(-0.14f, -0.17f), new(0.05f, -0.05f)];
    private static readonly Vector2[] SideFin = [new(0.08f, 0f), new(-0.05f, 0f), new(-0.13f, -0.15f), new(-0.08f, -0.16f)];

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b =>
        {
            using (b.Push(Place.Rotate(0f, 0f, -90f) * Place.Scale(1f, 1f, 0.85f) * Place.At(0f, 0.28f, 0f)))
                b.LatheStaves(BodyProfile(1f), 8, BellyStaves);
            b.Color = Paint.Primary;
            using (b.Push(Place.At(-0.02f, 0.45f, 0f))) b.Extrude(DorsalFin, 0.05f, 0.012f);
            using (b.Push(Place.At(-0.46f, 0.3f, 0f))) b.Extrude(TailFin, 0.045f, 0.01f);
            foreach (float side in new[] { 1f, -1f })
                using (b.Push(Place.Rotate(-60f * side, 0f, 0f) * Place.At(0.1f, 0.17f, 0.13f * side))) b.Extrude(SideFin, 0.03f, 0.008f);
            b.Color = Paint.Mouth;
            b.Ellipsoid(new Vector3(0.37f, 0.13f, 0f), new Vector3(0.1f, 0.035f, 0.12f), 8, 3, new Vector3(0f, 0f, -22f));
            b.Teeth(new Vector3(0.44f, 0.16f, -0.08f), new Vector3(0.44f, 0.16f, 0.08f), 4, 0.045f, new Vector3(0.2f, -1f, 0f));
            foreach (float side in new[] { 1f, -1f })
                b.Eye(new Vector3(0.33f, 0.345f, 0.145f * side), 0.1f, 0.12f, new Vector3(0.45f, 0.38f, 0.85f * side));
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.Lit, b =>
        {
            // Upright: the snout is the top of the head, the belly the front.
            using (b.Push(Place.Scale(t.X, t.Y, t.Z) * Place.At(0f, -0.02f * t.Y, 0f)))
                b.LatheStaves(UprightProfile, 8, s => s is 1 or 2 ? Paint.Belly : Paint.Primary);
            b.Color = Paint.Of(PaintSlot.Primary, 0.55f, patterned: false);
            foreach (float side in new[] { -1f, 1f })
                for (int i = 0; i < 2; i++)
                    b.Capsule(new Vector3(t.X * 0.47f * side, 0.02f - i * 0.08f, t.Z * 0.12f + i * 0.03f), new Vector3(t.X * 0.45f * side, 0.1f - i * 0.08f, t.Z * 0.16f + i * 0.03f), 0.012f, 4, 1);
        }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b => b.Eyes(new Vector3(0f, 0.05f, -0.05f), 0.28f, 0.15f, 0.18f, Vector3.UnitZ, new Vector2(0f, -0.1f))), skin);
        Show(rig, "Jaws", Part("jaws", ShaderKind.Lit, b =>
        {
            // A wide grin with a row of teeth along each lip.
            b.Color = Paint.Mouth;
            b.Lens(new Vector3(0f, -0.07f, -0.015f), Vector3.UnitZ, 0.36f, 0.12f, 0.03f, 10);
            b.Teeth(new Vector3(-0.14f, -0.025f, 0.012f), new Vector3(0.14f, -0.025f, 0.012f), 6, 0.045f, new Vector3(0f, -1f, 0.3f));
            b.Teeth(new Vector3(-0.1f, -0.12f, 0.005f), new Vector3(0.1f, -0.12f, 0.005f), 4, 0.035f, new Vector3(0f, 1f, 0.3f));
        }), skin);
        ShowChain(rig, "DorsalFin", skin, (i, count, step) => Part($"dorsal {i}", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            float scale = i == 0 ? 1f : 0.7f;
            // The fin's outline runs along the chain (up and back). Thick at the root and thinning
            // to the tip, so from the front it is a wedge on the back, not a stalk on the head.
            using (b.Push(Place.Rotate(0f, 90f, 0f) * Place.Scale(1f, 1f, 1f)))
                b.Extrude(i + 1 < count ? FinSegment(step, scale) : FinTip(step), i + 1 < count ? 0.13f : 0.07f);
        }));
        ShowChain(rig, "Tail", skin, (i, count, step) => Part($"tail {i}", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            float r = 0.1f - i * 0.022f;
            b.Capsule(Vector3.Zero, step, r, r * 0.8f, 7, 2);
            if (i + 1 == count)
                using (b.Push(Place.Rotate(0f, 90f, 0f) * Place.Scale(0.75f, 0.75f, 1f) * Place.At(step * 1.2f)))
                    b.Extrude(TailFin, 0.04f);
        }));
        // Pectoral fins for arms, over the sleeves: broad and swept out, the shark's shape from the front.
        foreach (var (sleeve, side) in new[] { ("SleeveL", -1f), ("SleeveR", 1f) })
            ModelParts.Add(rig.Parts[sleeve].Transform, Part($"flipper {side}", ShaderKind.Lit, b =>
            {
                b.Color = Paint.Primary;
                using (b.Push(Place.Rotate(0f, 0f, 40f * side) * Place.Scale(1.5f, 1.5f, 1f)))
                    b.Extrude([new(-0.05f * side, 0.1f), new(0.06f * side, 0.09f), new(0.1f * side, -0.12f), new(0.05f * side, -0.16f)], 0.045f);
            }), skin, name: "Flipper");
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // A shark club held by the tail, head up, facing forward; the lower jaw drops open.
        var grip = Unscaled(Grip);
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("club", ShaderKind.Lit, b =>
        {
            float length = -grip.Y + 0.16f;
            using (b.Push(Place.Scale(0.42f, length, 0.42f) * Place.At(0f, grip.Y, 0f)))
                b.LatheStaves(ClubProfile, 8, s => s is 1 or 2 ? Paint.Belly : Paint.Primary);
            b.Color = Paint.Primary;
            using (b.Push(Place.Rotate(0f, 90f, 0f) * Place.Scale(0.6f, 0.6f, 1f) * Place.At(0f, grip.Y + 0.02f, -0.02f)))
                b.Extrude([new(-0.02f, 0f), new(0.16f, 0f), new(0.05f, 0.12f)], 0.03f);
            using (b.Push(Place.Rotate(90f, 0f, 0f) * Place.Scale(0.6f, 0.6f, 1f) * Place.At(0f, grip.Y + 0.01f, 0f)))
                b.Extrude(TailFin, 0.03f);
            b.Eyes(new Vector3(0f, 0.08f, 0.075f), 0.09f, 0.055f, 0.065f, new Vector3(0f, 0.3f, 1f));
            b.Teeth(new Vector3(-0.05f, 0.01f, 0.085f), new Vector3(0.05f, 0.01f, 0.085f), 3, 0.03f, -Vector3.UnitY);
        }), skin);
        ModelParts.Show(hand.Mechanism!.SceneObject, WeaponPart("jaw", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Mouth;
            b.Ellipsoid(new Vector3(0f, -0.01f, 0.05f), new Vector3(0.06f, 0.018f, 0.04f), 6, 3);
            b.Color = Paint.Belly;
            b.Ellipsoid(new Vector3(0f, -0.03f, 0.04f), new Vector3(0.065f, 0.025f, 0.05f), 7, 3);
            b.Teeth(new Vector3(-0.04f, -0.01f, 0.08f), new Vector3(0.04f, -0.01f, 0.08f), 3, 0.025f, Vector3.UnitY);
        }), skin);
    }

    private static Vector2[] BodyProfile(float scale) =>
    [
        new(0f, -0.5f), new(0.06f, -0.44f), new(0.15f, -0.26f), new(0.23f, -0.02f), new(0.25f, 0.14f),
        new(0.21f, 0.33f), new(0.12f, 0.48f), new(0f, 0.56f),
    ];

    private static Color BellyStaves(int s) => s is 7 or 0 ? Paint.Belly : Paint.Primary;

    // In units of the torso box (x and z scaled by half its width and depth): a bullet with a blunt snout on top.
    private static readonly Vector2[] UprightProfile =
    [
        new(0f, -0.5f), new(0.3f, -0.48f), new(0.44f, -0.36f), new(0.5f, -0.12f), new(0.5f, 0.12f),
        new(0.44f, 0.3f), new(0.3f, 0.45f), new(0.12f, 0.52f), new(0f, 0.53f),
    ];

    // Tail at 0 (the fist), head at 1.
    private static readonly Vector2[] ClubProfile =
    [
        new(0f, 0f), new(0.06f, 0.04f), new(0.14f, 0.3f), new(0.2f, 0.62f), new(0.19f, 0.82f), new(0.11f, 0.96f), new(0f, 1f),
    ];

    // The fin's base on the back: wide and swept; in (back, up) coordinates along the chain.
    private static Vector2[] FinSegment(Vector3 step, float scale)
    {
        var d = new Vector2(-step.Z, step.Y);
        return [new(-0.16f * scale, -0.04f), new(0.2f * scale, -0.04f), new Vector2(0.12f * scale, 0f) + d, new Vector2(-0.1f * scale, 0f) + d];
    }

    // The tall tip, curving back: the shape that says shark from any side.
    private static Vector2[] FinTip(Vector3 step)
    {
        var d = new Vector2(-step.Z, step.Y);
        return [new(-0.1f, 0f), new(0.12f, 0f), d * 1.3f + new Vector2(0.18f, 0f), d * 2.3f + new Vector2(0.24f, 0f), d * 1.6f + new Vector2(0.04f, 0f)];
    }
}
