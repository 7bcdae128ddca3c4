/*
 * Checks how living particles turn into something drawable: camera-facing quads, entries in a
 * camera's render list, and sprite commands for the interface. The helpers place a camera and a
 * filled emitter, ParticleQuads.Append writes four vertices per particle into a ParticleMesh, and
 * the tests read the corners back. They depend on the corner order, in which 0 to 3 is one edge of
 * a quad and 0 to 1 the other. UIParticles.Append takes a separate path, which fills a UIDrawList
 * and needs no camera.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Effects;

public class ParticleDrawTests
{
    private static Camera Camera(Vector3 position, Vector3 lookAt)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The position has to be set before LookAt, which derives the direction from it.
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>An emitter placed off the origin, turned and scaled, holding still particles where they were born.</summary>
    private static ParticleSystem Emitter(ParticleSpace space, ParticleLook look = ParticleLook.SoftCircle)
    {
        // The transform and all settings are in place before Emit, because new particles take
        // their start values from them. A rate of zero keeps the count at exactly 20.
        var obj = new SceneObject("Emitter");
        obj.Transform.Position = new Vector3(2f, 1f, 6f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 90f, 30f);
        obj.Transform.LocalScale = new Vector3(2f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.simulationSpace = space;
        ps.rateOverTime = 0f;
        ps.startLifetime = new(10f, 10f);
        ps.startSize = new(0.5f, 0.5f);
        // Speeds from 1 to 2 let the particles drift when the world is stepped, so a test must
        // take their positions after its last step.
        ps.startSpeed = new(1f, 2f);
        ps.shape = EmitShape.Sphere;
        ps.shapeRadius = 1f;
        ps.look = look;
        ps.Emit(20);
        return ps;
    }

    /// <summary>
    /// Quad n owns the vertices 4n to 4n + 3, so quad 2 uses 8 to 11. The mean of the corners is
    /// the particle's position however the quad is turned or stretched.
    /// </summary>
    private static Vector3 Centre(ReadOnlySpan<ParticleVertex> v, int quad)
        => (v[quad * 4].Position + v[quad * 4 + 1].Position + v[quad * 4 + 2].Position + v[quad * 4 + 3].Position) / 4f;

    [Theory]
    [InlineData(ParticleSpace.Local)]
    [InlineData(ParticleSpace.World)]
    public void QuadsSitAtTheParticlesWorldPositionsAndFaceTheCamera(ParticleSpace space)
    {
        using var world = new TestWorld();
        var camera = Camera(new Vector3(0f, 3f, -4f), new Vector3(2f, 1f, 6f));
        var ps = Emitter(space);
        world.Step(5);
        // WorldPosition brings particles of either space into world coordinates. The values are
        // taken after the steps and before the move, and no step follows, so the lift is the only
        // difference left.
        var born = ps.Particles.ToArray().Select(p => ParticleQuads.WorldPosition(ps, in p)).ToList();
        // Move the emitter: local particles go with it, world ones stay where they are.
        var lift = new Vector3(0f, 2f, 0f);
        ps.Transform.Position += lift;
        var expected = space == ParticleSpace.Local ? born.Select(p => p + lift).ToList() : born;

        var mesh = new ParticleMesh();
        // The return value is the number of quads added, here one for each particle.
        int quads = ParticleQuads.Append(ps, ParticleView.Of(camera), mesh);
        var vertices = mesh.Vertices;
        var forward = camera.Transform.Forward;

        Assert.Equal(20, quads);
        for (int q = 0; q < quads; q++)
        {
            var centre = Centre(vertices, q);
            // Any matching position will do, because the quads need not come in the order of the
            // particles.
            Assert.Contains(expected, e => Vector3.Distance(e, centre) < 1e-3f);
            var side = vertices[q * 4 + 3].Position - vertices[q * 4].Position;
            var up = vertices[q * 4 + 1].Position - vertices[q * 4].Position;
            // Both edges at right angles to the view direction mean that the quad lies flat to the
            // camera.
            Assert.Equal(0f, Vector3.Dot(side, forward), 3);
            Assert.Equal(0f, Vector3.Dot(up, forward), 3);
        }
        // Local particles grow with the emitter's scale of 2.
        float scale = space == ParticleSpace.Local ? 2f : 1f;
        // A start size of 0.5 gives an edge of 1 for local particles and stays 0.5 for world ones.
        Assert.Equal(0.5f * scale, (vertices[3].Position - vertices[0].Position).Length(), 3);
        var bounds = ParticleQuads.WorldBounds(ps);
        // The bounds have to take in the positions after the lift, so a box left from before the
        // move would fail for local particles.
        Assert.All(expected, e => Assert.True(bounds.Contains(e)));
    }

    [Fact]
    public void BlendedParticlesComeFarthestFirst()
    {
        using var world = new TestWorld();
        var camera = Camera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        ps.simulationSpace = ParticleSpace.World;
        ps.rateOverTime = 0f;
        ps.startLifetime = new(10f, 10f);
        ps.startSpeed = new(0f, 0f);
        ps.shape = EmitShape.Box;
        // The box has length only along Z, the direction the camera looks, so the Z of a quad's
        // centre is enough to tell its depth.
        ps.boxSize = new Vector3(0f, 0f, 10f);
        ps.Transform.Position = new Vector3(0f, 0f, 10f);
        ps.Emit(30);
        var mesh = new ParticleMesh();
        ParticleQuads.Append(ps, ParticleView.Of(camera), mesh);
        var depths = Enumerable.Range(0, mesh.QuadCount).Select(q => Centre(mesh.Vertices, q).Z).ToList();
        // Each blended quad mixes with what is already drawn behind it, so the depths must already
        // be in falling order as they stand in the mesh.
        Assert.Equal(depths.OrderByDescending(z => z), depths);
    }

    [Fact]
    public void MovingSparksAreLongerAlongTheirVelocityThanAcross()
    {
        using var world = new TestWorld();
        var camera = Camera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var spark = new SceneObject("Spark").AddComponent<ParticleSystem>();
        spark.look = ParticleLook.Spark;
        spark.simulationSpace = ParticleSpace.World;
        spark.rateOverTime = 0f;
        spark.shape = EmitShape.Box;
        // An empty box makes the particle start exactly at the emitter.
        spark.boxSize = Vector3.Zero;
        spark.startSpeed = new(5f, 5f);
        spark.startSize = new(0.2f, 0.2f);
        spark.startLifetime = new(10f, 10f);
        // Box emitters send particles up their +Y; turn the emitter so that is world +X.
        spark.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        // The spark flies across the view and not toward the camera, so its full stretch shows in
        // the quad.
        spark.Transform.Position = new Vector3(0f, 0f, 10f);
        spark.Emit(1);
        var mesh = new ParticleMesh();
        ParticleQuads.Append(spark, ParticleView.Of(camera), mesh);
        var v = mesh.Vertices;
        var along = v[3].Position - v[0].Position;
        var across = v[1].Position - v[0].Position;
        // The long edge may point either way along X, so only its size is compared.
        Assert.Equal(1f, MathF.Abs(Vector3.Normalize(along).X), 3);
        // The length grows with speed: with a sparkStretch of 0.1, a size of 0.2 at speed 5 would
        // give 0.2 × 1.5 = 0.3. The width depends on the size alone.
        Assert.Equal(0.2f * (1f + 5f * spark.sparkStretch), along.Length(), 3);
        Assert.Equal(0.2f * ParticleQuads.SparkWidth, across.Length(), 3);
    }

    [Fact]
    public void RenderListsDrawParticlesAfterOpaqueWorkButNotInterfaceOnlyOnes()
    {
        using var world = new TestWorld();
        var camera = Camera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var wall = new SceneObject("Wall");
        // The wall stands at z 20, behind the emitter at z 6, and must still come first because
        // opaque work goes before the transparent queue.
        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        wall.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Box(Vector3.One).ToMesh();
        wall.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var glow = Emitter(ParticleSpace.World);
        glow.Name = "Glow";
        var reward = Emitter(ParticleSpace.Local);
        reward.Name = "Reward";
        // This emitter has 20 living particles like the other, so the flag alone keeps it out of
        // the camera's list.
        reward.uiOnly = true;

        var list = new RenderList();
        list.Build(camera);
        Assert.Equal(["Wall", "Glow"], list.Items.Select(i => i.Source.Name));
        Assert.Equal(RenderItemKind.Particles, list.Items[1].Kind);
        Assert.Equal(Material.TransparentQueue, list.Items[1].Queue);

        // An emitter without particles adds no item at all. Building again also replaces the old
        // content of the list instead of adding to it.
        glow.Clear();
        list.Build(camera);
        Assert.Equal(["Wall"], list.Items.Select(i => i.Source.Name));
    }

    [Fact]
    public void InterfaceParticlesBecomeSpriteQuadsAroundTheOriginWithYUp()
    {
        using var world = new TestWorld();
        var ps = new SceneObject("Reward").AddComponent<ParticleSystem>();
        ps.uiOnly = true;
        ps.rateOverTime = 0f;
        ps.shape = EmitShape.Point;
        ps.startSpeed = new(0f, 0f);
        ps.startSize = new(0.5f, 0.5f);
        ps.startLifetime = new(10f, 10f);
        ps.look = ParticleLook.Star;
        ps.colorOverLifetime = ColorRamp.Constant;
        ps.Emit(1);
        // Gravity acts while the particle is stepped, so setting it after Emit still counts. The
        // negative value makes the particle rise.
        ps.gravityModifier = -1f;
        world.StepSeconds(0.5f);

        var list = new UIDrawList();
        // The given point is where the emitter's origin lands on screen, and one unit becomes 100
        // pixels.
        UIParticles.Append(list, ps, new Vector2(500f, 800f), pixelsPerUnit: 100f);

        var c = list[0];
        Assert.Equal(1, list.Count);
        Assert.Equal(UIDrawKind.Texture, c.Kind);
        Assert.Same(ParticleSprites.Atlas, c.Texture);
        Assert.Equal(ParticleSprites.UvOf(ParticleLook.Star), c.Uv);
        // Nothing moves the particle sideways, so x stays at the given point.
        Assert.Equal(500f, c.Origin.X, 3);
        // Risen by negative gravity, so higher on screen: a smaller y.
        Assert.True(c.Origin.Y < 800f);
        // A size of 0.5 units at 100 pixels each makes 50 pixels.
        Assert.Equal(50f, c.Rect.Width, 3);
    }

    [Fact]
    public void PaletteParticlesTakeOnlyPaletteColours()
    {
        using var world = new TestWorld();
        var ps = ParticlePresets.Confetti(new SceneObject("Confetti").AddComponent<ParticleSystem>());
        // Colours are picked by chance, so 40 particles are made to let more than two different
        // ones turn up.
        ps.Emit(40);
        var palette = ps.startColorPalette!;
        Assert.All(ps.Particles.ToArray(), p => Assert.Contains(p.StartColor, palette));
        Assert.True(ps.Particles.ToArray().Select(p => p.StartColor).Distinct().Count() > 2);
    }
}
