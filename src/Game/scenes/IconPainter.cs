using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// Paints a flat interface icon from distance shapes, in the order given: each added shape joins
/// the picture, each cut takes its shape out of what is there so far. The result is filled in one
/// colour with a dark outline around it, anti-aliased. Coordinates run from -1 to 1 across the
/// picture, y up; sizes are in the same units.
/// </summary>
internal sealed class IconPainter
{
    private readonly List<(Func<Vector2, float> shape, bool cut)> steps = new();

    public IconPainter Circle(Vector2 center, float radius) => Add(p => Vector2.Distance(p, center) - radius);

    public IconPainter Box(Vector2 center, Vector2 half, float radius = 0f, float degrees = 0f) => Add(p => BoxDistance(p, center, half, radius, degrees));

    public IconPainter Line(Vector2 from, Vector2 to, float width) => Add(p => SegmentDistance(p, from, to) - width * 0.5f);

    /// <summary>Round-ended lines through the points in turn.</summary>
    public IconPainter Polyline(float width, params Vector2[] points)
    {
        for (int i = 1; i < points.Length; i++) Line(points[i - 1], points[i], width);
        return this;
    }

    /// <summary>A convex polygon, corners in either winding.</summary>
    public IconPainter Polygon(params Vector2[] corners) => Add(p => PolygonDistance(p, corners));

    /// <summary>A ring piece of <paramref name="radius"/> and <paramref name="width"/> between two angles in degrees (0 right, counter-clockwise), round-ended.</summary>
    public IconPainter Arc(Vector2 center, float radius, float width, float fromDegrees, float toDegrees)
    {
        float a0 = fromDegrees * MathF.PI / 180f, a1 = toDegrees * MathF.PI / 180f;
        var end0 = center + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var end1 = center + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        return Add(p =>
        {
            var d = p - center;
            float angle = MathF.Atan2(d.Y, d.X);
            bool inside = angle >= a0 && angle <= a1;
            float ring = MathF.Abs(d.Length() - radius);
            float ends = MathF.Min(Vector2.Distance(p, end0), Vector2.Distance(p, end1));
            return (inside ? MathF.Min(ring, ends) : ends) - width * 0.5f;
        });
    }

    /// <summary>Takes the shapes <paramref name="shape"/> adds out of the picture so far.</summary>
    public IconPainter Cut(Func<IconPainter, IconPainter> shape)
    {
        var inner = shape(new IconPainter());
        foreach (var (part, _) in inner.steps) steps.Add((part, true));
        return this;
    }

    /// <summary>The picture as a sprite of <paramref name="size"/> pixels a side, drawn at <paramref name="pixelsPerUnit"/>.</summary>
    public Sprite ToSprite(string name, Color fill, Color outline, float outlineWidth = 0.09f, int size = 128, float pixelsPerUnit = 1f)
    {
        var texture = new Texture2D(size, size) { Name = name };
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                float d = Distance(p);
                float inFill = GameMath.Clamp01(0.5f - d / pixel);
                float inShape = GameMath.Clamp01(0.5f - (d - outlineWidth) / pixel);
                var color = Color.Lerp(outline, fill, inFill);
                texture.SetPixel(x, y, new Color(color.R, color.G, color.B, color.A * inShape));
            }
        }
        texture.Apply();
        return new Sprite(texture, pixelsPerUnit: pixelsPerUnit) { Name = name };
    }

    private IconPainter Add(Func<Vector2, float> shape)
    {
        steps.Add((shape, false));
        return this;
    }

    private float Distance(Vector2 p)
    {
        float d = float.MaxValue;
        foreach (var (shape, cut) in steps) d = cut ? MathF.Max(d, -shape(p)) : MathF.Min(d, shape(p));
        return d;
    }

    private static float BoxDistance(Vector2 p, Vector2 center, Vector2 half, float radius, float degrees)
    {
        var q = p - center;
        if (degrees != 0f)
        {
            float a = -degrees * MathF.PI / 180f;
            q = new Vector2(q.X * MathF.Cos(a) - q.Y * MathF.Sin(a), q.X * MathF.Sin(a) + q.Y * MathF.Cos(a));
        }
        var d = Vector2.Abs(q) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = GameMath.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f));
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * GameMath.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}
