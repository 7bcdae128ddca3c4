/*
 * Plays the physics demo for about 550 frames and checks where things end up: dropped pieces
 * inside the barrel, and agents well away from where they started.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Navigation;
using Barrelborn.Game;
using Barrelborn.Showcase;

namespace Barrelborn.Tests.Showcase;

public class PhysicsDemoTests
{
    [Fact]
    public void PiecesSettleInsideTheBarrelAndAgentsCrossTheField()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "bb-physics-demo", Guid.NewGuid().ToString("N")), Seed = 3 });
        host.Start(ShowcaseEntry.RegisterScenes, PhysicsDemo.Name);
        host.Step(10);
        var agents = SceneObject.FindAll<NavigationAgent>();
        // ToList reads the positions now; left lazy, they would be read after the run and each
        // distance below would be zero.
        var starts = agents.Select(a => a.Transform.Position).ToList();
        var rain = SceneObject.FindFirst<PieceRain>()!;
        host.Step(60 * 9);

        Assert.Equal(rain.Count, rain.Dropped);
        var pieces = SceneObject.FindAll<Barrelborn.Engine.Physics.Rigidbody>();
        Assert.Equal(rain.Count, pieces.Count);
        Assert.All(pieces, p =>
        {
            var at = p.Transform.Position;
            // Measures the distance from the vertical axis through the origin: a piece at X 0.6, Z
            // 0.7 is about 0.92 away and passes.
            Assert.InRange(new Vector2(at.X, at.Z).Length(), 0f, 0.95f);
            Assert.InRange(at.Y, -0.05f, 1.6f);
        });
        Assert.Equal(6, agents.Count);
        Assert.All(agents.Zip(starts), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) > 1f));
        Assert.Empty(log.Errors);
    }
}
