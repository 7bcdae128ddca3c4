using System.Numerics;

namespace Barrelborn.Engine.Navigation;

/// <summary>Questions about the built navigation surfaces of the running engine.</summary>
public static class NavigationMesh
{
    /// <summary>The surface point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 point, out Vector3 hit, float maxDistance)
        => NavigationSystem.Current.Nearest(point, maxDistance, out hit) is not null;

    /// <summary>A path from <paramref name="from"/> (which must be near a surface) towards <paramref name="to"/>; false when there is none.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavigationPath path)
    {
        var system = NavigationSystem.Current;
        path.Clear();
        var grid = system.Nearest(from, NavigationSystem.PlaceDistance, out var start);
        if (grid is null) return false;
        system.Pathfinder.FindPath(grid, start, to, path);
        return path.Status != NavigationPathStatus.Invalid;
    }

    /// <summary>Whether a straight walk between two surface points stays on the surface.</summary>
    public static bool LineOfSight(Vector3 from, Vector3 to)
    {
        var grid = NavigationSystem.Current.Nearest(from, 0.01f, out _);
        return grid is not null && grid.LineOfSight(from, to);
    }
}
