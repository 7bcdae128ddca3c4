/*
 * Lays out the field and agents that the navigation tests share. Field builds ground and walls but
 * does not bake, so a test can add or move colliders before it calls BuildNavMesh. Only the ground
 * is put on the walkable layer, which makes walls obstacles and not floor.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Navigation;
using Barrelborn.Engine.Physics;

using Barrelborn.Showcase.Sandboxes;

namespace Barrelborn.Tests.Engine.Navigation;

/// <summary>A flat 20 × 20 m field with optional walls, and agents on it.</summary>
internal static class NavigationScene
{
    public const int GroundLayer = 6;

    public static NavigationSurface Field(params (Vector3 center, Vector3 size)[] walls)
    {
        PhysicsSandbox.BuildGround(Vector3.Zero, new Vector2(20f, 20f), layer: GroundLayer);
        foreach (var (center, size) in walls)
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = center;
            wall.AddComponent<BoxCollider>().Size = size;
        }
        var surface = new SceneObject("Navigation").AddComponent<NavigationSurface>();
        // The mask has one bit per layer: 1 << 6 is 64, which admits layer 6 alone.
        surface.WalkableLayers = 1 << GroundLayer;
        return surface;
    }

    public static NavigationAgent Agent(Vector3 at, float stoppingDistance = 0f, string name = "Agent")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavigationAgent>();
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>
    /// Height is left out, so the result is distance along the ground.
    /// </summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
