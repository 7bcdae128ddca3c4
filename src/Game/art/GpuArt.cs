/*
 * Builds the GPU's meshes for the loose piece, the character's body, the hand weapon and the
 * projectile. Card and Fan draw the shared shapes, so a change to either shows on piece, body and
 * weapon alike, while the projectile has its own cubes. The mesh builder carries state: a colour
 * holds for the shapes after it until replaced, and Card and Fan leave their last colour behind,
 * so callers set theirs again before adding boxes.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The graphics card: a dark shroud on a green circuit board with two big fans, gold contacts, a steel bracket and a glowing strip; it fires pixels.</summary>
public sealed class GpuArt() : KindArt(ItemType.GPU)
{
    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.LitFlat, b =>
        {
            // Stays pushed until the lambda ends, lifting the whole piece; the 0.56 tall bracket
            // then has its bottom at 0.33 - 0.28 = 0.05.
            using var _ = b.Push(Place.At(0f, 0.33f, 0f));
            Card(b, new Vector3(0.92f, 0.46f, 0.16f));
            // The shroud's front lies at 0.395 of the card's depth, 0.063 here, so z = 0.085 keeps
            // the fans clear of it.
            foreach (float x in new[] { -0.22f, 0.22f }) Fan(b, new Vector3(x, -0.02f, 0.085f), 0.17f);
            b.Color = Paint.Of(PaintSlot.Detail, 1.65f);
            b.Box(new Vector3(0.035f, 0.56f, 0.2f), new Vector3(0.49f, 0f, -0.01f));
            b.Color = Paint.Detail;
            // Four bars from y = -0.15 to 0.12; their outer face at x = 0.515 stands proud of the
            // bracket's 0.5075, which keeps them visible.
            for (int i = 0; i < 4; i++) b.Box(new Vector3(0.01f, 0.05f, 0.12f), new Vector3(0.51f, -0.15f + i * 0.09f, 0.02f));
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.LitFlat, b => Card(b, new Vector3(t.X * 0.94f, t.Y * 0.9f, t.Z * 0.8f))), skin);
        // Each name serves as both mesh name and rig part, so it must match a part of the body
        // rig.
        foreach (var fan in new[] { "FanL", "FanR" })
            Show(rig, fan, Part(fan, ShaderKind.LitFlat, b => Fan(b, new Vector3(0f, 0.01f, -t.Z * 0.08f), 0.19f)), skin);
        Show(rig, "Bracket", Part("bracket", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Of(PaintSlot.Detail, 1.65f);
            b.Box(new Vector3(0.04f, t.Y * 1.02f, t.Z * 1.05f), new Vector3(0.03f, 0f, 0f));
            b.Color = Paint.Detail;
            for (int i = 0; i < 4; i++) b.Box(new Vector3(0.012f, 0.07f, t.Z * 0.6f), new Vector3(0.0f, -0.2f + i * 0.12f, 0.02f));
        }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b => b.Eyes(new Vector3(0f, 0.1f, -0.02f), 0.26f, 0.12f, 0.14f, Vector3.UnitZ)), skin);
        LimbArt.DressLimbs(rig, skin);
    }

    /// <summary>
    /// Needs a hand that has been through HoldWeapon, since Weapon and Mechanism are null before
    /// that.
    /// </summary>
    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // A small card in each hand, fan forward, with a pistol grip down to the fist.
        var grip = Unscaled(Grip);
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("card", ShaderKind.LitFlat, b =>
        {
            Card(b, new Vector3(0.2f, 0.15f, 0.05f), bevelled: false);
            b.Color = Paint.Detail;
            // Centred halfway to the grip and 0.1 longer than the drop, so it overlaps card and
            // fist; grip.Y is expected to be negative, and -0.2 gives a 0.3 long handle.
            using (b.Push(Place.Trs(grip * 0.5f, new Vector3(-20f, 0f, 0f)))) b.Box(new Vector3(0.035f, -grip.Y + 0.1f, 0.04f));
        }), skin);
        // Hung on the mechanism rather than the weapon because hand clips spin that about z, the
        // axis the fan faces along.
        ModelParts.Show(hand.Mechanism!.SceneObject, WeaponPart("fan", ShaderKind.LitFlat, b => Fan(b, new Vector3(0f, 0f, 0.03f), 0.065f, 4)), skin);
    }

    public override IEnumerable<SkinnableMesh> ProjectileParts()
    {
        yield return Part("pixels", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Of(PaintSlot.Accent, 1.1f);
            b.Box(new Vector3(0.1f, 0.1f, 0.1f));
            b.Color = Paint.Of(PaintSlot.Accent, 1.5f);
            b.Box(new Vector3(0.05f, 0.05f, 0.05f), new Vector3(0.075f, 0.075f, -0.05f));
            b.Color = Paint.Of(PaintSlot.Accent, 0.8f);
            b.Box(new Vector3(0.045f, 0.045f, 0.045f), new Vector3(-0.07f, -0.06f, -0.09f));
        });
    }

    /// <summary>The card centred on the origin: circuit board at the back, shroud in front, gold contacts below, a glowing strip on top.</summary>
    private static void Card(MeshBuilder b, Vector3 size, bool bevelled = true)
    {
        // Zero turns both bevel widths below into zero, leaving square edges without a second code
        // path.
        float bevel = bevelled ? 1f : 0f;
        b.Color = Paint.Primary;
        b.BevelBox(new Vector3(0f, 0f, -size.Z * 0.3f), new Vector3(size.X, size.Y, size.Z * 0.35f), size.Z * 0.06f * bevel);
        b.Color = Paint.Secondary;
        // Spans -0.155 to 0.395 of the depth and the board -0.475 to -0.125, so they overlap
        // slightly and leave no gap. BevelBox takes centre then size, Box the reverse.
        b.BevelBox(new Vector3(0f, size.Y * 0.03f, size.Z * 0.12f), new Vector3(size.X * 0.97f, size.Y * 0.9f, size.Z * 0.55f), size.Z * 0.15f * bevel);
        b.Color = Paint.Accent;
        b.Box(new Vector3(size.X * 0.8f, size.Y * 0.05f, size.Z * 0.4f), new Vector3(0f, size.Y * 0.47f, size.Z * 0.12f));
        b.Color = Paint.Belly;
        // Reaches down to -0.555 of the height, past the board's edge at -0.5, so the contacts
        // stick out below.
        b.Box(new Vector3(size.X * 0.6f, size.Y * 0.07f, size.Z * 0.3f), new Vector3(-size.X * 0.1f, -size.Y * 0.52f, -size.Z * 0.3f));
    }

    /// <summary>A fan facing +Z: a dark ring round a dark well, swept blades and a glowing hub.</summary>
    private static void Fan(MeshBuilder b, Vector3 center, float radius, int blades = 5)
    {
        b.Color = Paint.Detail;
        b.Torus(center, radius * 0.95f, radius * 0.09f, 8, 3, new Vector3(90f, 0f, 0f));
        // The quarter turn about x brings the cap's upward face round to +Z. Its 0.92 radius runs
        // under the ring, whose inner edge is at 0.86, closing the seam.
        using (b.Push(Place.Rotate(90f, 0f, 0f) * Place.At(center))) b.Cap(radius * 0.92f, 0f, 8, up: true);
        b.Color = Paint.Of(PaintSlot.Detail, 1.4f);
        for (int i = 0; i < blades; i++)
        {
            // Five blades stand 72 degrees apart, four stand 90.
            float a = 360f / blades * i;
            // Points from the hub along the blade. Centred at 0.52 of the radius and 0.62 long, a
            // blade runs from 0.21, inside the 0.26 hub, to 0.83, just short of the ring.
            var dir = new Vector3(MathF.Cos(a * GameMath.Deg2Rad), MathF.Sin(a * GameMath.Deg2Rad), 0f);
            // Pitched about its own length, then turned into place.
            using (b.Push(Place.Rotate(25f, 0f, 0f) * Place.Rotate(0f, 0f, a) * Place.At(center + dir * radius * 0.52f + new Vector3(0f, 0f, radius * 0.05f))))
                b.Box(new Vector3(radius * 0.62f, radius * 0.22f, radius * 0.04f));
        }
        b.Color = Paint.Accent;
        b.Tube(center, center + new Vector3(0f, 0f, radius * 0.14f), radius * 0.26f, radius * 0.22f, 6);
    }
}
