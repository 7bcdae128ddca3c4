/*
 * Appends slabs and tubes to a MeshBuilder and returns the builder, so calls can be chained.
 * Extrude works out edge and corner normals once, then hands the same arrays to Cap, Walls and
 * Chamfer, which must agree that edge i runs from point i to point i + 1, wrapping at the end.
 * Sweep lays a ring of vertices at each path point, joins neighbouring rings with quads and closes
 * the ends through EndCap. Surfaces that meet at a hard edge get their own vertices, because each
 * vertex carries a single normal.
 */
namespace Barrelborn.Game.Art;

/// <summary>Flat outlines pushed into slabs (blades, soles, wings, crowns) and tubes swept along paths (tentacles, hoses, swirls).</summary>
public static class MeshKitExtrusions
{
    /// <summary>
    /// A slab of <paramref name="outline"/> (in the XY plane) from z = −depth/2 to +depth/2, caps
    /// facing ±Z; with a <paramref name="bevel"/> the caps are inset and joined to the walls by a
    /// chamfer. <paramref name="smoothWalls"/> lights the walls as one rounded surface.
    /// </summary>
    public static MeshBuilder Extrude(this MeshBuilder b, Vector2[] outline, float depth, float bevel = 0f, bool smoothWalls = false)
    {
        var o = Outline.CounterClockwise(outline);
        int n = o.Length;
        float half = depth * 0.5f;
        // Capping the bevel at 90% of the half depth leaves a wall between the chamfers. With
        // depth 0.1 and bevel 0.2, half is 0.05, the bevel becomes 0.045 and the wall runs from
        // −0.005 to 0.005.
        bevel = MathF.Min(bevel, half * 0.9f);
        var edgeNormals = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var e = o[(i + 1) % n] - o[i];
            // Turning an edge clockwise points it outward only on a counter-clockwise outline: a
            // bottom edge (1, 0) gives (0, −1). This is why the outline is ordered first.
            edgeNormals[i] = Normalized(new Vector2(e.Y, -e.X));
        }
        var pointNormals = new Vector2[n];
        // Corner i lies between edge i − 1 and edge i, so its normal is the unweighted average of
        // those two, whatever their lengths.
        for (int i = 0; i < n; i++) pointNormals[i] = Normalized(edgeNormals[i] + edgeNormals[(i + n - 1) % n]);

        var inset = bevel > 0f ? Inset(o, edgeNormals, bevel) : o;
        float wall = half - bevel;
        Cap(b, inset, half, 1f);
        Cap(b, inset, -half, -1f);
        Walls(b, o, edgeNormals, pointNormals, wall, -wall, smoothWalls);
        if (bevel > 0f)
        {
            Chamfer(b, o, inset, edgeNormals, wall, half, 1f);
            Chamfer(b, o, inset, edgeNormals, -wall, -half, -1f);
        }
        return b;
    }

    /// <summary>
    /// A round tube along <paramref name="path"/>, its radius at each point from
    /// <paramref name="radii"/> (one per point, or a single value), capped at both ends.
    /// </summary>
    public static MeshBuilder Sweep(this MeshBuilder b, IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, int segments = 6, bool caps = true)
    {
        int count = path.Count;
        if (count < 2) throw new ArgumentException("A swept tube needs two points or more.", nameof(path));
        // A list shorter than the path repeats its last radius for the remaining points.
        float Radius(int i) => radii.Count == 1 ? radii[0] : radii[Math.Min(i, radii.Count - 1)];
        var tangents = new Vector3[count];
        // Interior tangents run from the previous point to the next, which splits the bend evenly.
        // The clamped indices leave the two ends with the direction of their only segment.
        for (int i = 0; i < count; i++)
            tangents[i] = VectorMath.NormalizedOrZero(path[Math.Min(i + 1, count - 1)] - path[Math.Max(i - 1, 0)]);
        // The helper axis must not be parallel to the tangent or the cross product vanishes, so a
        // path that starts nearly vertical uses X instead of Y.
        var normal = Vector3.Cross(tangents[0], MathF.Abs(tangents[0].Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        normal = Vector3.Normalize(normal);
        var rings = new int[count, segments];
        var ringPoints = new Vector3[count, segments];
        for (int i = 0; i < count; i++)
        {
            // Parallel transport keeps the rings from twisting along the path.
            normal = VectorMath.NormalizedOrZero(normal - tangents[i] * Vector3.Dot(normal, tangents[i]));
            // Nothing is left of the carried normal when the new tangent runs along it, as at a
            // sharp right-angle turn, so a new one is started from the X axis.
            if (normal == Vector3.Zero) normal = Vector3.Normalize(Vector3.Cross(tangents[i], Vector3.UnitX));
            var binormal = Vector3.Cross(tangents[i], normal);
            for (int s = 0; s < segments; s++)
            {
                float a = MathF.Tau * s / segments;
                // The normal and binormal are perpendicular to the tangent, so this direction is
                // purely radial. It also serves as the vertex normal, which means shading ignores
                // any taper in the radii.
                var dir = normal * MathF.Cos(a) + binormal * MathF.Sin(a);
                var p = path[i] + dir * Radius(i);
                ringPoints[i, s] = p;
                rings[i, s] = b.AddVertex(p, dir);
            }
        }
        for (int i = 0; i + 1 < count; i++)
        {
            for (int s = 0; s < segments; s++)
            {
                int t = (s + 1) % segments;
                // Subtracting each diagonal corner's own path point leaves two radial offsets,
                // whose sum points out through the middle of the quad. With six segments and equal
                // radii, offsets at 0° and 60° add up to 30°.
                var outward = ringPoints[i, s] + ringPoints[i + 1, t] - path[i] - path[i + 1];
                MeshKit.Quad(b, rings[i, s], rings[i + 1, s], rings[i + 1, t], rings[i, t],
                    ringPoints[i, s], ringPoints[i + 1, s], ringPoints[i + 1, t], ringPoints[i, t], outward);
            }
        }
        if (caps)
        {
            // The first tangent points into the tube, so it is negated to face the start cap
            // outward; the last already points out.
            EndCap(b, path[0], -tangents[0], ringPoints, 0, segments);
            EndCap(b, path[count - 1], tangents[count - 1], ringPoints, count - 1, segments);
        }
        return b;
    }

    private static void EndCap(MeshBuilder b, Vector3 center, Vector3 outward, Vector3[,] ring, int row, int segments)
    {
        int c = b.AddVertex(center, outward);
        var first = new int[segments];
        // The rim is added again because the ring's existing vertices have radial normals, which
        // would shade the flat cap as if it were round.
        for (int s = 0; s < segments; s++) first[s] = b.AddVertex(ring[row, s], outward);
        for (int s = 0; s < segments; s++)
        {
            int t = (s + 1) % segments;
            MeshKit.Triangle(b, c, first[s], first[t], center, ring[row, s], ring[row, t], outward);
        }
    }

    private static void Cap(MeshBuilder b, Vector2[] outline, float z, float facing)
    {
        var normal = new Vector3(0f, 0f, facing);
        var tris = Outline.Triangulate(outline);
        // Triangulate's indices count from the outline's first point, so the builder's count has
        // to be read before the cap's vertices go in, to serve as their offset.
        int first = b.VertexCount;
        foreach (var p in outline) b.AddVertex(new Vector3(p, z), normal);
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3 P(int k) => new(outline[tris[k]], z);
            MeshKit.Triangle(b, first + tris[i], first + tris[i + 1], first + tris[i + 2], P(i), P(i + 1), P(i + 2), normal);
        }
    }

    private static void Walls(MeshBuilder b, Vector2[] o, Vector2[] edgeNormals, Vector2[] pointNormals, float zFront, float zBack, bool smooth)
    {
        int n = o.Length;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var flat = new Vector3(edgeNormals[i], 0f);
            // Smooth walls give both edges at a corner the same normal there, hiding the crease.
            // The quad is still given the flat edge normal as its facing direction.
            var ni = smooth ? new Vector3(pointNormals[i], 0f) : flat;
            var nj = smooth ? new Vector3(pointNormals[j], 0f) : flat;
            Vector3 a = new(o[i], zBack), bb = new(o[i], zFront), c = new(o[j], zFront), d = new(o[j], zBack);
            int ia = b.AddVertex(a, ni), ib = b.AddVertex(bb, ni), ic = b.AddVertex(c, nj), id = b.AddVertex(d, nj);
            MeshKit.Quad(b, ia, ib, ic, id, a, bb, c, d, flat);
        }
    }

    private static void Chamfer(MeshBuilder b, Vector2[] o, Vector2[] inset, Vector2[] edgeNormals, float zWall, float zCap, float facing)
    {
        int n = o.Length;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            // The inset and the step in z both equal the bevel, so the chamfer slopes at 45°: edge
            // normal (1, 0) with facing 1 gives about (0.71, 0, 0.71).
            var normal = Vector3.Normalize(new Vector3(edgeNormals[i], facing));
            Vector3 a = new(o[i], zWall), bb = new(inset[i], zCap), c = new(inset[j], zCap), d = new(o[j], zWall);
            int ia = b.AddVertex(a, normal), ib = b.AddVertex(bb, normal), ic = b.AddVertex(c, normal), id = b.AddVertex(d, normal);
            MeshKit.Quad(b, ia, ib, ic, id, a, bb, c, d, normal);
        }
    }

    private static Vector2[] Inset(Vector2[] o, Vector2[] edgeNormals, float distance)
    {
        int n = o.Length;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var n0 = edgeNormals[(i + n - 1) % n];
            var n1 = edgeNormals[i];
            var miter = Normalized(n0 + n1);
            // Dividing by this cosine moves both edges in by the full distance: a square corner
            // has 0.707, so 0.1 becomes 0.141 along the miter. The floor of 0.35 stops sharp tips
            // from shooting inward, limiting the move to about 2.9 times the distance.
            float cos = MathF.Max(Vector2.Dot(miter, n1), 0.35f);
            result[i] = o[i] - miter * (distance / cos);
        }
        return result;
    }

    private static Vector2 Normalized(Vector2 v)
    {
        float length = v.Length();
        // Repeated outline points give a zero-length edge; returning zero keeps NaN out of the
        // normals averaged from it.
        return length > 1e-8f ? v / length : Vector2.Zero;
    }
}
