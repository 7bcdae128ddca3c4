using System.Numerics;

namespace Barrelborn.Engine.Effects;

/// <summary>
/// Swings a chain of bones (a tail, ears, fins): an idle wag plus a springy lag behind the
/// chain root's movement. Switched off, the bones snap back to their rest pose and follow the
/// parent rigidly.
/// </summary>
public sealed class TailMotion : Behaviour
{
    /// <summary>The chain from the bone nearest the body outward; when empty, this object and its first children down the line.</summary>
    public List<Transform> bones = new();

    /// <summary>Wag amplitude in degrees at the tip (the root moves least).</summary>
    public float wagDegrees = 12f;

    /// <summary>Wags per second.</summary>
    public float wagFrequency = 1.3f;

    /// <summary>Axis of the wag in the bones' local space.</summary>
    public Vector3 wagAxis = Vector3.UnitY;

    /// <summary>Degrees of bend per unit of the root's speed.</summary>
    public float lagDegreesPerSpeed = 10f;

    public float stiffness = 60f;
    public float damping = 9f;

    /// <summary>When false the chain holds its rest pose.</summary>
    public bool isWorking = true;

    public List<Quaternion> restRotations = new();

    [NonSerialized] private Vector2[]? angle;
    [NonSerialized] private Vector2[]? speed;
    [NonSerialized] private Vector3 lastRootPosition;
    [NonSerialized] private bool hasLast;
    [NonSerialized] private float phase;

    /// <summary>Starts swinging from the rest pose.</summary>
    public void Work()
    {
        isWorking = true;
        hasLast = false;
    }

    /// <summary>Stops and puts every bone back to its rest pose.</summary>
    public void Stop()
    {
        isWorking = false;
        EnsureChain();
        for (int i = 0; i < bones.Count; i++)
            if (bones[i]) bones[i].LocalRotation = restRotations[i];
        if (angle is not null) Array.Clear(angle);
        if (speed is not null) Array.Clear(speed);
    }

    protected override void OnCreate()
    {
        EnsureChain();
        phase = Rand.Range(0f, MathF.Tau);
    }

    private void EnsureChain()
    {
        if (bones.Count == 0)
        {
            for (var t = Transform; t is not null; t = t.ChildCount > 0 ? t.GetChild(0) : null) bones.Add(t);
        }
        if (restRotations.Count != bones.Count)
        {
            restRotations.Clear();
            foreach (var b in bones) restRotations.Add(b.LocalRotation);
        }
        if (angle is null || angle.Length != bones.Count)
        {
            angle = new Vector2[bones.Count];
            speed = new Vector2[bones.Count];
        }
    }

    protected override void LateUpdate()
    {
        if (!isWorking || bones.Count == 0) return;
        EnsureChain();
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var root = bones[0];
        var rootPosition = root.Position;
        var velocity = hasLast ? (rootPosition - lastRootPosition) / dt : Vector3.Zero;
        lastRootPosition = rootPosition;
        hasLast = true;
        var parent = root.Parent;
        var localVelocity = parent is null ? velocity : parent.InverseTransformDirection(velocity);
        float wag = MathF.Sin(Time.SinceStart * wagFrequency * MathF.Tau + phase) * wagDegrees;
        var a = angle!;
        var s = speed!;
        int n = bones.Count;
        for (int i = 0; i < n; i++)
        {
            float along = (i + 1f) / n;
            // Bend away from the movement, the tip more than the base, and wag on top.
            var target = new Vector2(
                GameMath.Clamp(localVelocity.Z * lagDegreesPerSpeed, -45f, 45f) * along,
                wag * along + GameMath.Clamp(-localVelocity.X * lagDegreesPerSpeed, -45f, 45f) * along);
            var force = (target - a[i]) * stiffness - s[i] * damping;
            s[i] += force * dt;
            a[i] += s[i] * dt;
            var bend = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a[i].X * GameMath.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.Normalize(wagAxis), a[i].Y * GameMath.Deg2Rad);
            if (bones[i]) bones[i].LocalRotation = restRotations[i] * bend;
        }
    }
}
