using System.Numerics;
using Barrelborn.Engine.Physics;

namespace Barrelborn.Engine.Navigation;

/// <summary>
/// A walkable area built at run time from the static colliders of the loaded scenes (or of this
/// object's children): the tops of colliders on <see cref="WalkableLayers"/> are floor, colliders
/// on <see cref="ObstacleLayers"/> that rise into the agent's height are cut out with an agent
/// radius of clearance. Call <see cref="BuildNavMesh"/> once the scenery is in place, and again
/// after it changes; agents use the surface while this behaviour is enabled.
/// </summary>
public sealed class NavigationSurface : Behaviour
{
    [NonSerialized] private NavigationGrid? grid;

    /// <summary>Edge of a grid cell in metres; smaller follows obstacles closer at a higher cost.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Clearance kept from walls, obstacles and edges.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Anything lower than this above the floor (and above the climb height) blocks.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>The highest step agents walk up or down.</summary>
    public float MaxClimb { get; set; } = 0.4f;

    /// <summary>The steepest floor, in degrees, that still counts as walkable.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Layers whose colliders' tops are floor (a mask, bit n for layer n).</summary>
    public int WalkableLayers { get; set; } = LayerMask.Everything;

    /// <summary>Layers whose colliders block where they rise above the floor.</summary>
    public int ObstacleLayers { get; set; } = LayerMask.Everything;

    /// <summary>Only colliders under this object count, instead of every collider in the loaded scenes.</summary>
    public bool ChildrenOnly { get; set; }

    /// <summary>Limits the surface to a box (centre and size in world space); null covers every walkable collider.</summary>
    public (Vector3 Center, Vector3 Size)? Volume { get; set; }

    /// <summary>The last built grid, or null before the first build (or when nothing walkable was found).</summary>
    public NavigationGrid? Grid => grid;

    /// <summary>Builds (or rebuilds) the surface from the colliders as they are now; false when nothing walkable was found.</summary>
    public bool BuildNavMesh()
    {
        var settings = new NavigationBuildSettings
        {
            CellSize = CellSize,
            AgentRadius = AgentRadius,
            AgentHeight = AgentHeight,
            MaxClimb = MaxClimb,
            MaxSlope = MaxSlope,
            WalkableLayers = WalkableLayers,
            ObstacleLayers = ObstacleLayers,
            Volume = Volume,
        };
        IReadOnlyList<Collider> source = PhysicsWorld.Current.Colliders;
        if (ChildrenOnly) source = source.Where(c => c.Transform.IsChildOf(Transform)).ToList();
        grid = NavigationGridBuilder.Build(settings, source);
        var system = NavigationSystem.Current;
        system.RemoveSurface(this);
        if (grid is not null && IsActiveAndEnabled) system.AddSurface(this, grid);
        return grid is not null;
    }

    /// <summary>Forgets the built surface; agents on it lose it.</summary>
    public void RemoveData()
    {
        grid = null;
        NavigationSystem.Current.RemoveSurface(this);
    }

    protected override void OnEnable()
    {
        if (grid is not null) NavigationSystem.Current.AddSurface(this, grid);
    }

    protected override void OnDisable() => NavigationSystem.Current.RemoveSurface(this);
}
