using System.Numerics;

namespace Barrelborn.Engine.Navigation;

/// <summary>
/// The navigation of one runtime: the built surfaces and the enabled agents. Every frame in
/// <see cref="FramePhase.PostUpdate"/> (after the routines that set destinations, after tweens,
/// before LateUpdate) it works out requested paths, steers each agent along its path, keeps the
/// crowd apart and writes positions and facings.
/// </summary>
internal sealed partial class NavigationSystem : IRuntimeSystem
{
    /// <summary>How far from a surface an agent may be placed when enabled or moved by hand.</summary>
    public const float PlaceDistance = 2f;

    public const float WarpDistance = 4f;

    /// <summary>
    /// Grid searches per frame; further requests wait a frame or two (the agent keeps its old path
    /// meanwhile), so a whole army re-pathing at once costs no more than a couple of searches.
    /// </summary>
    public const int SearchesPerFrame = 2;

    private readonly EngineRuntime runtime;
    private readonly List<(NavigationSurface owner, NavigationGrid grid)> surfaces = new();
    private readonly List<NavigationAgent> agents = new();
    private readonly NavigationPathfinder pathfinder = new();
    private int version;
    private int nextRepath;

    public NavigationSystem(EngineRuntime runtime) => this.runtime = runtime;

    public static NavigationSystem Current => EngineRuntime.Current.GetOrAddSystem(static r => new NavigationSystem(r));

    // After tweens (0), so a moving agent's facing wins over a turn tween; before animation (100).
    public int Order => 50;

    public NavigationPathfinder Pathfinder => pathfinder;

    public void AddSurface(NavigationSurface owner, NavigationGrid grid)
    {
        surfaces.RemoveAll(s => ReferenceEquals(s.owner, owner));
        surfaces.Add((owner, grid));
        version++;
    }

    public void RemoveSurface(NavigationSurface owner)
    {
        if (surfaces.RemoveAll(s => ReferenceEquals(s.owner, owner)) == 0) return;
        version++;
        foreach (var a in agents)
        {
            if (a.grid is null || surfaces.Exists(s => ReferenceEquals(s.grid, a.grid))) continue;
            a.grid = null;
            a.onSurface = false;
            a.ResetPath();
        }
    }

    /// <summary>The surface with a walkable point nearest to <paramref name="p"/> within <paramref name="maxDistance"/>.</summary>
    public NavigationGrid? Nearest(Vector3 p, float maxDistance, out Vector3 point)
    {
        point = p;
        NavigationGrid? best = null;
        float bestDistance = float.MaxValue;
        foreach (var (_, grid) in surfaces)
        {
            if (!grid.FindNearest(p, maxDistance, out var q)) continue;
            float d = Vector3.DistanceSquared(p, q);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = grid;
            point = q;
        }
        return best;
    }

    public void Register(NavigationAgent agent)
    {
        if (agent.slot >= 0) return;
        agent.slot = agents.Count;
        agents.Add(agent);
        agent.onSurface = false;
        agent.grid = null;
        agent.placedVersion = -1;
        TryPlace(agent);
    }

    public void Unregister(NavigationAgent agent)
    {
        if (agent.slot < 0) return;
        var last = agents[^1];
        agents[agent.slot] = last;
        last.slot = agent.slot;
        agents.RemoveAt(agents.Count - 1);
        agent.slot = -1;
    }

    /// <summary>Puts an agent that is off every surface onto the nearest one, if one is close enough.</summary>
    public void TryPlace(NavigationAgent agent)
    {
        if (agent.IsOnNavMesh || agent.placedVersion == version) return;
        agent.placedVersion = version;
        Place(agent, agent.Transform.Position - new Vector3(0f, agent.BaseOffset, 0f), PlaceDistance);
    }

    public bool Place(NavigationAgent agent, Vector3 target, float maxDistance)
    {
        var grid = Nearest(target, maxDistance, out var point);
        agent.grid = grid;
        agent.onSurface = grid is not null;
        if (grid is null) return false;
        agent.position = point;
        Write(agent);
        return true;
    }

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.PostUpdate || agents.Count == 0) return;
        float dt = runtime.Time.DeltaTime;
        foreach (var agent in agents)
        {
            if (!agent.IsOnNavMesh)
            {
                TryPlace(agent);
                if (!agent.IsOnNavMesh) continue;
            }
            FollowOutsideMoves(agent);
        }
        ServePathRequests();
        if (dt <= 0f) return;
        foreach (var agent in agents) if (agent.IsOnNavMesh) Steer(agent, dt);
        KeepApart();
        foreach (var agent in agents) if (agent.IsOnNavMesh) Move(agent, dt);
        SeparateOverlaps();
        foreach (var agent in agents) if (agent.IsOnNavMesh) Finish(agent, dt);
    }

    /// <summary>An agent whose transform was moved by something else (a tween, a jump) continues from where it was put.</summary>
    private void FollowOutsideMoves(NavigationAgent agent)
    {
        if (!agent.UpdatePosition) return;
        var now = agent.Transform.Position;
        if (Vector3.DistanceSquared(now, agent.written) < 1e-8f) return;
        var grid = Nearest(now - new Vector3(0f, agent.BaseOffset, 0f), WarpDistance, out var point);
        if (grid is null) return; // off in the air: keep the last surface point until it comes back
        agent.grid = grid;
        agent.position = point;
        agent.written = now;
        if (agent.HasPath) agent.pathPending = true;
    }

    /// <summary>Works out pending paths, starting each frame after the agent served last so nobody waits for long.</summary>
    private void ServePathRequests()
    {
        int budgetEnd = pathfinder.Searches + SearchesPerFrame;
        int count = agents.Count;
        for (int k = 0; k < count; k++)
        {
            int i = (nextRepath + k) % count;
            var agent = agents[i];
            if (!agent.pathPending || !agent.IsOnNavMesh) continue;
            if (pathfinder.Searches >= budgetEnd)
            {
                nextRepath = i;
                return;
            }
            Repath(agent);
        }
    }

    private void Repath(NavigationAgent agent)
    {
        agent.pathPending = false;
        pathfinder.FindPath(agent.grid!, agent.position, agent.requested, agent.path);
        agent.corner = agent.path.corners.Count > 1 ? 1 : 0;
        agent.destination = agent.path.corners.Count > 0 ? agent.path.corners[^1] : agent.position;
        agent.sinceCheck = 0f;
        agent.remaining = RemainingAlongPath(agent);
    }

    private static float RemainingAlongPath(NavigationAgent agent)
    {
        var corners = agent.path.corners;
        if (corners.Count == 0) return Vector3.Distance(Flat(agent.position), Flat(agent.destination));
        float d = Vector3.Distance(Flat(agent.position), Flat(corners[Math.Min(agent.corner, corners.Count - 1)]));
        for (int i = agent.corner + 1; i < corners.Count; i++) d += Vector3.Distance(Flat(corners[i - 1]), Flat(corners[i]));
        return d;
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void Write(NavigationAgent agent)
    {
        if (!agent.UpdatePosition) return;
        agent.Transform.Position = agent.position + new Vector3(0f, agent.BaseOffset, 0f);
        agent.written = agent.Transform.Position;
    }
}
