/*
 * Advances the world by one time step, in an order the stages depend on. Transforms changed from
 * outside are read in first, then velocities are updated, pairs found and solved, positions moved,
 * islands put to sleep and the results written back to the transforms. SyncBodies sets
 * activeThisStep for the bodies taking part, and the later stages go by that flag, while stepIndex
 * marks the pairs evaluated in this step. Callbacks are only queued here; DispatchEvents delivers
 * them.
 */
using System.Numerics;

namespace Barrelborn.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    // A kinematic body that jumps farther than this in one step was placed, not moved: it gets no push velocity.
    private const float TeleportDistance = 2f;

    private readonly ContactBuffer buffer = new();
    private readonly List<Collider> nearbyStatics = new();
    /// <summary>
    /// Refilled by FindPairs, then read by both the solver and UpdateSleep.
    /// </summary>
    private readonly List<ContactPair> solverPairs = new();
    private readonly List<Rigidbody> woken = new();
    private readonly List<Rigidbody> written = new();
    private readonly ContactSolver solver = new();

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        // Velocities are derived by dividing by dt, so a zero step must stop here.
        if (dt <= 0f) return;
        stepIndex++;
        woken.Clear();
        // Comes before SyncBodies so that a body woken by moved scenery is already awake when its
        // active flag is set.
        SyncStatics();
        SyncBodies(dt);
        IntegrateVelocities(dt);
        FindPairs(dt);
        RemoveStalePairs();
        solver.Solve(solverPairs, joints, dt, SolverIterations, BounceThreshold);
        IntegratePositions(dt);
        UpdateSleep(dt);
        WriteTransforms();
        CollectPairEvents();
    }

    /// <summary>Re-files static colliders that moved, and wakes what rests near their old and new places.</summary>
    private void SyncStatics()
    {
        // Collected here and attached after the loop, so that staticColliders does not change
        // while it is enumerated.
        List<Collider>? reparented = null;
        foreach (var c in staticColliders)
        {
            int version = c.Transform.Version;
            if (version == c.staticVersion) continue;
            // int.MinValue marks a collider that has not been through this loop since it was set;
            // the parent check is skipped for it.
            bool known = c.staticVersion != int.MinValue;
            c.staticVersion = version;
            // A version change may also mean a new parent, possibly under a body.
            if (known && FindBody(c.Transform) is not null)
            {
                (reparented ??= new()).Add(c);
                continue;
            }
            var bounds = c.Shape.Bounds;
            if (c.inStaticGrid)
            {
                // The version can change while the bounds stay equal, and then neither the grid
                // nor the sleepers need touching.
                if (bounds.Min == c.staticBounds.Min && bounds.Max == c.staticBounds.Max) continue;
                WakeBodiesNear(c.staticBounds);
                grid.Remove(c);
            }
            grid.Insert(c, bounds);
            WakeBodiesNear(bounds);
        }
        if (reparented is null) return;
        foreach (var c in reparented) Attach(c, FindBody(c.Transform));
    }

    private void SyncBodies(float dt)
    {
        foreach (var b in bodies)
        {
            b.activeThisStep = false;
            var t = b.Transform;
            if (b.transformVersion != t.Version)
            {
                var p = t.Position;
                var q = t.Rotation;
                b.transformVersion = t.Version;
                // The dot product of two unit quaternions is the cosine of half the angle between
                // them, and its sign is dropped because q and -q are the same rotation. The limits
                // are a millionth of a unit and roughly a thousandth of a radian.
                bool moved = Vector3.DistanceSquared(p, b.position) > 1e-12f || MathF.Abs(Quaternion.Dot(q, b.rotation)) < 1f - 1e-7f;
                if (moved)
                {
                    if (b.IsDynamic)
                    {
                        b.position = p;
                        b.rotation = q;
                        // A dynamic body moved from outside is placed there and woken; its
                        // velocity is not derived from the jump.
                        b.WakeUp();
                    }
                    else
                    {
                        // With a move target set, the velocity is worked out further down, from
                        // the position stored here to the target.
                        if (!b.hasMoveTarget)
                        {
                            // A kinematic body moved by its transform pushes as if it had travelled there this step.
                            bool placed = Vector3.Distance(p, b.position) > TeleportDistance;
                            // Moving 0.1 units in a step of 0.02 seconds gives 5 units per second;
                            // a jump of 3 units gives zero.
                            b.velocity = placed ? Vector3.Zero : (p - b.position) / dt;
                            b.angularVelocity = placed ? Vector3.Zero : AngularVelocityBetween(b.rotation, q, dt);
                            b.activeThisStep = true;
                        }
                        b.position = p;
                        b.rotation = q;
                    }
                }
                // Attachments change only with the hierarchy, which bumps the version too.
                for (int i = b.colliders.Count - 1; i >= 0; i--)
                {
                    // Attach can take colliders out of this list, hence the backward walk and the
                    // repeated check.
                    if (i >= b.colliders.Count) continue;
                    var c = b.colliders[i];
                    var owner = FindBody(c.Transform);
                    if (!ReferenceEquals(owner, b)) Attach(c, owner);
                }
            }
            if (b.IsDynamic)
            {
                b.EnsureMassProperties();
                if (!b.sleeping) b.activeThisStep = true;
            }
            else if (b.hasMoveTarget)
            {
                b.velocity = (b.targetPosition - b.position) / dt;
                b.angularVelocity = AngularVelocityBetween(b.rotation, b.targetRotation, dt);
                b.activeThisStep = true;
            }
            else if (!b.activeThisStep)
            {
                // Without this, a kinematic body that has stopped would go on pushing with its
                // last velocity.
                b.velocity = Vector3.Zero;
                b.angularVelocity = Vector3.Zero;
            }
            // Kept for WriteTransforms, which sorts by it.
            b.depth = Depth(t);
        }
        foreach (var j in joints)
        {
            if (!j.configured || !j.IsActive) j.Configure();
            // A moving bone wakes the bone it hangs from, and the other way round.
            if (j.body is { } a && j.ConnectedBody is { world: not null } c && a.IsDynamic && c.IsDynamic && a.sleeping != c.sleeping)
            {
                a.WakeUp();
                c.WakeUp();
                // The loop over bodies has already passed, so the flags must be set by hand for
                // the pair to move in this step.
                a.activeThisStep = c.activeThisStep = true;
            }
        }
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    /// <summary>
    /// Finds the steady spin that turns one rotation into the other within dt, in radians per
    /// second. A quarter turn about Y in 0.5 seconds has sin and W both near 0.707, so the angle is
    /// 1.571 and the result about (0, 3.14, 0).
    /// </summary>
    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Inverse(from);
        // Both signs describe the same rotation; a positive W gives the shorter way round.
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        // With almost no turn there is no usable axis to divide by.
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / dt);
    }

    private void IntegrateVelocities(float dt)
    {
        foreach (var b in bodies)
        {
            // Forces on bodies that sit the step out are dropped, so they do not pile up and burst
            // out later.
            if (!b.IsDynamic || b.sleeping || !b.activeThisStep)
            {
                b.accumulatedForce = Vector3.Zero;
                b.accumulatedAngular = Vector3.Zero;
                continue;
            }
            // There is no division by mass here, so accumulatedForce has to hold an acceleration
            // already.
            var v = b.velocity + (b.UseGravity ? Gravity : Vector3.Zero) * dt + b.accumulatedForce * dt;
            var w = b.angularVelocity + b.accumulatedAngular * dt;
            // Dividing instead of subtracting means strong drag slows a body but cannot reverse
            // it. Drag 2 with a step of 0.5 halves the speed.
            v /= 1f + dt * MathF.Max(0f, b.Drag);
            w /= 1f + dt * MathF.Max(0f, b.AngularDrag);
            b.velocity = b.ApplyLinearConstraints(v);
            w = b.ApplyAngularConstraints(w);
            float maxSpin = b.MaxAngularVelocity;
            // The direction of the spin is kept and only its length cut. A zero vector cannot get
            // here, so normalising has a length to work with.
            if (w.LengthSquared() > maxSpin * maxSpin) w = Vector3.Normalize(w) * maxSpin;
            b.angularVelocity = w;
            b.accumulatedForce = Vector3.Zero;
            b.accumulatedAngular = Vector3.Zero;
        }
    }

    private void IntegratePositions(float dt)
    {
        foreach (var b in bodies)
        {
            if (b.IsDynamic)
            {
                if (b.sleeping || !b.activeThisStep) continue;
                // The solver's pseudo-velocities move the body out of overlaps for this step only.
                var com = b.WorldCom + (b.velocity + b.pseudoVelocity) * dt;
                b.rotation = Integrate(b.rotation, b.angularVelocity + b.pseudoAngularVelocity, dt);
                // The centre of mass was moved using the old rotation, and the position is now
                // worked back from it with the new one. The body thus spins about its centre of
                // mass and not its pivot: with an offset of (1,0,0), half a turn about Y puts the
                // pivot at com + (1,0,0).
                b.position = com - Vector3.Transform(b.comOffset, b.rotation);
                // Cleared so the push out of an overlap does not carry into the next step.
                b.pseudoVelocity = Vector3.Zero;
                b.pseudoAngularVelocity = Vector3.Zero;
            }
            else if (b.hasMoveTarget)
            {
                // The target is copied instead of integrated, so no rounding error builds up.
                b.position = b.targetPosition;
                b.rotation = b.targetRotation;
                b.hasMoveTarget = false;
                b.reachedMoveTarget = true;
            }
        }
    }

    private static Quaternion Integrate(Quaternion q, Vector3 w, float dt)
    {
        float speed = w.Length();
        // Avoids dividing by a speed near zero.
        if (speed * dt < 1e-9f) return q;
        var turn = Quaternion.CreateFromAxisAngle(w / speed, speed * dt);
        // Multiplying from the left applies the turn about world axes; normalising keeps rounding
        // from stretching the quaternion over many steps.
        return Quaternion.Normalize(turn * q);
    }

    /// <summary>Writes moved bodies to their transforms, parents before children so nested bodies (bones) land where simulated.</summary>
    private void WriteTransforms()
    {
        written.Clear();
        foreach (var b in bodies)
        {
            // Kinematic bodies that follow their transform are never written back: a body moved by
            // its parent (a bone under a thrown character) would be pulled back to last step's place.
            if (b.IsDynamic ? b.activeThisStep && !b.sleeping : b.reachedMoveTarget)
                written.Add(b);
            b.reachedMoveTarget = false;
        }
        // Bodies of equal depth may end up in any order, which does no harm as neither is the
        // other's parent.
        if (written.Count > 1) written.Sort(static (x, y) => x.depth.CompareTo(y.depth));
        foreach (var b in written)
        {
            var t = b.Transform;
            // Kinematic bodies already in place are not written, which avoids a needless version
            // change.
            if (b.IsDynamic || t.Position != b.position || t.Rotation != b.rotation) t.SetPositionAndRotation(b.position, b.rotation);
        }
        // Recorded after all the writes, since moving one transform may change the version of
        // another. Otherwise the next SyncBodies would examine the step's own writes as changes
        // from outside.
        foreach (var b in written) b.transformVersion = b.Transform.Version;
    }
}
