/*
 * Provides the small matrix algebra that the constraint solver needs. World-space inertia tensors
 * are built from a rotation and a diagonal, summed across two bodies and inverted to give an
 * effective mass, as ContactSolver does for rolling friction. Every operation returns a new value
 * and leaves its operands unchanged.
 */
using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>A 3×3 matrix stored by rows, for inertia tensors and joint masses (column-vector convention).</summary>
internal struct Mat3
{
    public Vector3 Row0, Row1, Row2;

    public Mat3(Vector3 row0, Vector3 row1, Vector3 row2)
    {
        Row0 = row0;
        Row1 = row1;
        Row2 = row2;
    }

    public static Mat3 Zero => default;

    public static Mat3 Identity => new(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);

    public static Mat3 Diagonal(Vector3 d) => new(new Vector3(d.X, 0, 0), new Vector3(0, d.Y, 0), new Vector3(0, 0, d.Z));

    /// <summary>R·diag(d)·Rᵀ for the rotation <paramref name="q"/>: a body-space diagonal tensor seen in world space.</summary>
    public static Mat3 RotatedDiagonal(Quaternion q, Vector3 d)
    {
        // The rotated unit axes are the columns of R, provided q has unit length.
        var c0 = Vector3.Transform(Vector3.UnitX, q);
        var c1 = Vector3.Transform(Vector3.UnitY, q);
        var c2 = Vector3.Transform(Vector3.UnitZ, q);
        // Row i of the product sums each column of R scaled by its d and by that column's i-th
        // component, so no full matrix multiplication is needed.
        Vector3 Row(float a, float b, float c) => c0 * (a * d.X) + c1 * (b * d.Y) + c2 * (c * d.Z);
        return new Mat3(Row(c0.X, c1.X, c2.X), Row(c0.Y, c1.Y, c2.Y), Row(c0.Z, c1.Z, c2.Z));
    }

    /// <summary>The matrix of <c>r × v</c>.</summary>
    public static Mat3 Skew(Vector3 r) => new(new Vector3(0, -r.Z, r.Y), new Vector3(r.Z, 0, -r.X), new Vector3(-r.Y, r.X, 0));

    public readonly Vector3 Transform(Vector3 v) => new(Vector3.Dot(Row0, v), Vector3.Dot(Row1, v), Vector3.Dot(Row2, v));

    public readonly Mat3 Transposed()
        => new(new Vector3(Row0.X, Row1.X, Row2.X), new Vector3(Row0.Y, Row1.Y, Row2.Y), new Vector3(Row0.Z, Row1.Z, Row2.Z));

    public static Mat3 operator +(Mat3 a, Mat3 b) => new(a.Row0 + b.Row0, a.Row1 + b.Row1, a.Row2 + b.Row2);

    public static Mat3 operator -(Mat3 a, Mat3 b) => new(a.Row0 - b.Row0, a.Row1 - b.Row1, a.Row2 - b.Row2);

    public static Mat3 operator *(Mat3 a, float s) => new(a.Row0 * s, a.Row1 * s, a.Row2 * s);

    /// <summary>
    /// Order matters: transforming a vector by a * b applies b first, then a.
    /// </summary>
    public static Mat3 operator *(Mat3 a, Mat3 b)
    {
        // Transposing turns b's columns into rows, so each entry becomes a plain dot product.
        var t = b.Transposed();
        return new Mat3(
            new Vector3(Vector3.Dot(a.Row0, t.Row0), Vector3.Dot(a.Row0, t.Row1), Vector3.Dot(a.Row0, t.Row2)),
            new Vector3(Vector3.Dot(a.Row1, t.Row0), Vector3.Dot(a.Row1, t.Row1), Vector3.Dot(a.Row1, t.Row2)),
            new Vector3(Vector3.Dot(a.Row2, t.Row0), Vector3.Dot(a.Row2, t.Row1), Vector3.Dot(a.Row2, t.Row2)));
    }

    /// <summary>The inverse, or zero when the matrix is singular (a fully locked constraint).</summary>
    public readonly Mat3 Inverse()
    {
        // For Diagonal(2, 4, 5), c0 is (20, 0, 0) and det is 40, so the first entry becomes 20 /
        // 40 = 0.5.
        var c0 = Vector3.Cross(Row1, Row2);
        var c1 = Vector3.Cross(Row2, Row0);
        var c2 = Vector3.Cross(Row0, Row1);
        float det = Vector3.Dot(Row0, c0);
        // Returning zero avoids dividing by a vanishing determinant; transforming by the result
        // then yields a zero vector instead of infinities or NaN.
        if (MathF.Abs(det) < 1e-12f) return Zero;
        float inv = 1f / det;
        // The adjugate's columns are the cross products above.
        return new Mat3(new Vector3(c0.X, c1.X, c2.X) * inv, new Vector3(c0.Y, c1.Y, c2.Y) * inv, new Vector3(c0.Z, c1.Z, c2.Z) * inv);
    }
}
