using System.Numerics;

namespace Barrelborn.Engine.Physics;

public sealed partial class Rigidbody
{
    // Simulation state. Instantiate copies settings only; a copy starts at rest with its own state.
    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal int worldSlot = -1;
    [NonSerialized] internal Vector3 position;
    [NonSerialized] internal Quaternion rotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 velocity;
    [NonSerialized] internal Vector3 angularVelocity;
    [NonSerialized] internal Vector3 pseudoVelocity;
    [NonSerialized] internal Vector3 pseudoAngularVelocity;
    [NonSerialized] internal Vector3 accumulatedForce;
    [NonSerialized] internal Vector3 accumulatedAngular;
    [NonSerialized] internal bool hasMoveTarget;
    // A kinematic body reached its move target this step, so its transform must be written.
    [NonSerialized] internal bool reachedMoveTarget;
    [NonSerialized] internal Vector3 targetPosition;
    [NonSerialized] internal Quaternion targetRotation = Quaternion.Identity;
    [NonSerialized] internal bool sleeping;
    [NonSerialized] internal float sleepTime;
    [NonSerialized] internal int sleepIsland;
    [NonSerialized] internal int transformVersion = int.MinValue;
    [NonSerialized] internal bool activeThisStep;
    [NonSerialized] internal int solverIndex;
    [NonSerialized] internal int solverStamp;
    [NonSerialized] internal int islandParent;
    [NonSerialized] internal int depth;
    [NonSerialized] internal readonly List<Collider> colliders = new(2);
    [NonSerialized] internal readonly List<BallJoint> joints = new(1);

    // Mass properties: centre of mass offset in the body's rotated frame, inverse inertia about body axes.
    [NonSerialized] internal bool massDirty = true;
    [NonSerialized] internal Vector3 comOffset;
    [NonSerialized] internal Vector3 inverseInertiaLocal = new(10f);
    [NonSerialized] private Vector3 massScale;


    internal bool IsDynamic => !isKinematic;

    /// <summary>Whether the simulated pose is the transform's (nothing moved the object since the last step).</summary>
    private bool InSync => world is not null && Transform.Version == transformVersion;

    internal float InverseMass => isKinematic ? 0f : 1f / mass;

    internal Vector3 WorldCom => position + Vector3.Transform(comOffset, rotation);

    /// <summary>Per-axis inverse mass with frozen axes at zero: contacts cannot move the body along them.</summary>
    internal Vector3 InverseMassAxes
    {
        get
        {
            if (isKinematic) return Vector3.Zero;
            float im = 1f / mass;
            return new Vector3(
                (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : im,
                (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : im,
                (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : im);
        }
    }

    /// <summary>Inverse inertia in world space; a frozen rotation axis has none.</summary>
    internal Mat3 WorldInverseInertia()
    {
        if (isKinematic) return Mat3.Zero;
        var m = Mat3.RotatedDiagonal(rotation, inverseInertiaLocal);
        if ((constraints & RigidbodyConstraints.FreezeRotation) == 0) return m;
        var keep = new Vector3(
            (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
            (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
            (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);
        return new Mat3(m.Row0 * keep * keep.X, m.Row1 * keep * keep.Y, m.Row2 * keep * keep.Z);
    }

    internal Vector3 ApplyLinearConstraints(Vector3 v)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 ApplyAngularConstraints(Vector3 w)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }

    /// <summary>
    /// Twice the kinetic energy per kilogram, v² + ωᵀIω / m: the mean squared speed of the body's
    /// material. A slowly rolling ball and a bone twisting about its length both count as still.
    /// </summary>
    internal float MeanPointSpeedSquared()
    {
        var w = Vector3.Transform(angularVelocity, Quaternion.Inverse(rotation));
        var spin = w * w / inverseInertiaLocal;
        return velocity.LengthSquared() + (spin.X + spin.Y + spin.Z) / mass;
    }

    internal void SyncPoseFromTransform()
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
        transformVersion = Transform.Version;
    }

    internal void EnsureMassProperties()
    {
        var scale = Transform.LossyScale;
        if (!massDirty && scale == massScale) return;
        if (world is null) SyncPoseFromTransform();
        massDirty = false;
        massScale = scale;
        ComputeMassProperties();
    }

    /// <summary>
    /// Spreads the mass over the solid colliders by volume: the centre of mass is their
    /// volume-weighted centre and the inertia sums theirs, moved to that centre.
    /// </summary>
    private void ComputeMassProperties()
    {
        float totalVolume = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in colliders)
        {
            if (c.IsTrigger) continue;
            ref readonly var s = ref c.Shape;
            float v = MathF.Max(s.Volume, 1e-9f);
            totalVolume += v;
            weighted += s.Center * v;
        }
        if (totalVolume <= 0f)
        {
            // No solid shape: behave like a ball half a metre across.
            comOffset = Vector3.Zero;
            inverseInertiaLocal = new Vector3(1f / (0.1f * mass));
            return;
        }
        var com = weighted / totalVolume;
        var inertia = Mat3.Zero;
        foreach (var c in colliders)
        {
            if (c.IsTrigger) continue;
            ref readonly var s = ref c.Shape;
            float m = mass * MathF.Max(s.Volume, 1e-9f) / totalVolume;
            inertia += ShapeInertia(s, m);
            var d = s.Center - com;
            // Parallel axis: m (|d|² E − d dᵀ).
            inertia += (Mat3.Identity * d.LengthSquared() - new Mat3(d * d.X, d * d.Y, d * d.Z)) * m;
        }
        var inverseRotation = Quaternion.Inverse(rotation);
        comOffset = Vector3.Transform(com - position, inverseRotation);
        // Body-frame diagonal: Rᵀ I R, keeping the diagonal (products of inertia are small for game pieces).
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var diagonal = new Vector3(Vector3.Dot(ax, inertia.Transform(ax)), Vector3.Dot(ay, inertia.Transform(ay)), Vector3.Dot(az, inertia.Transform(az)));
        float floor = mass * 1e-4f;
        inverseInertiaLocal = new Vector3(1f / MathF.Max(diagonal.X, floor), 1f / MathF.Max(diagonal.Y, floor), 1f / MathF.Max(diagonal.Z, floor));
    }

    private static Mat3 ShapeInertia(in WorldShape s, float m)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return Mat3.Identity * (0.4f * m * s.Radius * s.Radius);
            case ShapeKind.Box:
                var h2 = s.HalfExtents * s.HalfExtents;
                return Mat3.RotatedDiagonal(s.Rotation, new Vector3(h2.Y + h2.Z, h2.X + h2.Z, h2.X + h2.Y) * (m / 3f));
            default:
                // A capsule as a solid cylinder of its full length.
                var axis = s.P1 - s.P0;
                float length = axis.Length() + 2f * s.Radius;
                var dir = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
                float along = 0.5f * m * s.Radius * s.Radius;
                float across = m * (3f * s.Radius * s.Radius + length * length) / 12f;
                // across·E + (along − across)·dir dirᵀ
                return Mat3.Identity * across + new Mat3(dir * dir.X, dir * dir.Y, dir * dir.Z) * (along - across);
        }
    }
}
