namespace Barrelborn.Game.Art;

/// <summary>
/// Placement matrices for <see cref="MeshBuilder.Placement"/> in the engine's terms: scale, then
/// Euler degrees (Z, X, Y), then position; row vectors, so a child placement is <c>local * parent</c>.
/// </summary>
public static class Place
{
    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>Scale, then rotate by <paramref name="euler"/> degrees, then move to <paramref name="position"/>.</summary>
    public static Matrix4x4 Trs(Vector3 position, Vector3 euler, Vector3? scale = null)
        => Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Trs(Vector3 position, Quaternion rotation, Vector3? scale = null)
        => Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Rotate(float x, float y, float z) => Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(x, y, z));

    public static Matrix4x4 Scale(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);

    /// <summary>Mirrors across the YZ plane (x to −x), for the other side of a symmetric model.</summary>
    public static Matrix4x4 MirrorX => Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/>, for shapes built upright.</summary>
    public static Quaternion UpTo(Vector3 direction)
    {
        var d = VectorMath.NormalizedOrZero(direction);
        if (d == Vector3.Zero) return Quaternion.Identity;
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>Puts a shape built upright on the origin so that it runs from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    public static Matrix4x4 Between(Vector3 from, Vector3 to) => Matrix4x4.CreateFromQuaternion(UpTo(to - from)) * Matrix4x4.CreateTranslation(from);
}
