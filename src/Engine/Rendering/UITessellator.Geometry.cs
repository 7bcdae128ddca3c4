/*
 * Builds the outlines of shapes and turns them into filled polygons and bands. ShapeOutline
 * produces points in the element's space; the callers move them to window pixels and pass them to
 * FillPolygon for a solid area or to FillRing for a band between two offsets, as in shadows and
 * outlines. Both send their triangles through Emit, so BeginFill must already have set the partial
 * fill. FillPolygon works in shared scratch lists, which hold meaningful data only during a call.
 */
using System.Numerics;

namespace Barrelborn.Engine.Rendering;

public sealed partial class UITessellator
{
    /// <summary>
    /// Cleared by FillPolygon before use; unique and uniqueColors must stay the same length, index
    /// for index.
    /// </summary>
    private readonly List<Vector2> unique = new(), inner = new(), outer = new();
    private readonly List<uint> uniqueColors = new();

    /// <summary>
    /// A shape's outline in its own pixel space, grown outward by an offset (negative: shrunk).
    /// Every offset of one shape gives the same number of points, so rings can join point to point.
    /// </summary>
    private readonly struct ShapeOutline
    {
        private readonly UIShape kind;
        private readonly Vector2 center, half;
        private readonly float radius;
        /// <summary>
        /// Steps round the whole ellipse, or per quarter corner otherwise. Fixed in the constructor
        /// from the largest offset, which is what keeps the point count equal between offsets.
        /// </summary>
        private readonly int segments;

        public ShapeOutline(UIShape kind, Rect rect, float cornerRadius, float pixelScale, float maxOffset)
        {
            this.kind = kind;
            center = rect.Center;
            half = rect.Size * 0.5f;
            radius = kind switch
            {
                UIShape.RoundedRectangle => Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y)),
                _ => 0f,
            };
            if (kind == UIShape.Ellipse)
            {
                float a = (half.X + maxOffset) * pixelScale, b = (half.Y + maxOffset) * pixelScale;
                // Approximates the perimeter in window pixels for steps of about 5 pixels:
                // semi-axes of 40 give about 251, so 51 segments.
                float perimeter = MathF.Tau * MathF.Sqrt((a * a + b * b) * 0.5f);
                segments = Math.Clamp((int)MathF.Ceiling(perimeter / 5f), 16, 128);
            }
            else
            {
                float r = (radius + maxOffset) * pixelScale;
                // The square root lets detail grow more slowly than the radius: 16 pixels give
                // 6.4, rounded up to 7 steps.
                segments = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(r) * 1.6f), 2, 14);
            }
        }

        public void Build(float offset, List<Vector2> output)
        {
            output.Clear();
            float hx = MathF.Max(half.X + offset, 0f), hy = MathF.Max(half.Y + offset, 0f);
            if (kind == UIShape.Ellipse)
            {
                for (int i = 0; i < segments; i++)
                {
                    float a = MathF.Tau * i / segments;
                    output.Add(center + new Vector2(MathF.Cos(a) * hx, MathF.Sin(a) * hy));
                }
                return;
            }
            // Growing rounds even a sharp corner: radius 0 with offset 3 gives an arc of 3.
            // Shrinking past the radius leaves coincident points, which are still output so that
            // rings match up.
            float r = MathF.Min(MathF.Max(radius + offset, 0f), MathF.Min(hx, hy));
            // Corners clockwise on screen (y down): top-left, top-right, bottom-right, bottom-left.
            Corner(output, new Vector2(-hx + r, -hy + r), r, MathF.PI);
            Corner(output, new Vector2(hx - r, -hy + r), r, MathF.PI * 1.5f);
            Corner(output, new Vector2(hx - r, hy - r), r, 0f);
            Corner(output, new Vector2(-hx + r, hy - r), r, MathF.PI * 0.5f);
        }

        private void Corner(List<Vector2> output, Vector2 at, float r, float start)
        {
            // Both ends of the arc are included, giving segments + 1 points; the straight sides
            // arise between one corner's last point and the next one's first.
            for (int i = 0; i <= segments; i++)
            {
                float a = start + MathF.PI * 0.5f * i / segments;
                output.Add(center + at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
    }

    /// <summary>
    /// Fills a convex polygon given in window pixels, with one colour or one per point. With a
    /// fringe the edge fades over one pixel centred on the outline, which smooths it.
    /// </summary>
    private void FillPolygon(List<Vector2> points, List<Color>? colors, Color color, UIMesh mesh, bool fringe)
    {
        unique.Clear();
        uniqueColors.Clear();
        uint single = UIVertex.Pack(color);
        for (int i = 0; i < points.Count; i++)
        {
            // Points within 0.01 pixel of the last kept one are dropped, since an edge without
            // length has no usable normal. The colour is skipped with its point, so colors must
            // run parallel to points.
            if (unique.Count > 0 && Vector2.DistanceSquared(unique[^1], points[i]) < 1e-4f) continue;
            unique.Add(points[i]);
            uniqueColors.Add(colors is null ? single : UIVertex.Pack(colors[i]));
        }
        while (unique.Count > 1 && Vector2.DistanceSquared(unique[0], unique[^1]) < 1e-4f)
        {
            unique.RemoveAt(unique.Count - 1);
            uniqueColors.RemoveAt(uniqueColors.Count - 1);
        }
        int n = unique.Count;
        // A shape shrunk to a point or a line ends here without triangles.
        if (n < 3) return;
        if (!fringe)
        {
            var first = Vertex(unique[0], uniqueColors[0]);
            for (int i = 1; i + 1 < n; i++) Emit(mesh, in first, Vertex(unique[i], uniqueColors[i]), Vertex(unique[i + 1], uniqueColors[i + 1]));
            return;
        }
        // The mean of the points lies inside a convex polygon, so it tells EdgeNormal which way is
        // outward whatever the winding, which mirroring reverses.
        var centroid = Vector2.Zero;
        foreach (var p in unique) centroid += p;
        centroid /= n;
        inner.Clear();
        outer.Clear();
        for (int i = 0; i < n; i++)
        {
            var prev = unique[(i + n - 1) % n];
            var here = unique[i];
            var next = unique[(i + 1) % n];
            var n0 = EdgeNormal(prev, here, centroid);
            var n1 = EdgeNormal(here, next, centroid);
            var m = VectorMath.NormalizedOrZero(new Vector3(n0 + n1, 0f));
            var miter = new Vector2(m.X, m.Y);
            // Lengthens the step so both edges move half a pixel: at a right angle the dot product
            // is 0.707 and k is 0.707. The floor of 0.35 limits the step to about 1.43 pixels at
            // sharp corners.
            float k = 0.5f / MathF.Max(Vector2.Dot(miter, n1), 0.35f);
            inner.Add(here - miter * k);
            outer.Add(here + miter * k);
        }
        var a0 = Vertex(inner[0], uniqueColors[0]);
        for (int i = 1; i + 1 < n; i++) Emit(mesh, in a0, Vertex(inner[i], uniqueColors[i]), Vertex(inner[i + 1], uniqueColors[i + 1]));
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var ia = Vertex(inner[i], uniqueColors[i]);
            var ib = Vertex(inner[j], uniqueColors[j]);
            // Only the top byte, the alpha, is cleared; keeping the colour lets the edge fade
            // without a tint.
            var oa = Vertex(outer[i], uniqueColors[i] & 0x00FFFFFFu);
            var ob = Vertex(outer[j], uniqueColors[j] & 0x00FFFFFFu);
            Emit(mesh, in ia, in oa, in ob);
            Emit(mesh, in ia, in ob, in ib);
        }
    }

    /// <summary>Fills the band between two outlines of equal point count, colours graded from the first to the second.</summary>
    private void FillRing(List<Vector2> from, List<Vector2> to, uint fromColor, uint toColor, UIMesh mesh)
    {
        // Point i of one outline must match point i of the other, so both should come from the
        // same ShapeOutline. Coincident points are not removed here, as that would shift the
        // pairing; they only make triangles without area.
        int n = Math.Min(from.Count, to.Count);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var a = Vertex(from[i], fromColor);
            var b = Vertex(from[j], fromColor);
            var c = Vertex(to[j], toColor);
            var d = Vertex(to[i], toColor);
            Emit(mesh, in a, in d, in c);
            Emit(mesh, in a, in c, in b);
        }
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, Vector2 centroid)
    {
        var e = b - a;
        float length = e.Length();
        if (length < 1e-6f) return Vector2.Zero;
        var n = new Vector2(e.Y, -e.X) / length;
        // Flips the perpendicular when it points towards the centroid, so the result faces outward
        // for either winding.
        return Vector2.Dot(n, (a + b) * 0.5f - centroid) < 0f ? -n : n;
    }

    private static UIVertex Vertex(Vector2 position, uint color) => new() { Position = position, Color = color };
}
