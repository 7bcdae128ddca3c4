/*
 * Cuts the triangles of shapes and textures down to a command's partial fill. BeginFill turns the
 * fill into convex pieces in window pixels, and Emit clips triangles against them on their way to
 * the mesh. The pieces stay in shared fields until the next BeginFill, so Place must run before
 * it, for the transform and the mirrored flag, and Emit after it. Zero pieces means no cutting.
 */
using System.Numerics;

namespace Barrelborn.Engine.Rendering;

public sealed partial class UITessellator
{
    /// <summary>Keeps the side of a line where cross(Direction, p − Point) ≥ 0 (window pixels).</summary>
    private readonly record struct HalfPlane(Vector2 Point, Vector2 Direction);

    /// <summary>A convex part of the filled region: one or two half-planes.</summary>
    private readonly record struct FillPiece(HalfPlane First, HalfPlane Second, bool HasSecond);

    /// <summary>
    /// A full turn needs four quarter wedges; a linear fill uses one piece.
    /// </summary>
    private readonly FillPiece[] pieces = new FillPiece[4];
    private int pieceCount;
    private float crossSign = 1f;
    /// <summary>
    /// Scratch for Emit. A half-plane adds at most one corner to a convex polygon, so two cuts take
    /// a triangle from 3 to 4 to 5 vertices.
    /// </summary>
    private readonly UIVertex[] clipA = new UIVertex[8], clipB = new UIVertex[8];

    /// <summary>Prepares the partial fill of a command; false when nothing of it shows.</summary>
    private bool BeginFill(in UIDrawCommand c)
    {
        pieceCount = 0;
        if (c.Fill == FillMethod.None) return true;
        float amount = c.FillAmount;
        if (amount <= 0f) return false;
        if (amount >= 1f) return true;
        // A mirrored placement reverses the turn between two transformed vectors, so the sign is
        // flipped back; otherwise the wrong side would be kept.
        crossSign = mirrored ? -1f : 1f;
        var r = c.Rect;
        switch (c.Fill)
        {
            case FillMethod.Horizontal:
                // Direction (0, 1) keeps the smaller x, (0, -1) the larger. With X 10, Width 200
                // and amount 0.25, origin 1 keeps 160 to 210 and other origins keep 10 to 60.
                pieces[pieceCount++] = c.FillOrigin == 1
                    ? Piece(new Vector2(r.XMax - amount * r.Width, r.Y), new Vector2(0, -1))
                    : Piece(new Vector2(r.X + amount * r.Width, r.Y), new Vector2(0, 1));
                break;
            case FillMethod.Vertical:
                pieces[pieceCount++] = c.FillOrigin == 1
                    ? Piece(new Vector2(r.X, r.Y + amount * r.Height), new Vector2(-1, 0))
                    : Piece(new Vector2(r.X, r.YMax - amount * r.Height), new Vector2(1, 0));
                break;
            case FillMethod.Radial360:
                RadialPieces(r.Center, c.FillOrigin, c.FillClockwise, amount);
                break;
        }
        return true;
    }

    /// <summary>Splits the swept angle into wedges of at most 90°, each the meet of two half-planes.</summary>
    private void RadialPieces(Vector2 center, int origin, bool clockwise, float amount)
    {
        // The mask wraps the origin into 0 to 3: bottom, right, top and left of the centre before
        // placement.
        var start = (origin & 3) switch
        {
            0 => new Vector2(0, 1),
            1 => new Vector2(1, 0),
            2 => new Vector2(0, -1),
            _ => new Vector2(-1, 0),
        };
        float sweep = amount * MathF.Tau;
        float sign = clockwise ? 1f : -1f;
        // Amount 0.6 sweeps 216° and gives wedges of 90°, 90° and 36°. The tolerance stops
        // rounding from adding a sliver.
        for (float from = 0f; from < sweep - 1e-5f && pieceCount < pieces.Length; from += MathF.PI * 0.5f)
        {
            float to = MathF.Min(from + MathF.PI * 0.5f, sweep);
            var d0 = Rotate(start, sign * from);
            var d1 = Rotate(start, sign * to);
            // On screen (y down) a positive angle turns clockwise; the wedge runs clockwise from its first edge.
            var (first, last) = clockwise ? (d0, d1) : (d1, d0);
            var p = ToWindow(center);
            // The last edge is negated to keep the side before it. Two half-planes meet in the
            // wanted wedge only below 180°, hence the quarter steps.
            pieces[pieceCount++] = new FillPiece(
                new HalfPlane(p, ToWindow(center + first) - p),
                new HalfPlane(p, -(ToWindow(center + last) - p)),
                true);
        }
    }

    private FillPiece Piece(Vector2 localPoint, Vector2 localDirection)
    {
        var p = ToWindow(localPoint);
        return new FillPiece(new HalfPlane(p, ToWindow(localPoint + localDirection) - p), default, false);
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Adds a triangle, cut to the partial fill when there is one.</summary>
    private void Emit(UIMesh mesh, in UIVertex a, in UIVertex b, in UIVertex c)
    {
        if (pieceCount == 0)
        {
            mesh.AddTriangle(in a, in b, in c);
            return;
        }
        for (int p = 0; p < pieceCount; p++)
        {
            clipA[0] = a;
            clipA[1] = b;
            clipA[2] = c;
            int n = ClipAgainst(clipA, 3, clipB, pieces[p].First);
            // A second cut writes back into clipA, so the result is read there; after a single
            // cut, or when nothing is left, clipB holds it.
            if (pieces[p].HasSecond && n > 0)
            {
                n = ClipAgainst(clipB, n, clipA, pieces[p].Second);
                for (int i = 1; i + 1 < n; i++) mesh.AddTriangle(in clipA[0], in clipA[i], in clipA[i + 1]);
            }
            else
            {
                for (int i = 1; i + 1 < n; i++) mesh.AddTriangle(in clipB[0], in clipB[i], in clipB[i + 1]);
            }
        }
    }

    private int ClipAgainst(UIVertex[] input, int count, UIVertex[] output, HalfPlane plane)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            ref var cur = ref input[i];
            ref var next = ref input[(i + 1) % count];
            float dc = Side(plane, cur.Position), dn = Side(plane, next.Position);
            if (dc >= 0f) output[n++] = cur;
            // The signs differ here, so the divisor cannot be zero. With dc 3 and dn -1 the new
            // vertex lies 0.75 of the way to next.
            if ((dc >= 0f) != (dn >= 0f)) output[n++] = Lerp(in cur, in next, dc / (dc - dn));
        }
        return n;
    }

    private float Side(HalfPlane plane, Vector2 p)
    {
        var v = p - plane.Point;
        // This is a distance scaled by the direction's length, which cancels out in ClipAgainst's
        // ratio.
        return crossSign * (plane.Direction.X * v.Y - plane.Direction.Y * v.X);
    }

    /// <summary>
    /// Edge, Softness and Grayscale come from a alone, as the corners of a triangle given to Emit
    /// share them.
    /// </summary>
    private static UIVertex Lerp(in UIVertex a, in UIVertex b, float t) => new()
    {
        Position = Vector2.Lerp(a.Position, b.Position, t),
        Uv = Vector2.Lerp(a.Uv, b.Uv, t),
        Color = LerpColor(a.Color, b.Color, t),
        Edge = a.Edge,
        Softness = a.Softness,
        Grayscale = a.Grayscale,
    };

    private static uint LerpColor(uint a, uint b, float t)
    {
        uint result = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            float ca = (a >> shift) & 0xFF, cb = (b >> shift) & 0xFF;
            result |= (uint)Math.Clamp((int)MathF.Round(ca + (cb - ca) * t), 0, 255) << shift;
        }
        return result;
    }
}
