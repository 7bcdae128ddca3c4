namespace Barrelborn.Game.Art;

/// <summary>The bits that make an object a character: white oval eyes with black pupils and a glint, smiles, teeth.</summary>
public static class FaceKit
{
    /// <summary>
    /// Two eyes <paramref name="spacing"/> apart (centre to centre) around <paramref name="center"/>,
    /// looking along <paramref name="facing"/>; <paramref name="look"/> shifts the pupils (x right, y up, fractions of the eye).
    /// </summary>
    public static MeshBuilder Eyes(this MeshBuilder b, Vector3 center, float spacing, float width, float height, Vector3 facing, Vector2 look = default)
    {
        var side = SideOf(facing);
        b.Eye(center - side * (spacing * 0.5f), width, height, facing, look);
        b.Eye(center + side * (spacing * 0.5f), width, height, facing, look);
        return b;
    }

    /// <summary>One eye: a white oval lens, a black pupil on it and a small glint.</summary>
    public static MeshBuilder Eye(this MeshBuilder b, Vector3 center, float width, float height, Vector3 facing, Vector2 look = default)
    {
        var f = Vector3.Normalize(facing);
        var side = SideOf(f);
        var up = Vector3.Normalize(Vector3.Cross(f, side));
        float depth = width * 0.32f;
        var saved = b.Color;
        // A dark rim behind the white, so the eye reads on white and pale skins too.
        b.Color = Paint.Pupil;
        b.Lens(center - f * (depth * 0.15f), f, width * 1.18f, height * 1.16f, depth * 0.5f, 7, rounded: false);
        b.Color = Paint.EyeWhite;
        b.Lens(center, f, width, height, depth, 7);
        b.Color = Paint.Pupil;
        var pupil = center + f * (depth * 0.72f) + side * (look.X * width * 0.25f) + up * ((look.Y - 0.08f) * height * 0.25f);
        b.Lens(pupil, f, width * 0.52f, height * 0.56f, depth * 0.42f, 6, rounded: false);
        b.Color = Paint.EyeWhite;
        b.Lens(pupil + f * (depth * 0.3f) + side * (width * 0.09f) + up * (height * 0.12f), f, width * 0.18f, width * 0.18f, depth * 0.2f, 4, rounded: false);
        b.Color = saved;
        return b;
    }

    /// <summary>A curved smile: a thin tube along an arc, open upward, on a surface facing <paramref name="facing"/>.</summary>
    public static MeshBuilder Smile(this MeshBuilder b, Vector3 center, float width, float curve, float thickness, Vector3 facing, Color color)
    {
        var side = SideOf(facing);
        var up = Vector3.Normalize(Vector3.Cross(Vector3.Normalize(facing), side));
        var points = new List<Vector3>();
        for (int i = 0; i <= 3; i++)
        {
            float t = i / 3f * 2f - 1f;
            points.Add(center + side * (t * width * 0.5f) + up * (curve * (t * t - 1f)));
        }
        var saved = b.Color;
        b.Color = color;
        b.Sweep(points, [thickness * 0.5f], 3);
        b.Color = saved;
        return b;
    }

    /// <summary>A row of <paramref name="count"/> little white teeth pointing <paramref name="pointing"/>, spread along <paramref name="along"/>.</summary>
    public static MeshBuilder Teeth(this MeshBuilder b, Vector3 from, Vector3 to, int count, float size, Vector3 pointing)
    {
        var saved = b.Color;
        b.Color = Paint.Tooth;
        var p = Vector3.Normalize(pointing);
        for (int i = 0; i < count; i++)
        {
            var at = Vector3.Lerp(from, to, count == 1 ? 0.5f : i / (float)(count - 1));
            b.Cone(at, at + p * size, size * 0.45f, 4);
        }
        b.Color = saved;
        return b;
    }

    // The viewer's right when looking at a face that faces along f, upright toward +Y.
    private static Vector3 SideOf(Vector3 facing)
    {
        var f = Vector3.Normalize(facing);
        var side = Vector3.Cross(Vector3.UnitY, f);
        if (side.LengthSquared() < 1e-6f) side = Vector3.UnitX;
        return Vector3.Normalize(side);
    }
}
