namespace Barrelborn.Game.Battle;

/// <summary>
/// Frames a portrait: once the subject stands posed before the camera (after this frame's
/// animation), it is moved so that the box around all of its parts, the weapon reaching out
/// included, sits in the middle of the picture and fills it up to a margin. Every character thus
/// comes out whole and as large as the card allows, whatever its body and weapon.
/// </summary>
public sealed class PortraitFraming : Behaviour
{
    /// <summary>The model to frame on this frame; cleared once framed.</summary>
    [NonSerialized] public Transform? subject;

    /// <summary>Fraction of the half picture left free around the subject.</summary>
    public float margin = 0.06f;

    /// <summary>How far below the middle the subject's centre sits, as a fraction of the half picture (a little headroom).</summary>
    public float lowerBy = 0.02f;

    protected override void LateUpdate()
    {
        if (!subject) return;
        var camera = GetComponent<Camera>();
        if (camera is null || Bounds(subject!) is not { } box) return;
        var view = camera.Transform;
        // In the camera's own space: x right, y up, z ahead.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var local = view.InverseTransformPoint(corner);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        float tanHalf = MathF.Tan(camera.FieldOfView * GameMath.Deg2Rad * 0.5f);
        float aspect = camera.Aspect;
        float fit = MathF.Max(half.Y, half.X / MathF.Max(aspect, 1e-3f));
        float distance = fit / (tanHalf * (1f - margin)) + half.Z;
        var wanted = new Vector3(0f, -lowerBy * tanHalf * distance, distance);
        subject!.Position += view.TransformDirection(wanted - centre);
        subject = null;
    }

    /// <summary>The box around every drawn part under <paramref name="root"/>, or null when nothing is drawn.</summary>
    public static Bounds? Bounds(Transform root)
    {
        Bounds? box = null;
        foreach (var renderer in root.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.Mesh is null) continue;
            var b = renderer.Bounds;
            box = box is { } so ? so.Encapsulate(b) : b;
        }
        return box;
    }
}
