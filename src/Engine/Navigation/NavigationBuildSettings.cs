using System.Numerics;

namespace Barrelborn.Engine.Navigation;

/// <summary>How a navigation grid is built: cell size, the agent it is made for, and which colliders count.</summary>
public sealed record NavigationBuildSettings
{
    /// <summary>Edge of a grid cell in metres; smaller follows obstacles closer at a higher cost.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Clearance kept from walls, obstacles and edges.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Anything lower than this above the floor (and higher than <see cref="MaxClimb"/>) blocks.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>The highest step an agent walks up or down.</summary>
    public float MaxClimb { get; init; } = 0.4f;

    /// <summary>The steepest floor, in degrees, that still counts as walkable.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Layers whose colliders' tops are floor.</summary>
    public int WalkableLayers { get; init; } = -1;

    /// <summary>Layers whose colliders block where they rise above the floor.</summary>
    public int ObstacleLayers { get; init; } = -1;

    /// <summary>The area to cover (centre and size); null covers every walkable collider.</summary>
    public (Vector3 Center, Vector3 Size)? Volume { get; init; }
}
