namespace Barrelborn.Game.Art;

/// <summary>
/// A four-legged toy animal standing on y = 0 and facing +X, for the pieces of the zebra and the
/// cow: a barrel body, four legs with hooves, a neck up to a long head with a darker muzzle, two
/// eyes, ears and a tail. Kind-specific bits (mane, horns, udder) are added by the caller at
/// <see cref="HeadCenter"/> and friends.
/// </summary>
public sealed record Quadruped
{
    public Vector3 BodyRadii { get; init; } = new(0.34f, 0.19f, 0.17f);
    public float LegLength { get; init; } = 0.3f;
    public float LegRadius { get; init; } = 0.055f;
    public float NeckLength { get; init; } = 0.2f;
    public Vector3 HeadRadii { get; init; } = new(0.17f, 0.1f, 0.1f);
    public float HeadTilt { get; init; } = -35f;

    public float BodyY => LegLength + BodyRadii.Y * 0.55f;
    public Vector3 NeckBase => new(BodyRadii.X * 0.75f, BodyY + BodyRadii.Y * 0.45f, 0f);
    public Vector3 HeadCenter => NeckBase + new Vector3(NeckLength * 0.55f, NeckLength, 0f);

    /// <summary>Where the muzzle's tip is, ahead of and below the head's centre.</summary>
    public Vector3 MuzzleCenter => HeadCenter + Rotate(new Vector3(HeadRadii.X * 0.85f, 0f, 0f));

    public Vector3 Rotate(Vector3 v) => Vector3.Transform(v, EulerAngles.ToQuaternion(0f, 0f, HeadTilt));

    /// <summary>Builds the animal; <paramref name="leg"/> and <paramref name="hoof"/> paint the legs, <paramref name="muzzle"/> the snout.</summary>
    public void Build(MeshBuilder b, Color body, Color leg, Color hoof, Color muzzle, Color tail)
    {
        b.Color = body;
        b.Ellipsoid(new Vector3(0f, BodyY, 0f), BodyRadii, 9, 6);
        foreach (float x in new[] { BodyRadii.X * 0.62f, -BodyRadii.X * 0.62f })
        {
            foreach (float z in new[] { BodyRadii.Z * 0.55f, -BodyRadii.Z * 0.55f })
            {
                b.Color = leg;
                b.Capsule(new Vector3(x, BodyY - BodyRadii.Y * 0.3f, z), new Vector3(x, 0.07f, z), LegRadius, LegRadius * 0.85f, 6, 1);
                b.Color = hoof;
                b.Tube(new Vector3(x, 0f, z), new Vector3(x, 0.06f, z), LegRadius * 1.05f, LegRadius * 0.95f, 6);
            }
        }
        b.Color = body;
        b.Capsule(NeckBase, HeadCenter - new Vector3(0.04f, 0.02f, 0f), BodyRadii.Z * 0.62f, BodyRadii.Z * 0.55f, 7, 1);
        b.Ellipsoid(HeadCenter, HeadRadii, 8, 5, new Vector3(0f, 0f, HeadTilt));
        b.Color = muzzle;
        b.Ellipsoid(MuzzleCenter, new Vector3(HeadRadii.X * 0.45f, HeadRadii.Y * 0.85f, HeadRadii.Z * 0.9f), 7, 4, new Vector3(0f, 0f, HeadTilt));
        b.Color = Paint.Pupil;
        foreach (float z in new[] { 1f, -1f })
            b.Ball(MuzzleCenter + Rotate(new Vector3(HeadRadii.X * 0.35f, 0.01f, HeadRadii.Z * 0.45f * z)), 0.016f, 4, 2);
        foreach (float z in new[] { 1f, -1f })
            b.Eye(HeadCenter + Rotate(new Vector3(-0.01f, HeadRadii.Y * 0.45f, HeadRadii.Z * 0.78f * z)), 0.075f, 0.085f, new Vector3(0.35f, 0.25f, z));
        b.Color = tail;
        var tailRoot = new Vector3(-BodyRadii.X * 0.95f, BodyY + BodyRadii.Y * 0.3f, 0f);
        b.Capsule(tailRoot, tailRoot + new Vector3(-0.08f, -0.2f, 0f), 0.02f, 0.015f, 4, 1);
    }

    /// <summary>An ear on the head's <paramref name="side"/> (+1 toward +Z), leaning out by <paramref name="outDegrees"/>.</summary>
    public void Ear(MeshBuilder b, float side, float length, float outDegrees, Color color)
    {
        var root = HeadCenter + new Vector3(-HeadRadii.X * 0.45f, HeadRadii.Y * 0.7f, HeadRadii.Z * 0.45f * side);
        var dir = Vector3.Transform(Vector3.UnitY, EulerAngles.ToQuaternion(outDegrees * side, 0f, 10f));
        b.Color = color;
        b.Ellipsoid(root + dir * length * 0.5f, new Vector3(0.03f, length * 0.5f, 0.018f), 5, 3, new Vector3(outDegrees * side, 0f, 10f));
    }
}
