namespace Barrelborn.Showcase;

/// <summary>
/// Where a gallery stand's model lies on screen, from the bounds of its meshes projected through
/// the camera, and the part of the window the gallery may fill. Window pixels, origin top-left,
/// as the captions use.
/// </summary>
public static class GalleryFit
{
    /// <summary>The art's safe margin at the 1080-wide reference.</summary>
    public const float SafeMargin = 40f;

    /// <summary>Room the title and subtitle take at the top, reference pixels.</summary>
    public const float TitleRoom = 210f;

    private const int RimPoints = 12;

    /// <summary>
    /// The screen rectangle that holds the stand's model: for a <paramref name="turning"/> stand at
    /// any turn (an upright cylinder round its axis), else as it stands. Empty when it shows nothing.
    /// </summary>
    public static Rect ScreenRect(Transform stand, Camera camera, int windowHeight, bool turning)
    {
        var points = new List<Vector3>();
        var toStand = stand.WorldToLocal;
        foreach (var filter in stand.SceneObject.GetComponentsInChildren<MeshFilter>())
            AddCorners(filter.Mesh, filter.Transform, toStand, points);
        foreach (var skinned in stand.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>())
            if (skinned.SceneObject.GetComponent<MeshFilter>() is null) AddCorners(skinned.SharedMesh, skinned.Transform, toStand, points);
        if (points.Count == 0) return default;
        if (turning) points = Cylinder(points);

        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        var toWorld = stand.LocalToWorld;
        foreach (var local in points)
        {
            var p = camera.WorldToScreenPoint(Vector3.Transform(local, toWorld));
            if (p.Z <= 0f) continue;
            float y = windowHeight - p.Y;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        return minX <= maxX ? new Rect(minX, minY, maxX - minX, maxY - minY) : default;
    }

    /// <summary>The part of the window the gallery may fill: inside the safe margin, under the title.</summary>
    public static Rect SafeArea(int windowWidth, int windowHeight)
    {
        float s = Scale(windowWidth, windowHeight);
        return new Rect(SafeMargin * s, TitleRoom * s, windowWidth - 2f * SafeMargin * s, windowHeight - (TitleRoom + SafeMargin) * s);
    }

    /// <summary>Window pixels per reference pixel of the 1080 × 1920 layout, the whole of it in view.</summary>
    public static float Scale(int windowWidth, int windowHeight) => MathF.Min(windowWidth / 1080f, windowHeight / 1920f);

    private static void AddCorners(Mesh? mesh, Transform transform, Matrix4x4 toStand, List<Vector3> points)
    {
        if (mesh is null || mesh.VertexCount == 0 || !transform.SceneObject.ActiveInHierarchy) return;
        var b = mesh.Bounds;
        var min = b.Min;
        var max = b.Max;
        var m = transform.LocalToWorld * toStand;
        for (int i = 0; i < 8; i++)
            points.Add(Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), m));
    }

    /// <summary>Rims of the upright cylinder round the stand's axis that holds every point.</summary>
    private static List<Vector3> Cylinder(List<Vector3> points)
    {
        float bottom = float.MaxValue, top = float.MinValue, radius = 0f;
        foreach (var p in points)
        {
            bottom = MathF.Min(bottom, p.Y);
            top = MathF.Max(top, p.Y);
            radius = MathF.Max(radius, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
        }
        var rims = new List<Vector3>(2 * RimPoints);
        for (int i = 0; i < RimPoints; i++)
        {
            float a = i * MathF.Tau / RimPoints;
            rims.Add(new Vector3(radius * MathF.Cos(a), bottom, radius * MathF.Sin(a)));
            rims.Add(new Vector3(radius * MathF.Cos(a), top, radius * MathF.Sin(a)));
        }
        return rims;
    }
}
