namespace Barrelborn.Game.Art;

/// <summary>
/// The shapes the item art is made of, on top of <see cref="MeshBuilder"/>: balls, ellipsoids,
/// capsules, tubes, cones, tori, domes and bevelled boxes, each placed by a centre (or two end
/// points) under the builder's current placement and painted with its current colour.
/// Extrusions and swept tubes are in <see cref="MeshKitExtrusions"/>.
/// </summary>
public static class MeshKit
{
    /// <summary>Places what follows by <paramref name="local"/> under the current placement until the scope is disposed (which also restores the colour).</summary>
    public static PlacementScope Push(this MeshBuilder b, Matrix4x4 local)
    {
        var scope = new PlacementScope(b);
        b.Placement = local * b.Placement;
        return scope;
    }

    /// <summary>Paints what follows with <paramref name="color"/>; returns the builder.</summary>
    public static MeshBuilder Paint(this MeshBuilder b, Color color)
    {
        b.Color = color;
        return b;
    }

    public static MeshBuilder Ball(this MeshBuilder b, Vector3 center, float radius, int segments = 8, int rings = 5)
    {
        using var _ = b.Push(Place.At(center));
        return b.Sphere(radius, segments, rings);
    }

    /// <summary>A sphere stretched to <paramref name="radii"/> and turned by <paramref name="euler"/> degrees.</summary>
    public static MeshBuilder Ellipsoid(this MeshBuilder b, Vector3 center, Vector3 radii, int segments = 8, int rings = 5, Vector3 euler = default)
    {
        using var _ = b.Push(Place.Trs(center, euler, radii));
        return b.Sphere(1f, segments, rings);
    }

    /// <summary>A rod with round ends whose end centres are <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static MeshBuilder Capsule(this MeshBuilder b, Vector3 from, Vector3 to, float radius, int segments = 8, int capRings = 2)
        => Capsule(b, from, to, radius, radius, segments, capRings);

    /// <summary>A capsule whose ends may differ in radius (a limb that tapers, a sausage, a tentacle).</summary>
    public static MeshBuilder Capsule(this MeshBuilder b, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments = 8, int capRings = 2)
    {
        float length = Vector3.Distance(from, to);
        capRings = Math.Max(1, capRings);
        var profile = new Vector2[capRings * 2 + 2];
        int k = 0;
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            profile[k++] = new Vector2(MathF.Cos(a) * radiusFrom, MathF.Sin(a) * radiusFrom);
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2f * i / capRings;
            profile[k++] = new Vector2(MathF.Cos(a) * radiusTo, length + MathF.Sin(a) * radiusTo);
        }
        profile[0].X = 0f;
        profile[^1].X = 0f;
        using var _ = b.Push(Place.Between(from, to));
        return b.Lathe(profile, segments);
    }

    /// <summary>A cylinder or truncated cone from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static MeshBuilder Tube(this MeshBuilder b, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments = 8, bool caps = true)
    {
        using var _ = b.Push(Place.Between(from, to));
        return b.Cylinder(radiusFrom, radiusTo, Vector3.Distance(from, to), segments, caps);
    }

    /// <summary>A cone with its base centred on <paramref name="baseCenter"/> and its point at <paramref name="tip"/>.</summary>
    public static MeshBuilder Cone(this MeshBuilder b, Vector3 baseCenter, Vector3 tip, float radius, int segments = 6)
        => Tube(b, baseCenter, tip, radius, 0f, segments);

    /// <summary>A ring about its local Y axis, turned by <paramref name="euler"/> degrees.</summary>
    public static MeshBuilder Torus(this MeshBuilder b, Vector3 center, float majorRadius, float minorRadius, int majorSegments = 10, int minorSegments = 5, Vector3 euler = default)
    {
        minorSegments = Math.Max(3, minorSegments);
        var profile = new Vector2[minorSegments + 1];
        for (int i = 0; i <= minorSegments; i++)
        {
            // Counter-clockwise in (radius, height) keeps the outside on the right of the profile.
            float a = -MathF.PI + MathF.Tau * i / minorSegments;
            profile[i] = new Vector2(majorRadius + MathF.Cos(a) * minorRadius, MathF.Sin(a) * minorRadius);
        }
        using var _ = b.Push(Place.Trs(center, euler));
        return b.Lathe(profile, majorSegments);
    }

    /// <summary>A low lens facing local +Y (turn it with <paramref name="euler"/>): eyes, buttons, rivets, spots. No underside.</summary>
    public static MeshBuilder Dome(this MeshBuilder b, Vector3 center, float radius, float height, int segments = 8, Vector3 euler = default)
    {
        using var _ = b.Push(Place.Trs(center, euler));
        return b.Lathe([new(radius, 0f), new(radius * 0.8f, height * 0.6f), new(0f, height)], segments);
    }

    /// <summary>A dome whose face points along <paramref name="facing"/>, <paramref name="width"/> across and <paramref name="tall"/> up (upright toward world +Y).</summary>
    public static MeshBuilder Lens(this MeshBuilder b, Vector3 center, Vector3 facing, float width, float tall, float height, int segments = 8, bool rounded = true)
    {
        using var _ = b.Push(Matrix4x4.CreateScale(width * 0.5f, 1f, tall * 0.5f) * Facing(facing, Vector3.UnitY) * Matrix4x4.CreateTranslation(center));
        // A flat lens is one fan of triangles: enough for pupils, glints and spots.
        return rounded ? b.Lathe([new(1f, 0f), new(0.8f, height * 0.6f), new(0f, height)], segments) : b.Lathe([new(1f, 0f), new(0f, height)], segments);
    }

    /// <summary>The rotation that turns local +Y onto <paramref name="facing"/> and local +Z as near <paramref name="up"/> as it can.</summary>
    public static Matrix4x4 Facing(Vector3 facing, Vector3 up)
    {
        var y = Vector3.Normalize(facing);
        var z = up - y * Vector3.Dot(up, y);
        if (z.LengthSquared() < 1e-6f) z = Vector3.UnitZ - y * Vector3.Dot(Vector3.UnitZ, y);
        z = Vector3.Normalize(z);
        var x = Vector3.Cross(y, z);
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
    }

    /// <summary>A lathe painted stave by stave: <paramref name="paintOf"/> gives each segment's colour (segment 0 starts at +X and they run toward +Z).</summary>
    public static MeshBuilder LatheStaves(this MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, Func<int, Color> paintOf)
    {
        var saved = b.Color;
        for (int s = 0; s < segments; s++)
        {
            b.Color = paintOf(s);
            b.Lathe(profile, segments, s, 1);
        }
        b.Color = saved;
        return b;
    }

    /// <summary>A box with chamfered edges and corners, lit as rounded when smooth.</summary>
    public static MeshBuilder BevelBox(this MeshBuilder b, Vector3 center, Vector3 size, float bevel, Vector3 euler = default, bool smooth = false)
    {
        using var _ = b.Push(Place.Trs(center, euler));
        if (bevel <= 0f) return b.Box(size);
        var h = size * 0.5f;
        bevel = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var inner = h - new Vector3(bevel);
        // Per corner, one vertex on each of its three faces.
        var index = new int[8, 3];
        var position = new Vector3[8, 3];
        for (int c = 0; c < 8; c++)
        {
            var s = new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
            var corner = Vector3.Normalize(s);
            for (int axis = 0; axis < 3; axis++)
            {
                var p = inner * s;
                var face = Vector3.Zero;
                if (axis == 0) { p.X = h.X * s.X; face.X = s.X; }
                else if (axis == 1) { p.Y = h.Y * s.Y; face.Y = s.Y; }
                else { p.Z = h.Z * s.Z; face.Z = s.Z; }
                var n = smooth ? Vector3.Normalize(face * 0.6f + corner * 0.4f) : face;
                position[c, axis] = p;
                index[c, axis] = b.AddVertex(p, n);
            }
        }
        // Faces: the four corners on each side, on that axis.
        for (int axis = 0; axis < 3; axis++)
        {
            for (int side = 0; side < 2; side++)
            {
                int bit = 1 << axis;
                var corners = new List<int>(4);
                for (int c = 0; c < 8; c++)
                    if (((c & bit) != 0) == (side == 1)) corners.Add(c);
                // The four corners of a face in cyclic order: differ in one of the two other bits at a time.
                int o1 = 1 << ((axis + 1) % 3), o2 = 1 << ((axis + 2) % 3);
                int c0 = corners[0], c1 = c0 ^ o1, c2 = c1 ^ o2, c3 = c0 ^ o2;
                var outward = AxisVector(axis) * (side == 1 ? 1f : -1f);
                Quad(b, index[c0, axis], index[c1, axis], index[c2, axis], index[c3, axis],
                    position[c0, axis], position[c1, axis], position[c2, axis], position[c3, axis], outward);
            }
        }
        // Edges: between two faces meeting along the third axis.
        for (int along = 0; along < 3; along++)
        {
            int a1 = (along + 1) % 3, a2 = (along + 2) % 3;
            int bit = 1 << along;
            for (int c = 0; c < 8; c++)
            {
                if ((c & bit) != 0) continue;
                int d = c | bit;
                var outward = Center(position[c, a1], position[c, a2], position[d, a1], position[d, a2]);
                Quad(b, index[c, a1], index[d, a1], index[d, a2], index[c, a2],
                    position[c, a1], position[d, a1], position[d, a2], position[c, a2], outward);
            }
        }
        for (int c = 0; c < 8; c++)
            Triangle(b, index[c, 0], index[c, 1], index[c, 2], position[c, 0], position[c, 1], position[c, 2], position[c, 0] + position[c, 1] + position[c, 2]);
        return b;
    }

    /// <summary>Adds a triangle whose front faces <paramref name="outward"/> whatever order its corners come in.</summary>
    public static void Triangle(MeshBuilder b, int i0, int i1, int i2, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
    {
        if (Vector3.Dot(Mesh.FaceNormal(p0, p1, p2), outward) >= 0f) b.AddTriangle(i0, i1, i2);
        else b.AddTriangle(i0, i2, i1);
    }

    /// <summary>Adds a quad (corners in cyclic order) whose front faces <paramref name="outward"/>.</summary>
    public static void Quad(MeshBuilder b, int i0, int i1, int i2, int i3, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        Triangle(b, i0, i1, i2, p0, p1, p2, outward);
        Triangle(b, i0, i2, i3, p0, p2, p3, outward);
    }

    private static Vector3 AxisVector(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static Vector3 Center(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => (a + b + c + d) * 0.25f;
}
