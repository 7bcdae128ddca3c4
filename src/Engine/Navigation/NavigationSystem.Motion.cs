using System.Numerics;

namespace Barrelborn.Engine.Navigation;

internal sealed partial class NavigationSystem
{
    // Agents start easing apart this far beyond touching.
    private const float PersonalSpace = 0.3f;
    // A pushed agent re-checks that it can still see the corner it heads for this often.
    private const float SightCheckInterval = 0.25f;

    private void Steer(NavigationAgent agent, float dt)
    {
        agent.desired = Vector3.Zero;
        var corners = agent.path.corners;
        if (corners.Count == 0)
        {
            agent.remaining = Vector3.Distance(Flat(agent.position), Flat(agent.destination));
            return;
        }
        var grid = agent.grid!;
        float reach = MathF.Max(0.05f, grid.CellSize * 0.25f);
        while (agent.corner < corners.Count - 1 && Vector3.Distance(Flat(agent.position), Flat(corners[agent.corner])) < reach) agent.corner++;

        agent.sinceCheck += dt;
        if (agent.sinceCheck >= SightCheckInterval)
        {
            agent.sinceCheck = 0f;
            // Pushed off its line (by the crowd): ask for a fresh path, follow the old one meanwhile.
            if (!agent.pathPending && !grid.LineOfSight(agent.position, corners[agent.corner]))
            {
                agent.requested = agent.destination;
                agent.pathPending = true;
            }
        }

        agent.remaining = RemainingAlongPath(agent);
        if (agent.remaining <= agent.StoppingDistance + 1e-3f)
        {
            // Arrived: the path is done; the destination stays for reference.
            agent.path.corners.Clear();
            agent.corner = 0;
            return;
        }
        if (agent.IsStopped) return;
        var toCorner = Flat(corners[agent.corner] - agent.position);
        float length = toCorner.Length();
        if (length < 1e-5f) return;
        float speed = agent.Speed;
        if (agent.AutoBraking)
            speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(agent.Acceleration, 0.01f) * MathF.Max(0f, agent.remaining - agent.StoppingDistance)));
        agent.desired = toCorner / length * speed;
    }

    /// <summary>
    /// Agents closer than their radii plus some room steer away from each other; a moving agent
    /// gives way more than one standing still, so a crowd closing on one target spreads round it.
    /// </summary>
    private void KeepApart()
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsOnNavMesh) continue;
            for (int j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.IsOnNavMesh || !ReferenceEquals(a.grid, b.grid)) continue;
                var d = Flat(b.position - a.position);
                float dist = d.Length();
                float room = a.Radius + b.Radius + PersonalSpace;
                if (dist >= room) continue;
                var n = dist > 1e-4f ? d / dist : Apart(i, j);
                float strength = (room - dist) / room * MathF.Max(a.Speed, b.Speed);
                Shares(a, b, out float shareA, out float shareB);
                a.desired -= n * (strength * shareA);
                b.desired += n * (strength * shareB);
            }
        }
        foreach (var agent in agents)
        {
            float max = agent.Speed;
            if (agent.desired.LengthSquared() > max * max) agent.desired = Vector3.Normalize(agent.desired) * max;
        }
    }

    /// <summary>Who gives way: moving agents more than standing ones.</summary>
    private static void Shares(NavigationAgent a, NavigationAgent b, out float shareA, out float shareB)
    {
        bool aMoving = a.HasPath && !a.IsStopped, bMoving = b.HasPath && !b.IsStopped;
        shareA = aMoving == bMoving ? 0.5f : aMoving ? 0.8f : 0.2f;
        shareB = 1f - shareA;
    }

    /// <summary>A fixed direction for two agents standing exactly on each other, different for each pair.</summary>
    private static Vector3 Apart(int i, int j)
    {
        float angle = (i * 7919 + j * 104729) % 360 * GameMath.Deg2Rad;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static void Move(NavigationAgent agent, float dt)
    {
        bool braking = agent.desired == Vector3.Zero;
        float rate = agent.Acceleration;
        if (braking && agent.IsStopped) rate = MathF.Max(rate, agent.Speed * 10f);
        agent.velocity = VectorMath.MoveTowards(agent.velocity, agent.desired, rate * dt);
        var start = agent.position;
        agent.position = Slide(agent.grid!, start, agent.velocity * dt);
        if (dt > 0f) agent.velocity = Flat(agent.position - start) / dt;
    }

    /// <summary>Moves across the surface by <paramref name="step"/>, sliding along walls instead of entering them.</summary>
    internal static Vector3 Slide(NavigationGrid grid, Vector3 from, Vector3 step)
    {
        if (step.LengthSquared() < 1e-12f) return from;
        var target = from + new Vector3(step.X, 0f, step.Z);
        if (grid.LineOfSight(from, target)) return WithHeight(grid, target);
        var alongX = from + new Vector3(step.X, 0f, 0f);
        if (MathF.Abs(step.X) > 1e-6f && grid.LineOfSight(from, alongX)) return WithHeight(grid, alongX);
        var alongZ = from + new Vector3(0f, 0f, step.Z);
        if (MathF.Abs(step.Z) > 1e-6f && grid.LineOfSight(from, alongZ)) return WithHeight(grid, alongZ);
        return from;
    }

    private static Vector3 WithHeight(NavigationGrid grid, Vector3 p) => new(p.X, grid.HeightAt(p), p.Z);

    /// <summary>Agents that still overlap after moving are pushed apart outright.</summary>
    private void SeparateOverlaps()
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsOnNavMesh) continue;
            for (int j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.IsOnNavMesh || !ReferenceEquals(a.grid, b.grid)) continue;
                var d = Flat(b.position - a.position);
                float dist = d.Length();
                float overlap = a.Radius + b.Radius - dist;
                if (overlap <= 0f) continue;
                var n = dist > 1e-4f ? d / dist : Apart(i, j);
                Shares(a, b, out float shareA, out float shareB);
                a.position = Slide(a.grid!, a.position, -n * (overlap * shareA));
                b.position = Slide(b.grid!, b.position, n * (overlap * shareB));
            }
        }
    }

    private void Finish(NavigationAgent agent, float dt)
    {
        agent.position.Y = agent.grid!.HeightAt(agent.position);
        if (agent.path.corners.Count > 0) agent.remaining = RemainingAlongPath(agent);
        Write(agent);
        var flat = Flat(agent.velocity);
        if (agent.UpdateRotation && flat.LengthSquared() > 0.01f)
        {
            var t = agent.Transform;
            t.Rotation = VectorMath.RotateTowards(t.Rotation, LookRotation.From(flat), agent.AngularSpeed * dt);
        }
    }
}
