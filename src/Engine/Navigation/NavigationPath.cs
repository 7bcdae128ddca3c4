using System.Numerics;

namespace Barrelborn.Engine.Navigation;

/// <summary>A path across a navigation surface: its corners from the start to the end, and how far it gets.</summary>
public sealed class NavigationPath
{
    internal readonly List<Vector3> corners = new();

    /// <summary>The corners, start first and end last; straight lines join them.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Whether the path reaches what was asked for.</summary>
    public NavigationPathStatus Status { get; internal set; } = NavigationPathStatus.Invalid;

    /// <summary>The length along the corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
            return length;
        }
    }

    /// <summary>Empties the path (no corners, status invalid).</summary>
    public void Clear()
    {
        corners.Clear();
        Status = NavigationPathStatus.Invalid;
    }
}
