using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// The physics of the running engine: settings, ray and sphere casts, overlap tests and collision
/// filtering. Queries see colliders where their transforms are now. Layer masks have bit n for
/// layer n; by default queries see every layer and include triggers.
/// </summary>
public static class Physics
{
    /// <summary>The mask of every layer, the default of every query.</summary>
    public const int AllLayers = -1;

    private static PhysicsWorld World => PhysicsWorld.Current;

    /// <summary>Acceleration of bodies that use gravity, in m/s² (default (0, −9.81, 0)).</summary>
    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> see triggers (default true).</summary>
    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }

    /// <summary>Solver passes per step; more make tall stacks stiffer at some cost (default 8).</summary>
    public static int SolverIterations { get => World.SolverIterations; set => World.SolverIterations = Math.Max(1, value); }

    /// <summary>Simulation steps per fixed step (default 1); more steadies very fast or very small bodies.</summary>
    public static int SubSteps { get => World.SubSteps; set => World.SubSteps = Math.Clamp(value, 1, 16); }

    /// <summary>Approach speed in m/s below which contacts do not bounce (default 1).</summary>
    public static float BounceThreshold { get => World.BounceThreshold; set => World.BounceThreshold = MathF.Max(0f, value); }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>The nearest collider along the ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether anything lies along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var hits = new List<RaycastHit>();
        World.RaycastAll(ray.Origin, ray.Direction, hits, maxDistance, layerMask, triggers);
        return hits.ToArray();
    }

    /// <summary>Appends every collider along the ray to <paramref name="results"/>, nearest first; returns how many.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAll(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets moving along the ray; one it starts in counts at distance 0.</summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider touching or inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var found = new List<Collider>();
        World.OverlapSphere(center, radius, found, layerMask, triggers);
        return found.ToArray();
    }

    /// <summary>Appends every collider touching or inside the sphere to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>Whether any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphere(center, radius, new List<Collider>(), layerMask, triggers) > 0;

    /// <summary>Stops (or restarts) contacts and trigger callbacks between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= 32 || (uint)layerB >= 32) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers are 0..31.");
        World.SetLayerCollision(layerA, layerB, ignore);
    }

    /// <summary>Whether contacts between the two layers are switched off.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.LayersIgnored(layerA, layerB);

    /// <summary>Stops (or restarts) contacts between two particular colliders.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.SetPairIgnored(a, b, ignore);
}
