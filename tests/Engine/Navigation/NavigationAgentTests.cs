/*
 * Walks agents over a flat field and checks where they end up and what they report on the way.
 * Each test opens a TestWorld, lays out a field with NavigationScene, bakes it with BuildNavMesh,
 * adds agents, and then steps the world, since movement happens only during steps. Later tests
 * cover crowds, facing, stopping, warping, disabling, moving by hand and paused time. Positions
 * are compared with tolerances where walking decides them, and exactly where an agent must not
 * move at all.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Navigation;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Navigation;

public class NavigationAgentTests
{
    /// <summary>
    /// Centre and size: the wall covers x from -0.25 to 0.25 and z from -4 to 4. It blocks the
    /// straight line between x = -5 and x = 5 but leaves a way round both ends of the 20 m field.
    /// </summary>
    private static readonly (Vector3, Vector3) Wall = (new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 8f));

    [Fact]
    public void AgentWalksAroundAWallToItsDestination()
    {
        using var world = new TestWorld();
        NavigationScene.Field(Wall).BuildNavMesh();
        var agent = NavigationScene.Agent(new Vector3(-5f, 0f, 0f));
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        // SetDestination only files the request; the path is worked out during the next step, so
        // PathStatus means nothing for this destination until then.
        Assert.True(agent.PathPending);
        world.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);

        float lowestClearance = float.MaxValue;
        for (int i = 0; i < 60 * 8; i++)
        {
            world.Step();
            // Clearance is sampled after every step, because a look at the final position alone
            // would miss an agent that cut through the wall.
            var p = agent.Transform.Position;
            // Distance from the wall's footprint (|x| ≤ 0.25, |z| ≤ 4).
            var outside = new Vector2(MathF.Max(0f, MathF.Abs(p.X) - 0.25f), MathF.Max(0f, MathF.Abs(p.Z) - 4f));
            // Each axis counts only the excess beyond the wall, so the length is the distance to
            // its nearest edge or corner. At (1.25, 5) the excess is (1, 1), about 1.41 m; inside
            // the footprint it is 0.
            lowestClearance = MathF.Min(lowestClearance, outside.Length());
        }
        Assert.True(lowestClearance >= 0.4f, $"came within {lowestClearance} of the wall");
        Assert.True(NavigationScene.FlatDistance(agent.Transform.Position, new Vector3(5f, 0f, 0f)) < 0.1f);
        // Arriving clears the path and brings the agent fully to rest, so HasPath doubles as a
        // sign that it is still under way.
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void AgentStopsWithinItsStoppingDistanceWithoutOvershooting(float stoppingDistance)
    {
        using var world = new TestWorld();
        NavigationScene.Field().BuildNavMesh();
        var agent = NavigationScene.Agent(new Vector3(-6f, 0f, -2f), stoppingDistance);
        var goal = new Vector3(4f, 0f, 3f);
        agent.SetDestination(goal);
        float closest = float.MaxValue;
        // The goal lies about 11.2 m from the start, and these 360 steps must be enough to reach
        // it and settle.
        for (int i = 0; i < 60 * 6; i++)
        {
            world.Step();
            closest = MathF.Min(closest, NavigationScene.FlatDistance(agent.Transform.Position, goal));
        }
        float final = NavigationScene.FlatDistance(agent.Transform.Position, goal);
        // The agent must halt on the ring around the goal, neither short of it nor inside it. For
        // a stopping distance of 0 the lower bound is negative, so only the upper one matters.
        Assert.InRange(final, stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        // The final distance would hide an agent that ran past and came back; the closest approach
        // shows it.
        Assert.True(closest >= stoppingDistance - 0.05f, $"overshot to {closest}");
        Assert.Equal(final, agent.RemainingDistance, 2);
    }

    [Theory]
    [InlineData(15f, 0f, 0f, 9.5f, 0f)]     // beyond the field's edge: its edge, less the clearance
    [InlineData(-0.1f, 0f, 0.1f, -0.75f, 0.1f)] // inside the wall: the nearest side of it
    public void DestinationOffTheSurfaceLeadsToTheNearestPointOnIt(float x, float y, float z, float expectedX, float expectedZ)
    {
        using var world = new TestWorld();
        NavigationScene.Field(Wall).BuildNavMesh();
        var agent = NavigationScene.Agent(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(x, y, z));
        world.StepSeconds(8f);

        // The goal is first moved onto the surface and the path leads all the way there, so the
        // status is Complete, not Partial.
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        var p = agent.Transform.Position;
        // The expected points are an edge less 0.5 m of clearance: 10 - 0.5 = 9.5 at the field's
        // edge, and -0.25 - 0.5 = -0.75 beside the wall. The tolerance of 0.15 allows for the
        // grid's coarseness.
        Assert.InRange(p.X, expectedX - 0.15f, expectedX + 0.15f);
        Assert.InRange(p.Z, expectedZ - 0.15f, expectedZ + 0.15f);
        Assert.Equal(0f, p.Y, 3);
    }

    [Fact]
    public void UnreachableDestinationGivesPartialPathToTheClosestReachablePoint()
    {
        using var world = new TestWorld();
        // A wall right across the field splits it in two.
        NavigationScene.Field((new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 20f))).BuildNavMesh();
        var agent = NavigationScene.Agent(new Vector3(-5f, 0f, 2f));
        agent.SetDestination(new Vector3(5f, 0f, 2f));
        world.StepSeconds(4f);

        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
        // The wall's near face is at x = -0.25, so with 0.5 m of clearance the closest reachable
        // spot is about x = -0.75, level with the goal in z.
        Assert.InRange(agent.Transform.Position.X, -0.9f, -0.6f);
        Assert.InRange(agent.Transform.Position.Z, 1.8f, 2.2f);
    }

    [Fact]
    public void CrowdClosingOnOneTargetSurroundsItWithoutStacking()
    {
        using var world = new TestWorld();
        NavigationScene.Field().BuildNavMesh();
        var target = NavigationScene.Agent(new Vector3(3f, 0f, 3f), name: "Target");
        var crowd = new List<NavigationAgent>();
        for (int i = 0; i < 6; i++)
        {
            // Two rows of three, 1.1 m apart, so that fighters with a radius of 0.4 start without
            // touching. Fighter 4 has column 1 and row 1 and starts at (-4.9, -4.9).
            var agent = NavigationScene.Agent(new Vector3(-6f + (i % 3) * 1.1f, 0f, -6f + (i / 3) * 1.1f), 1.3f, $"Fighter {i}");
            agent.Radius = 0.4f;
            crowd.Add(agent);
        }
        // The way the fighters chase: walk on while out of reach, stop once within it; re-path every 0.1 s.
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            if (frame % 6 == 0)
            {
                foreach (var agent in crowd)
                {
                    bool inReach = NavigationScene.FlatDistance(agent.Transform.Position, target.Transform.Position) <= 1.3f;
                    agent.IsStopped = inReach;
                    // The destination is set again on each re-path because the target is an agent
                    // too and may be pushed aside by the crowd.
                    if (!inReach) agent.SetDestination(target.Transform.Position);
                }
            }
            world.Step();
        }
        var all = crowd.Append(target).ToList();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                float gap = NavigationScene.FlatDistance(all[i].Transform.Position, all[j].Transform.Position);
                // Two fighters must keep 0.4 + 0.4 - 0.05 = 0.75 m between their centres; the 0.05
                // tolerates slight pressing together.
                Assert.True(gap >= all[i].Radius + all[j].Radius - 0.05f, $"{all[i].Name} and {all[j].Name} overlap: {gap}");
            }
        // Spread round the target: the fighters' directions from it cover more than a half-turn.
        var angles = crowd.Select(a => MathF.Atan2(a.Transform.Position.Z - target.Transform.Position.Z, a.Transform.Position.X - target.Transform.Position.X)).Order().ToList();
        // Differences between neighbouring sorted angles, plus the arc from the last back round to
        // the first. For -3, 0 and 3 the gaps are 3, 3 and -3 + 6.28 - 3 = 0.28; without the last
        // term an empty arc across the ±π seam would go unseen.
        float largestGap = angles.Zip(angles.Skip(1), (a, b) => b - a).Append(angles[0] + MathF.Tau - angles[^1]).Max();
        Assert.True(largestGap < MathF.PI, $"bunched on one side (largest empty arc {largestGap} rad)");
        // Twice the 1.3 m reach, which leaves room for a fighter kept out by those in front but
        // not for one that gave up.
        Assert.All(crowd, a => Assert.True(NavigationScene.FlatDistance(a.Transform.Position, target.Transform.Position) < 2.6f, $"{a.Name} hangs back"));
    }

    [Fact]
    public void AgentTurnsToFaceItsWayUnlessToldNot()
    {
        using var world = new TestWorld();
        NavigationScene.Field().BuildNavMesh();
        var turning = NavigationScene.Agent(new Vector3(-5f, 0f, 0f));
        var fixedFacing = NavigationScene.Agent(new Vector3(-5f, 0f, 4f));
        fixedFacing.UpdateRotation = false;
        turning.SetDestination(new Vector3(5f, 0f, 0f));
        fixedFacing.SetDestination(new Vector3(5f, 0f, 4f));
        world.StepSeconds(1f);

        // A dot product above 0.99 means facing within about 8 degrees of the walking direction.
        Assert.True(Vector3.Dot(turning.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.Equal(Quaternion.Identity, fixedFacing.Transform.Rotation);
    }

    [Fact]
    public void StoppingWarpingAndDisablingControlTheAgent()
    {
        using var world = new TestWorld();
        NavigationScene.Field().BuildNavMesh();
        var agent = NavigationScene.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        world.StepSeconds(1f);
        agent.IsStopped = true;
        // A stopped agent may take a moment to brake, so its resting place is read only after this
        // short wait; from then on it must not move at all.
        world.StepSeconds(0.15f);
        var held = agent.Transform.Position;
        world.StepSeconds(0.5f);
        Assert.Equal(held, agent.Transform.Position);
        // IsStopped is a pause: the path is kept and walking can resume, unlike Warp below, which
        // drops it.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Assert.True(agent.Warp(new Vector3(0f, 1f, 6f)));
        // Warp was given a point 1 m up and sets the agent down on the surface at y = 0.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 6f), agent.Transform.Position) < 1e-3f);
        Assert.False(agent.HasPath);

        // The new destination gives the agent somewhere to go, so standing still afterwards is due
        // to Enabled alone.
        agent.SetDestination(new Vector3(5f, 0f, 6f));
        agent.Enabled = false;
        var warped = agent.Transform.Position;
        world.StepSeconds(1f);
        Assert.Equal(warped, agent.Transform.Position);
        Assert.False(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void AgentWaitsForASurfaceAndFollowsWhenMovedByHand()
    {
        using var world = new TestWorld();
        var surface = NavigationScene.Field();
        var agent = NavigationScene.Agent(new Vector3(1f, 0f, 1f));
        // An agent may exist before any surface is baked; it refuses destinations until a step
        // after the bake puts it on the mesh.
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));

        surface.BuildNavMesh();
        world.Step();
        Assert.True(agent.IsOnNavMesh);

        // Lifted (say by a jump tween) and put down elsewhere: it carries on from the new spot.
        agent.Transform.Position = new Vector3(-3f, 1.5f, 2f);
        world.Step();
        Assert.True(Vector3.Distance(new Vector3(-3f, 0f, 2f), agent.Transform.Position) < 1e-3f, $"at {agent.Transform.Position}");
        agent.SetDestination(new Vector3(-3f, 0f, 6f));
        world.StepSeconds(3f);
        Assert.True(NavigationScene.FlatDistance(agent.Transform.Position, new Vector3(-3f, 0f, 6f)) < 0.1f);
    }

    [Fact]
    public void PausedTimeFreezesAgents()
    {
        using var world = new TestWorld();
        NavigationScene.Field().BuildNavMesh();
        var agent = NavigationScene.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        // The agent has to be walking before time stops, or an idle one would pass the check
        // below.
        world.StepSeconds(0.5f);
        var before = agent.Transform.Position;
        Time.TimeScale = 0f;
        world.StepSeconds(1f);
        Assert.Equal(before, agent.Transform.Position);
    }
}
