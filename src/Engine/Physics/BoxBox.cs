using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// Box against box: the separating-axis test over the 15 candidate axes picks the axis of least
/// overlap (or greatest separation); a face axis clips the other box's most opposed face against
/// the reference face for up to four points, an edge axis gives the closest points of the two edges.
/// </summary>
internal static class BoxBox
{
    // Faces win over edges unless the edge axis is clearly better: keeps resting boxes on stable face contacts.
    private const float EdgeTolerance = 0.005f;
    private const float FaceTolerance = 0.002f;

    public static void Collide(in WorldShape a, in WorldShape b, float margin, ContactBuffer output)
    {
        var d = b.Center - a.Center;
        Span<float> r = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                r[i * 3 + j] = Vector3.Dot(a.Axis(i), b.Axis(j));

        float bestFaceA = float.MinValue, bestFaceB = float.MinValue;
        int faceA = -1, faceB = -1;
        for (int i = 0; i < 3; i++)
        {
            float rb = b.HalfExtents.X * MathF.Abs(r[i * 3]) + b.HalfExtents.Y * MathF.Abs(r[i * 3 + 1]) + b.HalfExtents.Z * MathF.Abs(r[i * 3 + 2]);
            float s = MathF.Abs(Vector3.Dot(d, a.Axis(i))) - a.Half(i) - rb;
            if (s > margin) return;
            if (s > bestFaceA) { bestFaceA = s; faceA = i; }
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = a.HalfExtents.X * MathF.Abs(r[j]) + a.HalfExtents.Y * MathF.Abs(r[3 + j]) + a.HalfExtents.Z * MathF.Abs(r[6 + j]);
            float s = MathF.Abs(Vector3.Dot(d, b.Axis(j))) - b.Half(j) - ra;
            if (s > margin) return;
            if (s > bestFaceB) { bestFaceB = s; faceB = j; }
        }

        float bestEdge = float.MinValue;
        int edgeA = -1, edgeB = -1;
        var edgeAxis = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len = axis.Length();
                if (len < 1e-4f) continue; // parallel edges: the face axes already cover them
                axis /= len;
                float ra = Project(a, axis), rb = Project(b, axis);
                float s = MathF.Abs(Vector3.Dot(d, axis)) - ra - rb;
                if (s > margin) return;
                if (s > bestEdge) { bestEdge = s; edgeA = i; edgeB = j; edgeAxis = axis; }
            }
        }

        float bestFace = MathF.Max(bestFaceA, bestFaceB);
        if (edgeA >= 0 && bestEdge > bestFace + EdgeTolerance)
        {
            EdgeContact(a, b, edgeA, edgeB, Vector3.Dot(d, edgeAxis) >= 0f ? edgeAxis : -edgeAxis, output);
            return;
        }
        if (bestFaceB > bestFaceA + FaceTolerance)
        {
            var n = b.Axis(faceB);
            if (Vector3.Dot(d, n) > 0f) n = -n; // from b towards a
            int start = output.Count;
            FaceContact(b, a, faceB, n, margin, output);
            output.FlipFrom(start);
        }
        else
        {
            var n = a.Axis(faceA);
            if (Vector3.Dot(d, n) < 0f) n = -n;
            FaceContact(a, b, faceA, n, margin, output);
        }
        output.ReduceToFour();
    }

    private static float Project(in WorldShape box, Vector3 axis)
        => box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
         + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
         + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Clips the incident box's face against reference face <paramref name="axis"/> of <paramref name="reference"/>; n points from reference to incident.</summary>
    private static void FaceContact(in WorldShape reference, in WorldShape incident, int axis, Vector3 n, float margin, ContactBuffer output)
    {
        int u = (axis + 1) % 3, v = (axis + 2) % 3;
        var refCenter = reference.Center + n * reference.Half(axis);
        var uAxis = reference.Axis(u);
        var vAxis = reference.Axis(v);
        float hu = reference.Half(u), hv = reference.Half(v);

        // The incident face is the one whose outward normal opposes n the most.
        int incAxis = 0;
        float bestDot = 0f;
        for (int j = 0; j < 3; j++)
        {
            float dot = Vector3.Dot(incident.Axis(j), n);
            if (MathF.Abs(dot) > MathF.Abs(bestDot)) { bestDot = dot; incAxis = j; }
        }
        var incNormal = incident.Axis(incAxis) * (bestDot > 0f ? -1f : 1f);
        var incCenter = incident.Center + incNormal * incident.Half(incAxis);
        int iu = (incAxis + 1) % 3, iv = (incAxis + 2) % 3;
        var e1 = incident.Axis(iu) * incident.Half(iu);
        var e2 = incident.Axis(iv) * incident.Half(iv);

        Span<Vector3> poly = stackalloc Vector3[8];
        Span<Vector3> next = stackalloc Vector3[8];
        poly[0] = incCenter + e1 + e2;
        poly[1] = incCenter - e1 + e2;
        poly[2] = incCenter - e1 - e2;
        poly[3] = incCenter + e1 - e2;
        int count = 4;
        count = Clip(poly, count, next, uAxis, Vector3.Dot(refCenter, uAxis) + hu);
        count = Clip(next, count, poly, -uAxis, -Vector3.Dot(refCenter, uAxis) + hu);
        count = Clip(poly, count, next, vAxis, Vector3.Dot(refCenter, vAxis) + hv);
        count = Clip(next, count, poly, -vAxis, -Vector3.Dot(refCenter, vAxis) + hv);

        for (int k = 0; k < count; k++)
        {
            float s = Vector3.Dot(poly[k] - refCenter, n);
            if (s > margin) continue;
            output.Add(poly[k] - n * (s * 0.5f), n, s);
        }
    }

    /// <summary>Sutherland–Hodgman: keeps the part of the polygon with dot(p, normal) ≤ offset.</summary>
    private static int Clip(ReadOnlySpan<Vector3> input, int count, Span<Vector3> output, Vector3 normal, float offset)
    {
        int written = 0;
        if (count == 0) return 0;
        var prev = input[count - 1];
        float prevDist = Vector3.Dot(prev, normal) - offset;
        for (int i = 0; i < count; i++)
        {
            var cur = input[i];
            float dist = Vector3.Dot(cur, normal) - offset;
            if ((prevDist <= 0f) != (dist <= 0f) && written < output.Length)
                output[written++] = prev + (cur - prev) * (prevDist / (prevDist - dist));
            if (dist <= 0f && written < output.Length) output[written++] = cur;
            prev = cur;
            prevDist = dist;
        }
        return written;
    }

    /// <summary>One point between the supporting edges of the two boxes along the edge axis n (from a to b).</summary>
    private static void EdgeContact(in WorldShape a, in WorldShape b, int ia, int ib, Vector3 n, ContactBuffer output)
    {
        var pa = a.Center;
        var pb = b.Center;
        for (int k = 0; k < 3; k++)
        {
            if (k != ia) pa += a.Axis(k) * (a.Half(k) * MathF.Sign(Vector3.Dot(a.Axis(k), n)));
            if (k != ib) pb -= b.Axis(k) * (b.Half(k) * MathF.Sign(Vector3.Dot(b.Axis(k), n)));
        }
        var ea = a.Axis(ia) * a.Half(ia);
        var eb = b.Axis(ib) * b.Half(ib);
        Geometry.ClosestSegmentSegment(pa - ea, pa + ea, pb - eb, pb + eb, out var ca, out var cb);
        output.Add((ca + cb) * 0.5f, n, Vector3.Dot(cb - ca, n));
    }
}
