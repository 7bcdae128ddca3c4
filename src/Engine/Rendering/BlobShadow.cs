using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// A soft round contact shadow on the ground under its object: an unlit transparent disc that
/// spreads and fades as the object rises, gone at <see cref="FadeHeight"/>. It follows the object
/// across the ground and grows with its horizontal scale. The ground is the plane at
/// <see cref="GroundHeight"/> in the parent's space (so a shadow rides along on a rising podium
/// or a moving belt), or in the world. The disc is no scene object of its own, so code that walks a
/// model's renderers (overlays, queues) never meets it.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Shadows never touch the ground they lie on, or they would flicker through it.</summary>
    public const float Lift = 0.008f;

    private static readonly List<BlobShadow> enabled = new();

    /// <summary>Diameter of the disc in world units at scale 1, resting on the ground.</summary>
    public float Size = 1f;

    /// <summary>Darkness of the disc's centre when the object rests on the ground, 0..1.</summary>
    public float Opacity = 0.4f;

    /// <summary>A deep blue-grey rather than black, as the art asks for soft shadows.</summary>
    public Color Color = new(0.08f, 0.1f, 0.24f);

    /// <summary>Height above the ground in world units where the shadow has faded out.</summary>
    public float FadeHeight = 2.5f;

    /// <summary>Height of the ground, in the parent's space or the world's (see <see cref="GroundInParentSpace"/>).</summary>
    public float GroundHeight;

    /// <summary>Whether <see cref="GroundHeight"/> is measured in the parent's space (and the disc lies on its XZ plane) rather than the world's.</summary>
    public bool GroundInParentSpace = true;

    /// <summary>Moves the disc along the ground from under the object (x, z in the ground's space).</summary>
    public Vector2 Offset;

    [NonSerialized] private Material? material;

    /// <summary>Enabled shadows of active objects; render lists draw them.</summary>
    public static IReadOnlyList<BlobShadow> AllEnabled => enabled;

    /// <summary>This shadow's own material, tinted each frame with its colour and fade.</summary>
    public Material Material => material ??= EffectMaterials.BlobShadow(Color);

    /// <summary>How high the object's origin stands above its ground, in world units (negative below it).</summary>
    public float HeightAboveGround
    {
        get
        {
            Placement(out var ground, out var up, out _, out _);
            return Vector3.Dot(Transform.Position - ground, up);
        }
    }

    /// <summary>Puts the ground where the object stands now (its height in the parent's space, or the world's), for an object resting on something.</summary>
    public void SetGroundHere()
    {
        GroundHeight = GroundInParentSpace && Transform.Parent is not null ? Transform.LocalPosition.Y : Transform.Position.Y;
    }

    /// <summary>The disc's object-to-world matrix and alpha now; false when it has faded out completely.</summary>
    public bool TryGetPlacement(out Matrix4x4 localToWorld, out float alpha)
    {
        Placement(out var ground, out var up, out var rotation, out float size);
        float height = MathF.Max(0f, Vector3.Dot(Transform.Position - ground, up));
        float t = FadeHeight > 0f ? GameMath.Clamp01(height / FadeHeight) : 0f;
        alpha = Opacity * (1f - GameMath.SmoothStep(0f, 1f, t));
        size *= 1f + 0.35f * t;
        localToWorld = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(ground + up * Lift);
        var m = Material;
        m.Color = Color.WithAlpha(Color.A * alpha);
        return alpha > 0.002f && size > 0f;
    }

    private void Placement(out Vector3 ground, out Vector3 up, out Quaternion rotation, out float size)
    {
        var t = Transform;
        var scale = t.LossyScale;
        size = Size * (MathF.Abs(scale.X) + MathF.Abs(scale.Z)) * 0.5f;
        var parent = GroundInParentSpace ? t.Parent : null;
        if (parent is null)
        {
            var p = t.Position;
            ground = new Vector3(p.X + Offset.X, GroundHeight, p.Z + Offset.Y);
            up = Vector3.UnitY;
            rotation = Quaternion.Identity;
            return;
        }
        var local = t.LocalPosition;
        ground = parent.TransformPoint(new Vector3(local.X + Offset.X, GroundHeight, local.Z + Offset.Y));
        rotation = parent.Rotation;
        up = Vector3.Transform(Vector3.UnitY, rotation);
    }

    protected override void OnEnable() => enabled.Add(this);

    protected override void OnDisable() => enabled.Remove(this);
}
