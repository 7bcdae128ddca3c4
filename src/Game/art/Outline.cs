namespace Barrelborn.Game.Art;

/// <summary>
/// Flat 2D outlines (x right, y up) to extrude into blades, soles, wings, fins and crowns, with
/// the shapes the items need and an ear-clipping triangulation for concave ones.
/// </summary>
public static class Outline
{
    public static Vector2[] Circle(float radius, int points, float phaseDegrees = 0f) => Ellipse(radius, radius, points, phaseDegrees);

    public static Vector2[] Ellipse(float radiusX, float radiusY, int points, float phaseDegrees = 0f)
    {
        var result = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points + phaseDegrees * GameMath.Deg2Rad;
            result[i] = new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY);
        }
        return result;
    }

    /// <summary>A saw blade: <paramref name="teeth"/> hooked teeth between the two radii, all leaning the way it turns.</summary>
    public static Vector2[] SawBlade(float outerRadius, float innerRadius, int teeth)
    {
        var result = new Vector2[teeth * 3];
        for (int i = 0; i < teeth; i++)
        {
            float a0 = MathF.Tau * i / teeth, step = MathF.Tau / teeth;
            result[i * 3] = Polar(innerRadius, a0);
            result[i * 3 + 1] = Polar(outerRadius * 0.93f, a0 + step * 0.55f);
            result[i * 3 + 2] = Polar(outerRadius, a0 + step * 0.8f);
        }
        return result;
    }

    /// <summary>A star or a spiky rim: <paramref name="points"/> tips on the outer radius.</summary>
    public static Vector2[] Star(int points, float outerRadius, float innerRadius, float phaseDegrees = 90f)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.PI * i / points + phaseDegrees * GameMath.Deg2Rad;
            result[i] = Polar(i % 2 == 0 ? outerRadius : innerRadius, a);
        }
        return result;
    }

    /// <summary>A rectangle centred on the origin with corners rounded in <paramref name="cornerSteps"/> steps.</summary>
    public static Vector2[] RoundedRect(float width, float height, float radius, int cornerSteps = 2)
    {
        radius = MathF.Min(radius, MathF.Min(width, height) * 0.5f);
        var result = new List<Vector2>();
        var centers = new[]
        {
            new Vector2(width / 2 - radius, -height / 2 + radius), new Vector2(width / 2 - radius, height / 2 - radius),
            new Vector2(-width / 2 + radius, height / 2 - radius), new Vector2(-width / 2 + radius, -height / 2 + radius),
        };
        for (int c = 0; c < 4; c++)
        {
            for (int s = 0; s <= cornerSteps; s++)
            {
                float a = -MathF.PI / 2f + MathF.PI / 2f * (c + s / (float)cornerSteps);
                result.Add(centers[c] + Polar(radius, a));
            }
        }
        return result.ToArray();
    }

    /// <summary>The points of a half outline (x ≥ 0, listed from the bottom of the axis up) and their mirror, as one closed outline.</summary>
    public static Vector2[] Mirrored(params Vector2[] rightHalf)
    {
        var result = new List<Vector2>(rightHalf);
        for (int i = rightHalf.Length - 1; i >= 0; i--)
        {
            if (MathF.Abs(rightHalf[i].X) < 1e-5f) continue;
            result.Add(new Vector2(-rightHalf[i].X, rightHalf[i].Y));
        }
        return result.ToArray();
    }

    public static Vector2[] Transformed(Vector2[] outline, float scale, Vector2 offset = default, float rotationDegrees = 0f)
    {
        float c = MathF.Cos(rotationDegrees * GameMath.Deg2Rad), s = MathF.Sin(rotationDegrees * GameMath.Deg2Rad);
        return outline.Select(p => new Vector2((p.X * c - p.Y * s) * scale, (p.X * s + p.Y * c) * scale) + offset).ToArray();
    }

    /// <summary>Twice the signed area: positive when the outline runs counter-clockwise.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        float sum = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    /// <summary>The outline running counter-clockwise (a copy reversed when it ran the other way).</summary>
    public static Vector2[] CounterClockwise(Vector2[] outline)
    {
        if (SignedArea(outline) >= 0f) return outline;
        var copy = (Vector2[])outline.Clone();
        Array.Reverse(copy);
        return copy;
    }

    /// <summary>
    /// Triangles covering a simple polygon given counter-clockwise, as index triples each
    /// counter-clockwise too. Ear clipping: fine for the few dozen points of an item outline.
    /// </summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> polygon)
    {
        var points = polygon.ToArray();
        var remaining = Enumerable.Range(0, points.Length).ToList();
        var result = new List<int>((points.Length - 2) * 3);
        int guard = points.Length * points.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i + remaining.Count - 1) % remaining.Count], cur = remaining[i], next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, prev, cur, next)) continue;
                result.Add(prev);
                result.Add(cur);
                result.Add(next);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // A degenerate outline (collinear runs) can leave no strict ear: clip the flattest corner.
            if (!clipped)
            {
                result.Add(remaining[^1]);
                result.Add(remaining[0]);
                result.Add(remaining[1]);
                remaining.RemoveAt(0);
            }
        }
        if (remaining.Count == 3) result.AddRange(remaining);
        return result.ToArray();
    }

    private static bool IsEar(Vector2[] p, List<int> remaining, int prev, int cur, int next)
    {
        var a = p[prev];
        var b = p[cur];
        var c = p[next];
        if (Cross(b - a, c - b) <= 1e-9f) return false;
        foreach (int k in remaining)
        {
            if (k == prev || k == cur || k == next) continue;
            if (Inside(p[k], a, b, c)) return false;
        }
        return true;
    }

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static Vector2 Polar(float radius, float angle) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
}
