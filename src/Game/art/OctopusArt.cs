/*
 * Models the octopus as a standalone piece, a dressed body, a held weapon and an ink projectile.
 * Each part is a callback that draws into a MeshBuilder, where a colour stays in force until the
 * next one is set, so the order of statements matters. The piece and the body's torso share one
 * head profile at different scales. The piece sweeps its eight tentacles in a fixed pose, while
 * the body builds four from separate chain links.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The octopus: a round purple head with pale suckers, big eyes and eight curling tentacles; it throws ink.</summary>
public sealed class OctopusArt() : KindArt(ItemType.Octopus)
{
    protected override float WeaponScale => 2.8f;

    /// <summary>
    /// Points are (radius, height) pairs. Both ends sit at radius 0 so the turned shape closes, and
    /// the widest radius is 0.5, so a scale factor equals the finished width.
    /// </summary>
    private static readonly Vector2[] HeadProfile =
    [
        new(0f, -0.5f), new(0.34f, -0.47f), new(0.46f, -0.3f), new(0.5f, -0.05f), new(0.47f, 0.2f), new(0.38f, 0.38f), new(0.2f, 0.5f), new(0f, 0.53f),
    ];

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            // Scaling comes before the move, so the head spans heights of about 0.25 to 0.89,
            // leaving room below for the tentacles.
            using (b.Push(Place.Scale(0.62f, 0.62f, 0.62f) * Place.At(0f, 0.56f, 0f))) b.Lathe(HeadProfile, 9);
            b.Ellipsoid(new Vector3(0f, 0.78f, -0.12f), new Vector3(0.24f, 0.2f, 0.26f), 8, 5, new Vector3(-25f, 0f, 0f));
            for (int i = 0; i < 8; i++)
            {
                // The half step puts the first tentacle at 22.5° from +Z, so the face looks out
                // over a gap between two of them.
                float a = MathF.Tau * (i + 0.5f) / 8f;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                // Alternating the sign bends neighbours toward each other in pairs: those at 22.5°
                // and 67.5° end with tips near 37° and 53°.
                var side = Vector3.Cross(Vector3.UnitY, dir) * (i % 2 == 0 ? 1f : -1f);
                b.Color = Paint.Of(PaintSlot.Primary, 0.95f);
                // The path starts inside the head, which hides the open-looking root, dips to 0.06
                // where the radius is 0.04, so it stays just above y = 0, then lifts at the tip.
                // Points and radii correspond one to one.
                b.Sweep(
                    [dir * 0.16f + Vector3.UnitY * 0.34f, dir * 0.34f + Vector3.UnitY * 0.09f, dir * 0.5f + side * 0.06f + Vector3.UnitY * 0.06f, dir * 0.55f + side * 0.14f + Vector3.UnitY * 0.16f],
                    [0.085f, 0.06f, 0.04f, 0.022f], 5);
            }
            b.Eyes(new Vector3(0f, 0.6f, 0.28f), 0.22f, 0.13f, 0.16f, new Vector3(0f, 0.1f, 1f));
            b.Color = Paint.Mouth;
            b.Torus(new Vector3(0f, 0.47f, 0.285f), 0.03f, 0.012f, 6, 3, new Vector3(80f, 0f, 0f));
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            using (b.Push(Place.Scale(t.X, t.Y, t.Z))) b.Lathe(HeadProfile, 9);
        }), skin);
        Show(rig, "Mantle", Part("mantle", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            b.Ellipsoid(new Vector3(0f, -0.02f, -0.1f), new Vector3(0.36f, 0.3f, 0.4f), 8, 5, new Vector3(-28f, 0f, 0f));
        }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b =>
        {
            b.Eyes(new Vector3(0f, 0.06f, -0.04f), 0.34f, 0.17f, 0.21f, Vector3.UnitZ);
            b.Color = Paint.Mouth;
            b.Torus(new Vector3(0f, -0.15f, -0.02f), 0.045f, 0.016f, 6, 3, new Vector3(80f, 0f, 0f));
        }), skin);
        // The link's mesh is built from its step, so the part name includes the signs of step X
        // and Z to tell apart tentacles that spread to different sides.
        foreach (var name in new[] { "TentacleFL", "TentacleFR", "TentacleBL", "TentacleBR" })
            ShowChain(rig, name, skin, (i, count, step) => Part($"tentacle {i} {step.X > 0} {step.Z > 0}", ShaderKind.Lit, b =>
            {
                b.Color = Paint.Of(PaintSlot.Primary, 0.95f);
                // Link 0 tapers from 0.075 to 0.056 and link 1 starts at 0.055, so the joints
                // nearly match. The radius stays positive only up to i = 3, which limits how long
                // a chain can be.
                float r = 0.075f - i * 0.02f;
                // Reaching 15% past the next joint overlaps the following link, covering the joint
                // when it bends.
                b.Capsule(Vector3.Zero, step * 1.15f, r, r * 0.75f, 5, 1);
                if (i + 1 < count) return;
                // Only the last link gets a tip. It keeps the step's horizontal direction but
                // replaces its vertical part with a rise of 0.048, so it turns up even when the
                // link slopes down.
                var curl = step * 1.15f + new Vector3(step.X, 0.06f, step.Z) * 0.8f;
                b.Capsule(step * 1.15f, curl, r * 0.75f, r * 0.55f, 5, 1);
            }));
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // A little octopus sitting in the palm, ready to be thrown; its ink is the shot.
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("baby", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Primary;
            b.Ellipsoid(new Vector3(0f, 0.06f, 0f), new Vector3(0.075f, 0.08f, 0.075f), 7, 5);
            for (int i = 0; i < 4; i++)
            {
                // Four arms at 45°, 135° and so on leave +Z, where the eyes look, clear.
                float a = MathF.Tau * (i + 0.5f) / 4f;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                b.Capsule(new Vector3(0f, 0.02f, 0f) + dir * 0.04f, dir * 0.09f + new Vector3(0f, -0.03f, 0f), 0.022f, 0.012f, 5, 1);
            }
            b.Eyes(new Vector3(0f, 0.08f, 0.065f), 0.07f, 0.04f, 0.048f, Vector3.UnitZ);
        }), skin);
    }

    public override IEnumerable<SkinnableMesh> ProjectileParts()
    {
        yield return Part("ink", ShaderKind.Lit, b =>
        {
            b.Color = Paint.Detail;
            b.Ellipsoid(Vector3.Zero, new Vector3(0.09f, 0.08f, 0.11f), 7, 5);
            // This drop just touches the back of the blob, which ends at z = −0.11, and the next
            // lies farther back, forming a tail toward −Z. The last one is half sunk into the
            // blob's side as a bulge.
            b.Ball(new Vector3(0.02f, 0.02f, -0.14f), 0.035f, 5, 3);
            b.Ball(new Vector3(-0.03f, -0.02f, -0.2f), 0.022f, 5, 3);
            b.Ball(new Vector3(0.06f, 0.05f, -0.05f), 0.03f, 5, 3);
        });
    }
}
