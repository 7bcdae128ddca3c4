/*
 * Holds the movement state that the agent's public members read and that SetDestination, Warp and
 * ResetPath change.
 */
using System.Numerics;

namespace Barrelborn.Engine.Navigation;

public sealed partial class NavigationAgent
{
    // Runtime state; a copy made by Instantiate starts with its own.
    [NonSerialized] internal NavigationSystem? system;
    [NonSerialized] internal NavigationGrid? grid;
    [NonSerialized] internal bool onSurface;
    [NonSerialized] internal int placedVersion = -1;
    [NonSerialized] internal Vector3 position;
    /// <summary>
    /// NaN equals nothing, itself included, so an == comparison fails until a real position is
    /// stored.
    /// </summary>
    [NonSerialized] internal Vector3 written = new(float.NaN);
    [NonSerialized] internal Vector3 velocity;
    [NonSerialized] internal Vector3 desired;
    [NonSerialized] internal Vector3 destination;
    [NonSerialized] internal Vector3 requested;
    [NonSerialized] internal bool pathPending;
    [NonSerialized] internal readonly NavigationPath path = new();
    /// <summary>
    /// Index into path.corners; once it reaches the count, SteeringTarget falls back to position.
    /// </summary>
    [NonSerialized] internal int corner;
    [NonSerialized] internal float remaining;
    [NonSerialized] internal float sinceCheck;
    [NonSerialized] internal int slot = -1;
}
