using System.Numerics;

using Barrelborn.Engine.Navigation;
using Barrelborn.Engine.Physics;

namespace Barrelborn.Showcase.Sandboxes;

/// <summary>
/// Drives sandbox agents the way the battle drives fighters: every 0.1 s each chaser heads for
/// the nearest runner (stopping once within reach) and each runner for its current goal, which
/// changes every few seconds.
/// </summary>
public sealed class SandboxSkirmish : Behaviour
{
    /// <summary>Seconds between destination updates, as the fighters' movement routine.</summary>
    public const float ThinkInterval = 0.1f;

    /// <summary>Seconds between the runners' new goals.</summary>
    public const float GoalInterval = 3f;

    private readonly List<NavigationAgent> chasers = new();
    private readonly List<NavigationAgent> runners = new();
    private readonly List<Vector3> goals = new();
    private Vector3 center;
    private float reach;
    private RandomSource random = new(1);
    private float nextThink;
    private float nextGoals;

    /// <summary>Destinations given so far.</summary>
    public int Requests { get; private set; }

    /// <summary>The agents that chase.</summary>
    public IReadOnlyList<NavigationAgent> Chasers => chasers;

    /// <summary>The agents that run between goals.</summary>
    public IReadOnlyList<NavigationAgent> Runners => runners;

    internal void Setup(Vector3 fieldCenter, float fieldReach, RandomSource source)
    {
        center = fieldCenter;
        reach = fieldReach;
        random = source;
    }

    internal void Add(NavigationAgent agent, bool chaser)
    {
        (chaser ? chasers : runners).Add(agent);
        if (!chaser) goals.Add(agent.Transform.Position);
    }

    protected override void Update()
    {
        float now = Time.SinceStart;
        if (now >= nextGoals)
        {
            nextGoals = now + GoalInterval;
            for (int i = 0; i < goals.Count; i++) goals[i] = center + new Vector3(random.Range(-reach, reach), 0f, random.Range(-reach, reach));
        }
        if (now < nextThink) return;
        nextThink = now + ThinkInterval;
        foreach (var chaser in chasers)
        {
            var target = Nearest(chaser.Transform.Position);
            if (target is null) continue;
            Head(chaser, target.Transform.Position);
        }
        for (int i = 0; i < runners.Count; i++) Head(runners[i], goals[i]);
    }

    private void Head(NavigationAgent agent, Vector3 goal)
    {
        if (!agent) return;
        bool inReach = Vector3.Distance(agent.Transform.Position, goal) <= agent.StoppingDistance;
        agent.IsStopped = inReach;
        if (inReach) return;
        if (agent.SetDestination(goal)) Requests++;
    }

    private NavigationAgent? Nearest(Vector3 from)
    {
        NavigationAgent? best = null;
        float bestDistance = float.MaxValue;
        foreach (var runner in runners)
        {
            if (!runner) continue;
            float d = Vector3.DistanceSquared(from, runner.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = runner;
            }
        }
        return best;
    }
}
