using System.Numerics;

using Barrelborn.Engine.Navigation;
using Barrelborn.Engine.Physics;

namespace Barrelborn.Showcase.Sandboxes;

/// <summary>
/// Ready-made navigation scenery for demos, tests and benchmarks: a square field with blocks on
/// it and its surface built, and two teams of agents that chase and flee across it.
/// </summary>
public static class NavigationSandbox
{
    /// <summary>The layer of the field's ground, the only floor its surface takes.</summary>
    public const int GroundLayer = 6;

    /// <summary>A field of <paramref name="size"/> metres around <paramref name="center"/> with <paramref name="blocks"/> turned boxes, and its built surface.</summary>
    public static NavigationSurface BuildField(Vector3 center, float size, int blocks, RandomSource random)
    {
        PhysicsSandbox.BuildGround(center, new Vector2(size, size), layer: GroundLayer);
        float reach = size * 0.5f - 2f;
        for (int i = 0; i < blocks; i++)
        {
            var block = new SceneObject($"Block {i}");
            block.Transform.Position = center + new Vector3(random.Range(-reach, reach), 1f, random.Range(-reach, reach));
            block.Transform.Rotation = VectorMath.AngleAxis(random.Range(0f, 90f), Vector3.UnitY);
            block.AddComponent<BoxCollider>().Size = new Vector3(random.Range(1f, 3f), 2f, random.Range(1f, 4f));
        }
        var surface = new SceneObject("Navigation").AddComponent<NavigationSurface>();
        surface.WalkableLayers = 1 << GroundLayer;
        surface.Volume = (center, new Vector3(size, 10f, size));
        surface.BuildNavMesh();
        return surface;
    }

    /// <summary>
    /// Two teams of <paramref name="perTeam"/> agents at opposite ends of the field, driven by a
    /// <see cref="SandboxSkirmish"/>: one team chases, the other runs between random points.
    /// </summary>
    public static SandboxSkirmish BuildSkirmish(Vector3 center, float size, int perTeam, RandomSource random)
    {
        var director = new SceneObject("Skirmish").AddComponent<SandboxSkirmish>();
        director.Setup(center, size * 0.5f - 1.5f, random);
        for (int i = 0; i < perTeam * 2; i++)
        {
            bool chaser = i < perTeam;
            var obj = new SceneObject(chaser ? $"Chaser {i}" : $"Runner {i - perTeam}");
            obj.Transform.Position = center + new Vector3(chaser ? -(size * 0.4f) : size * 0.4f, 0f, (i % perTeam - (perTeam - 1) * 0.5f) * 3f);
            var agent = obj.AddComponent<NavigationAgent>();
            agent.StoppingDistance = 1.5f;
            director.Add(agent, chaser);
        }
        return director;
    }
}
