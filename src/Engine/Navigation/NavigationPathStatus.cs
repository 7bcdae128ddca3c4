namespace Barrelborn.Engine.Navigation;

/// <summary>How far a path gets.</summary>
public enum NavigationPathStatus
{
    /// <summary>The path reaches the destination (or the surface point nearest to it).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the start is off every surface.</summary>
    Invalid,
}
