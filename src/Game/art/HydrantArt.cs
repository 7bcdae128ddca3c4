using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The fire hydrant: a red barrel on a flange with a yellow bonnet and nut, side outlet caps and a big front nozzle; it shoots water.</summary>
public sealed class HydrantArt() : KindArt(ItemType.Hydrant)
{
    protected override float WeaponScale => 2.0f;

    // From the base (−0.5) to the top of the barrel, radii in units of the width.
    private static readonly Vector2[] Barrel =
    [
        new(0f, -0.5f), new(0.5f, -0.5f), new(0.5f, -0.42f), new(0.37f, -0.4f), new(0.36f, 0.18f), new(0.44f, 0.2f), new(0.44f, 0.28f), new(0.34f, 0.3f), new(0.3f, 0.33f),
    ];

    private static readonly Color Water = Color.FromHex("5CC8FF");
    private static readonly Color Foam = Color.FromHex("E6F8FF");

    public override IEnumerable<SkinnableMesh> PieceParts()
    {
        yield return Part("piece", ShaderKind.LitFlat, b =>
        {
            using var _ = b.Push(Place.Scale(0.62f, 0.78f, 0.62f) * Place.At(0f, 0.39f, 0f));
            b.Color = Paint.Primary;
            b.Lathe(Barrel, 10);
            Bonnet(b, 0.33f, 0.3f);
            foreach (float side in new[] { -1f, 1f }) Outlet(b, new Vector3(0.36f * side, 0.02f, 0f), new Vector3(side, 0f, 0f), 0.12f, 0.11f);
            Outlet(b, new Vector3(0f, -0.05f, 0.36f), Vector3.UnitZ, 0.17f, 0.14f);
        });
    }

    public override void DressBody(BodyRig rig, Skin skin)
    {
        var t = Torso;
        Show(rig, "Torso", Part("torso", ShaderKind.LitFlat, b =>
        {
            b.Color = Paint.Primary;
            using (b.Push(Place.Scale(t.X, t.Y * 1.12f, t.Z) * Place.At(0f, 0.06f * t.Y, 0f))) b.Lathe(Barrel, 8);
            Outlet(b, new Vector3(0f, -0.2f, t.Z * 0.36f), Vector3.UnitZ, 0.12f, 0.11f);
        }), skin);
        Show(rig, "Bonnet", Part("bonnet", ShaderKind.LitFlat, b =>
        {
            using var _ = InPart(b, "Bonnet");
            using (b.Push(Place.Scale(t.X, t.Y, t.Z))) Bonnet(b, 0.44f, 0.34f);
        }), skin);
        foreach (var (name, side) in new[] { ("CapL", -1f), ("CapR", 1f) })
            Show(rig, name, Part(name, ShaderKind.LitFlat, b =>
            {
                using var _ = InPart(b, name);
                Outlet(b, new Vector3(t.X * 0.34f * side, 0f, 0f), new Vector3(side, 0f, 0f), 0.1f, 0.09f);
            }), skin);
        Show(rig, "Face", Part("face", ShaderKind.Lit, b => b.Eyes(new Vector3(0f, 0.04f, -t.Z * 0.14f), 0.26f, 0.13f, 0.16f, Vector3.UnitZ)), skin);
        LimbArt.DressLimbs(rig, skin);
    }

    public override void DressWeapon(HandRig hand, Skin skin)
    {
        // A little hydrant held in both hands, its front nozzle aimed forward.
        ModelParts.Show(hand.Weapon!.SceneObject, WeaponPart("cannon", ShaderKind.LitFlat, b =>
        {
            using var _ = b.Push(Place.Scale(0.22f, 0.3f, 0.22f) * Place.At(0f, 0.01f, -0.02f));
            b.Color = Paint.Primary;
            b.Lathe(Barrel, 8);
            Bonnet(b, 0.33f, 0.3f);
            Outlet(b, new Vector3(0f, -0.03f, 0.34f), Vector3.UnitZ, 0.2f, 0.16f);
        }), skin);
    }

    public override IEnumerable<SkinnableMesh> ProjectileParts()
    {
        yield return Part("water", ShaderKind.Lit, b =>
        {
            b.Color = Water;
            b.Ellipsoid(Vector3.Zero, new Vector3(0.08f, 0.08f, 0.12f), 7, 5);
            b.Cone(new Vector3(0f, 0f, -0.06f), new Vector3(0f, 0f, -0.26f), 0.06f, 6);
            b.Color = Foam;
            b.Ball(new Vector3(0.05f, 0.05f, -0.16f), 0.025f, 4, 3);
            b.Ball(new Vector3(-0.05f, -0.03f, -0.22f), 0.02f, 4, 3);
        }, glow: new Color(0.05f, 0.12f, 0.2f));
    }

    /// <summary>The dome on top of a barrel ending at <paramref name="top"/> and its pentagon nut, in units of the width.</summary>
    private static void Bonnet(MeshBuilder b, float top, float radius)
    {
        b.Color = Paint.Secondary;
        b.Lathe([new(radius, top), new(radius * 0.92f, top + radius * 0.3f), new(radius * 0.6f, top + radius * 0.55f), new(0.0f, top + radius * 0.62f)], 10);
        b.Color = Paint.Accent;
        b.Tube(new Vector3(0f, top + radius * 0.5f, 0f), new Vector3(0f, top + radius * 0.8f, 0f), radius * 0.3f, radius * 0.28f, 5);
    }

    /// <summary>An outlet from <paramref name="root"/> out along <paramref name="outward"/>: a spout, its yellow cap and a steel nut.</summary>
    private static void Outlet(MeshBuilder b, Vector3 root, Vector3 outward, float radius, float length)
    {
        b.Color = Paint.Primary;
        b.Tube(root - outward * length * 0.3f, root + outward * length * 0.5f, radius * 0.85f, radius * 0.8f, 8);
        b.Color = Paint.Secondary;
        b.Tube(root + outward * length * 0.5f, root + outward * length * 0.85f, radius, radius, 8);
        b.Color = Paint.Accent;
        b.Tube(root + outward * length * 0.85f, root + outward * length * 1.1f, radius * 0.45f, radius * 0.45f, 5);
    }
}
