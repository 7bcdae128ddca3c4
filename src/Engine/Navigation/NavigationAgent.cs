using System.Numerics;

namespace Barrelborn.Engine.Navigation;

/// <summary>
/// Walks its object across the navigation surfaces: give it a destination and it finds a path
/// around obstacles, accelerates along it, slows down to stop within <see cref="StoppingDistance"/>,
/// turns to face where it goes and keeps apart from other agents. It moves in the frame after
/// the behaviours' updates and routines, before LateUpdate. A disabled agent does nothing; when
/// enabled it places itself on the nearest surface point.
/// </summary>
public sealed partial class NavigationAgent : Behaviour
{
    private bool isStopped;

    /// <summary>Top speed in m/s.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast it speeds up and brakes, m/s².</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>It stops this far short of the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Its size for keeping apart from other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height of the object's pivot above the floor.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Brake so as to stop at the end of the path rather than overshoot it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether it writes its position to the transform (off: it only simulates).</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether it turns its object to face its movement.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Halts movement (braking within about a tenth of a second) while keeping the path.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set => isStopped = value;
    }

    /// <summary>The point it is heading for (the surface point nearest to what was asked).</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Whether it stands on a navigation surface; false before any surface is built or when placed far from one.</summary>
    public bool IsOnNavMesh => onSurface && grid is not null;

    /// <summary>True from <see cref="SetDestination"/> until the path is worked out at the next movement pass.</summary>
    public bool PathPending => pathPending;

    /// <summary>Whether it has a path it is still following.</summary>
    public bool HasPath => path.corners.Count > 0;

    /// <summary>Whether the last path found reaches the destination.</summary>
    public NavigationPathStatus PathStatus => path.Status;

    /// <summary>The corners of the current path, start first.</summary>
    public IReadOnlyList<Vector3> PathCorners => path.Corners;

    /// <summary>The corner it is heading for now.</summary>
    public Vector3 SteeringTarget => corner < path.corners.Count ? path.corners[corner] : position;

    /// <summary>Distance left along the path to its end (straight to the destination once the path is done).</summary>
    public float RemainingDistance => remaining;

    /// <summary>Current velocity in m/s.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = new Vector3(value.X, 0f, value.Z);
    }

    /// <summary>The velocity it wants, towards the path, before keeping apart from others.</summary>
    public Vector3 DesiredVelocity => desired;

    /// <summary>Its simulated position on the surface (the transform follows when <see cref="UpdatePosition"/>).</summary>
    public Vector3 NextPosition => position;

    /// <summary>
    /// Heads for <paramref name="target"/>; the path is found at the next movement pass. Returns
    /// false when the agent is not on a surface.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        system ??= NavigationSystem.Current;
        if (!IsOnNavMesh) system.TryPlace(this);
        if (!IsOnNavMesh) return false;
        requested = target;
        destination = target;
        pathPending = true;
        return true;
    }

    /// <summary>Moves the agent straight to the surface point nearest <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        system ??= NavigationSystem.Current;
        ResetPath();
        velocity = Vector3.Zero;
        return system.Place(this, target, NavigationSystem.WarpDistance);
    }

    /// <summary>Forgets the path and stands still where it is.</summary>
    public void ResetPath()
    {
        path.Clear();
        pathPending = false;
        corner = 0;
        remaining = 0f;
    }

    protected override void OnEnable()
    {
        system = NavigationSystem.Current;
        system.Register(this);
    }

    protected override void OnDisable()
    {
        system?.Unregister(this);
        velocity = Vector3.Zero;
        desired = Vector3.Zero;
    }
}
