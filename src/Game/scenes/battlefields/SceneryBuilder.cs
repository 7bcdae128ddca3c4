using Barrelborn.Engine.Physics;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// Collects a battlefield's static scenery: props painted in vertex colours go into one mesh per
/// material (lit, glowing), so the whole place draws in a handful of calls, and the props that
/// stand in the way get plain colliders on the obstacle layer, which the navigation surface cuts
/// out. A mesh that grows near the vertex limit is closed and a new one begun.
/// </summary>
public sealed class SceneryBuilder
{
    /// <summary>The ground's layer (walkable) and the props' layer (obstacles only).</summary>
    public const int GroundLayer = 0;
    public const int ObstacleLayer = 9;

    private const int VertexBudget = 60000;

    private readonly Transform root;
    private readonly List<MeshBuilder> lit = [new()];
    private readonly List<MeshBuilder> glow = [new()];
    private readonly Transform obstacles;

    public SceneryBuilder(Transform root, int seed)
    {
        this.root = root;
        Random = new RandomSource(seed);
        obstacles = new SceneObject("Obstacles", root).Transform;
    }

    /// <summary>The scatter of this battlefield: the same every time it is built.</summary>
    public RandomSource Random { get; }

    /// <summary>The builder for lit, flat-shaded props.</summary>
    public MeshBuilder Lit => Current(lit);

    /// <summary>The builder for props that glow on their own (lava, neon, windows).</summary>
    public MeshBuilder Glow => Current(glow);

    /// <summary>A box that blocks the way, turned by <paramref name="yaw"/> degrees.</summary>
    public void Block(Vector3 center, Vector3 size, float yaw = 0f)
    {
        var block = new SceneObject("Block", obstacles) { Layer = ObstacleLayer };
        block.Transform.Position = center;
        block.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        block.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A round obstacle standing on the ground: a trunk, a rock, a barrel.</summary>
    public void BlockRound(Vector3 foot, float radius, float height = 1.5f)
    {
        var block = new SceneObject("Round Block", obstacles) { Layer = ObstacleLayer };
        block.Transform.Position = foot + new Vector3(0f, height * 0.5f, 0f);
        var capsule = block.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = MathF.Max(height, radius * 2f);
        capsule.Direction = CapsuleAxis.Y;
    }

    /// <summary>The floor everyone walks and falls on: its top at height 0.</summary>
    public void Ground(Vector2 halfSize)
    {
        var ground = new SceneObject("Ground Collider", root) { Layer = GroundLayer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(halfSize.X * 2f, 1f, halfSize.Y * 2f);
    }

    /// <summary>Turns the collected props into mesh objects under the root.</summary>
    public void Finish(Material litMaterial, Material glowMaterial)
    {
        Emit(lit, "Scenery", litMaterial);
        Emit(glow, "Glow", glowMaterial);
    }

    private void Emit(List<MeshBuilder> builders, string name, Material material)
    {
        for (int i = 0; i < builders.Count; i++)
        {
            if (builders[i].VertexCount == 0) continue;
            var part = new SceneObject(builders.Count > 1 ? $"{name} {i + 1}" : name, root);
            part.AddComponent<MeshFilter>().Mesh = builders[i].ToMesh($"{root.SceneObject.Name} {name} {i + 1}");
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            // Scenery wears no outline: the characters' outlines are what make them read against it.
            renderer.OutlineEnabled = false;
        }
    }

    private static MeshBuilder Current(List<MeshBuilder> builders)
    {
        if (builders[^1].VertexCount > VertexBudget) builders.Add(new MeshBuilder());
        return builders[^1];
    }
}
