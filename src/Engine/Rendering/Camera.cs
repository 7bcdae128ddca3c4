using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// A perspective (or orthographic) view of the scene from its object's placement, looking along
/// +Z. Renders to the window, or into <see cref="TargetTexture"/>. Cameras draw in ascending
/// <see cref="Depth"/>; screen coordinates are pixels with the origin at the bottom-left.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> all = new();

    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public bool Orthographic;

    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize = 5f;

    public Color ClearColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Clears to <see cref="ClearColor"/>; when false the camera draws over what is there (depth is still cleared).</summary>
    public bool ClearColorBuffer = true;

    public float Depth;

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask = -1;

    public RenderTexture? TargetTexture;

    /// <summary>
    /// Draws only what lies under this camera in the hierarchy: a photo camera with its model as a
    /// child then sees that model alone, however close other photos or the scene are.
    /// </summary>
    public bool RenderChildrenOnly;

    /// <summary>Enabled cameras of the running engine, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllEnabled => all;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one drawing to the window.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? fallback = null;
            foreach (var c in all)
            {
                if (c.TargetTexture is not null) continue;
                if (c.Tag == "MainCamera") return c;
                fallback ??= c;
            }
            return fallback;
        }
    }

    /// <summary>Pixel size of what the camera renders into: its texture, or the scene's render resolution.</summary>
    public Vector2 PixelSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : new Vector2(Screen.Width, Screen.Height);

    public float Aspect
    {
        get
        {
            var size = PixelSize;
            return size.Y <= 0 ? 1f : size.X / size.Y;
        }
    }

    /// <summary>World to camera space (left-handed, +Z ahead), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var rotation = Matrix4x4.CreateFromQuaternion(t.Rotation);
            rotation.Translation = t.Position;
            Matrix4x4.Invert(rotation, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space with OpenGL depth (−1..1), row-vector convention.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip;
            if (Orthographic)
            {
                float h = OrthographicSize, w = h * Aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float yScale = 1f / MathF.Tan(FieldOfView * GameMath.Deg2Rad * 0.5f);
            float xScale = yScale / Aspect;
            return new Matrix4x4(
                xScale, 0, 0, 0,
                0, yScale, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>Pixel position (origin bottom-left) and, in Z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var size = PixelSize;
        float w = Orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-6f) w = 1e-6f;
        float x = (clip.X / w * 0.5f + 0.5f) * size.X;
        float y = (clip.Y / w * 0.5f + 0.5f) * size.Y;
        float depth = Vector3.Transform(world, ViewMatrix).Z;
        return new Vector3(x, y, depth);
    }

    /// <summary>Viewport position: (0,0) bottom-left to (1,1) top-right, Z the distance ahead.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        var size = PixelSize;
        return new Vector3(p.X / size.X, p.Y / size.Y, p.Z);
    }

    /// <summary>The ray from the camera through a pixel (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var size = PixelSize;
        float nx = pixel.X / size.X * 2f - 1f;
        float ny = pixel.Y / size.Y * 2f - 1f;
        var t = Transform;
        if (Orthographic)
        {
            var origin = t.Position + t.Right * (nx * OrthographicSize * Aspect) + t.Up * (ny * OrthographicSize);
            return new Ray(origin, t.Forward);
        }
        float tanHalf = MathF.Tan(FieldOfView * GameMath.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tanHalf * Aspect, ny * tanHalf, 1f);
        return new Ray(t.Position, t.TransformDirection(local));
    }

    /// <summary>The world point at a pixel (origin bottom-left), <paramref name="distance"/> along the view direction.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 pixel, float distance)
    {
        var ray = ScreenPointToRay(pixel);
        if (Orthographic) return ray.GetPoint(distance);
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.GetPoint(along <= 1e-6f ? distance : distance / along);
    }

    /// <summary>
    /// Renders this camera into its target texture now, enabled or not, so several photos can be
    /// taken in one frame and the camera removed at once. The desktop backend draws immediately;
    /// before it runs (and headless) the request waits for the next drawn frame.
    /// </summary>
    public void Render()
    {
        RenderRequests.Request(this);
        TargetTexture?.MarkRendered();
    }

    protected override void OnEnable() => all.Add(this);

    protected override void OnDisable() => all.Remove(this);
}
