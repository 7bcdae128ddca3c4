/*
 * Checks ray casts, sphere casts, overlaps and mesh-fitted boxes against colliders whose surfaces
 * can be worked out by hand. Many tests share one row of four colliders along +Z and a ray fired
 * down that row from the origin, then vary layer mask, trigger handling and reach to choose which
 * collider answers. No test steps the world, so the queries must see colliders as soon as they are
 * created, moved or disabled.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Physics;

// Inside this namespace the bare name would mean the namespace itself.
using Physics = Barrelborn.Engine.Physics.Physics;

public class QueryTests
{
    /// <summary>
    /// Layer indices, not masks: queries take `1 &lt;&lt; Ground`, which is 8, or `1 &lt;&lt;
    /// Cells`, which is 32.
    /// </summary>
    private const int Ground = 3;
    private const int Cells = 5;

    /// <summary>Along +Z from the origin: a trigger at 2, a cell box at 4, a ground box at 6, a ball at 8.</summary>
    private static (BoxCollider trigger, BoxCollider cell, BoxCollider ground, SphereCollider ball) Row()
    {
        // Unit boxes put each near face 0.5 m before its centre, hence hits at 1.5, 3.5 and 5.5;
        // the sphere's default radius gives 7.5. Trigger and ball both stay on layer 0, so a mask
        // alone cannot tell them apart.
        var trigger = PhysicsScene.StaticBox(new Vector3(0f, 0f, 2f), Vector3.One, "Trigger");
        trigger.IsTrigger = true;
        var cell = PhysicsScene.StaticBox(new Vector3(0f, 0f, 4f), Vector3.One, "Cell", Cells);
        var ground = PhysicsScene.StaticBox(new Vector3(0f, 0f, 6f), Vector3.One, "Ground", Ground);
        var ballObject = new SceneObject("Ball");
        ballObject.Transform.Position = new Vector3(0f, 0f, 8f);
        var ball = ballObject.AddComponent<SphereCollider>();
        return (trigger, cell, ground, ball);
    }

    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// Each case removes what stands in front of the expected collider, by mask, trigger setting or
    /// reach. The cell's face is at 3.5, so a reach of 3.4 finds nothing while exactly 3.5 still
    /// hits: the limit is inclusive. A mask of 0 matches no layer. For a null name the expected
    /// distance is not read.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.UseGlobal, float.PositiveInfinity, "Trigger", 1.5f)]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Ignore, float.PositiveInfinity, "Cell", 3.5f)]
    [InlineData(1 << Ground, QueryTriggerInteraction.Collide, float.PositiveInfinity, "Ground", 5.5f)]
    [InlineData(1 << 0, QueryTriggerInteraction.Ignore, float.PositiveInfinity, "Ball", 7.5f)]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Ignore, 3.4f, null, 0f)]
    [InlineData(1 << Cells, QueryTriggerInteraction.Ignore, 3.5f, "Cell", 3.5f)]
    [InlineData(0, QueryTriggerInteraction.Collide, float.PositiveInfinity, null, 0f)]
    public void RaycastFindsNearestColliderThatMaskTriggersAndDistanceAllow(int mask, QueryTriggerInteraction triggers, float maxDistance, string? expected, float distance)
    {
        using var world = new TestWorld();
        Row();
        bool hit = Physics.Raycast(Forward, out var result, maxDistance, mask, triggers);
        Assert.Equal(expected is not null, hit);
        // After a miss there is no collider to inspect, so the remaining checks apply to hits
        // only.
        if (expected is null) return;
        Assert.Equal(expected, result.Collider.Name);
        Assert.Equal(distance, result.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, distance), result.Point);
        Assert.Equal(-Vector3.UnitZ, result.Normal);
    }

    [Fact]
    public void GlobalSwitchDecidesWhetherDefaultQueriesSeeTriggers()
    {
        using var world = new TestWorld();
        Row();
        // The ray below passes no trigger argument, so this switch decides: with it off, the
        // trigger at 1.5 is skipped and the cell behind it answers.
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(Forward, out var hit));
        Assert.Equal("Cell", hit.Collider.Name);
    }

    [Fact]
    public void RaycastAllReturnsEveryHitNearestFirst()
    {
        using var world = new TestWorld();
        var (_, _, _, ball) = Row();
        // Created last but nearest: order comes from distance, not from registration.
        var near = PhysicsScene.StaticBox(new Vector3(0f, 0f, 1f), new Vector3(0.2f), "Near");
        var hits = Physics.RaycastAll(Forward, 9f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(["Near", "Trigger", "Cell", "Ground", "Ball"], hits.Select(h => h.Collider.Name));
        Assert.Equal(hits.Select(h => h.Distance).Order(), hits.Select(h => h.Distance));
        Assert.Same(ball, hits[^1].Collider);
        Assert.Same(near, hits[0].Collider);
        // A reach of 7 keeps the hits at 0.9, 1.5, 3.5 and 5.5 and drops the ball at 7.5. The
        // trigger counts here because the default setting includes it.
        Assert.Equal(4, Physics.RaycastAll(Forward, 7f).Length);
    }

    [Fact]
    public void CastAgainstOneColliderIgnoresEverythingInFront()
    {
        using var world = new TestWorld();
        var (trigger, _, ground, _) = Row();
        // Asking the collider itself skips the trigger and the cell, which stand nearer on the
        // same ray. Reach still applies: 5 m falls short of the face at 5.5.
        Assert.True(ground.Raycast(Forward, out var hit, 100f));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(5.5f, hit.Distance, 4);
        Assert.False(ground.Raycast(Forward, out _, 5f));
        // A direct cast takes no trigger setting, and a trigger answers it like a solid collider.
        Assert.True(trigger.Raycast(Forward, out _));

        ground.Enabled = false;
        Assert.False(ground.Raycast(Forward, out _, 100f));
        // The mask leaves only the disabled box as a candidate; without it the ray would hit
        // another collider in the row.
        Assert.False(Physics.Raycast(Forward, out hit, 100f, 1 << Ground));
    }

    [Fact]
    public void RayStartingInsideColliderDoesNotHitIt()
    {
        using var world = new TestWorld();
        // The ray starts at the centre of the 2 m box and leaves through the face at z = 1, and
        // that exit must not be reported either.
        var box = PhysicsScene.StaticBox(Vector3.Zero, new Vector3(2f));
        Assert.False(box.Raycast(Forward, out _));
        Assert.False(Physics.Raycast(Forward, out _));
    }

    [Fact]
    public void RotatedScaledAndChildCollidersAreHitWhereTheyAre()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        parent.Transform.LocalScale = new Vector3(2f);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalRotation = VectorMath.AngleAxis(45f, Vector3.UnitY);
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);

        // A 2 m cube turned 45° about Y, centred 1 m up: its nearest edge faces the ray at z = 10 − √2.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0f, 1f, 0f), Vector3.UnitZ), out var hit));
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Point.Z, 3);
        // The scaled box spans y = 0 to 2, so a ray at 2.2 passes just over it.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, 2.2f, 0f), Vector3.UnitZ), out _));

        var capsuleObject = new SceneObject("Capsule");
        capsuleObject.Transform.Position = new Vector3(5f, 0f, 0f);
        var capsule = capsuleObject.AddComponent<CapsuleCollider>();
        // Height includes the round caps: 4 m puts the top at y = 2, which is 8 m below a ray
        // starting at y = 10.
        capsule.Height = 4f;
        Assert.True(capsule.Raycast(new Ray(new Vector3(5f, 10f, 0f), -Vector3.UnitY), out hit));
        Assert.Equal(8f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // With the default radius of 0.5 the straight part reaches up to y = 1.5, so at 1.2 the
        // ray meets the full width: 5 − 0.5 = 4.5.
        Assert.True(capsule.Raycast(new Ray(new Vector3(0f, 1.2f, 0f), Vector3.UnitX), out hit));
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    [Fact]
    public void DownCastAgainstGroundLayerFindsFloorUnderFeet()
    {
        using var world = new TestWorld();
        var floor = PhysicsScene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Floor", Ground);
        // Moved after creation, so the floor's top rises from 0 to 0.25 and the cast must report
        // the new height. The prop hangs between the ray's start and the floor, and only the layer
        // mask keeps it from being hit first.
        floor.Transform.Position += new Vector3(0f, 0.25f, 0f);
        PhysicsScene.StaticBox(new Vector3(0f, 1f, 0f), new Vector3(0.5f), "Prop");
        bool hit = Physics.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var result, float.PositiveInfinity, 1 << Ground, QueryTriggerInteraction.Collide);
        Assert.True(hit);
        Assert.Equal(0.25f, result.Point.Y, 4);
    }

    [Fact]
    public void SphereCastAndOverlapSeeWhatTouchesTheSphere()
    {
        using var world = new TestWorld();
        var (trigger, cell, ground, ball) = Row();
        // A 0.6 m ball swept along z = 0.8 m off axis misses the 1 m boxes' faces but grazes their edges.
        Assert.True(Physics.SphereCast(new Ray(new Vector3(0.9f, 0f, 0f), Vector3.UnitZ), 0.6f, out var hit, 20f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        // The sphere's centre runs at x = 0.9 with radius 0.6, so it reaches in to x = 0.3 and
        // catches the box edge at x = 0.5, where the contact point must lie. From x = 1.2 it
        // reaches only 0.6 and slides past.
        Assert.Same(cell, hit.Collider);
        Assert.InRange(hit.Point.X, 0.49f, 0.51f);
        Assert.False(Physics.SphereCast(new Ray(new Vector3(1.2f, 0f, 0f), Vector3.UnitZ), 0.6f, out _, 20f, 1 << Cells));

        // The sphere covers z from 3.8 to 6.2, which meets the cell (up to 4.5) and the ground box
        // (from 5.5) but neither end of the row. Both sides are sorted by id because the order of
        // overlap results is not part of the check.
        var around = Physics.OverlapSphere(new Vector3(0f, 0f, 5f), 1.2f);
        Assert.Equal(new Collider[] { cell, ground }.OrderBy(c => c.InstanceId), around.OrderBy(c => c.InstanceId));
        // This sphere ends at z = 3.4, just short of the cell at 3.5, so the trigger is its sole
        // candidate and ignoring triggers leaves an empty result.
        Assert.Contains(trigger, Physics.OverlapSphere(new Vector3(0f, 0f, 2.9f), 0.5f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, 2.9f), 0.5f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        // The ball ends at z = 8.5: a sphere reaching back to 8.4 touches it, one reaching back to
        // 8.6 does not.
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 8.9f), 0.5f));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 0f, 9.1f), 0.5f));
        _ = ball;
    }

    [Fact]
    public void BoxFittedToAMeshCoversTheMeshWhereItIsDrawn()
    {
        using var world = new TestWorld();
        var model = new SceneObject("Model");
        model.Transform.Position = new Vector3(0f, 0f, 5f);
        model.Transform.LocalScale = new Vector3(2f);
        // A mesh off its pivot: x 0..1, y 0..0.5, z −0.25..0.25.
        var mesh = new Mesh { Vertices = [new Vector3(0f, 0f, -0.25f), new Vector3(1f, 0.5f, 0.25f), new Vector3(0.5f, 0.25f, 0f)] };
        model.AddComponent<MeshFilter>().Mesh = mesh;
        var box = model.AddComponent<BoxCollider>();
        Assert.True(box.FitToMesh());

        // The mesh's bounds have centre (0.5, 0.25, 0) and size (1, 0.5, 0.5); doubling them and
        // adding the model's position gives the expected values.
        var (center, size) = box.WorldBounds;
        Assert.True(Vector3.Distance(center, new Vector3(1f, 0.5f, 5f)) < 1e-4f, $"centre {center}");
        Assert.True(Vector3.Distance(size, new Vector3(2f, 1f, 1f)) < 1e-4f, $"size {size}");
        // At x = 1.5 the ray would miss a box of this size centred on the pivot, so a hit proves
        // that the centre was fitted along with the size.
        Assert.True(box.Raycast(new Ray(new Vector3(1.5f, 0.5f, 0f), Vector3.UnitZ), out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);
        // With no mesh to measure, fitting reports false.
        Assert.False(new SceneObject("Bare").AddComponent<BoxCollider>().FitToMesh());
    }

    [Fact]
    public void QueriesFollowCollidersMovedThisFrame()
    {
        using var world = new TestWorld();
        var (_, cell, _, _) = Row();
        // There is no step between the move and the query, so a pose cached at creation would
        // still give 3.5 instead of 0.5.
        cell.Transform.Position = new Vector3(0f, 0f, 1f);
        Assert.True(Physics.Raycast(Forward, out var hit, 10f, 1 << Cells));
        Assert.Equal(0.5f, hit.Distance, 4);
    }
}
