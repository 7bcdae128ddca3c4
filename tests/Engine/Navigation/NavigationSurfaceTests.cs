/*
 * Checks what BuildNavMesh turns colliders into, and how the static NavigationMesh queries answer
 * from the result. Each test lays out scenery in a TestWorld, bakes it, and then probes the
 * surface's grid at chosen points for floor, height and region. Two points share a region when one
 * can be walked to from the other. The grid is a snapshot, so changed scenery counts only after
 * another bake.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Navigation;
using Barrelborn.Engine.Physics;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Navigation;

public class NavigationSurfaceTests
{
    [Fact]
    public void WallsAreCutOutWithAnAgentRadiusOfClearance()
    {
        using var world = new TestWorld();
        var surface = NavigationScene.Field((new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 4f)));
        Assert.True(surface.BuildNavMesh());
        var grid = surface.Grid!;

        // The wall's face is at x = 0.5; the radius is 0.5 m, the cells 0.25 m.
        Assert.False(grid.IsOnSurface(new Vector3(0f, 0f, 0f)));
        // 0.3 m from the wall's face, which is inside the radius; the next probe at 1.3 is 0.8 m
        // away and clear of it by more than a cell.
        Assert.False(grid.IsOnSurface(new Vector3(0.8f, 0f, 0f)));
        Assert.True(grid.IsOnSurface(new Vector3(1.3f, 0f, 0f)));
        Assert.True(grid.IsOnSurface(new Vector3(0f, 0f, 3f)));
        // The field's own edge is an edge too.
        Assert.False(grid.IsOnSurface(new Vector3(9.8f, 0f, 0f)));
        Assert.True(grid.IsOnSurface(new Vector3(9.2f, 0f, 0f)));
        // The two sides of the wall are one region, because the way round its ends is open.
        Assert.Equal(grid.RegionAt(new Vector3(-3f, 0f, 0f)), grid.RegionAt(new Vector3(3f, 0f, 0f)));
    }

    [Fact]
    public void OnlyWalkableLayersAreFloorAndLowStepsAreClimbed()
    {
        using var world = new TestWorld();
        var surface = NavigationScene.Field();
        // A low platform (climbable) and a high one (a wall from below, an island on top).
        var low = new SceneObject("Low step") { Layer = NavigationScene.GroundLayer };
        low.Transform.Position = new Vector3(-5f, 0.15f, 0f);
        low.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.3f, 3f);
        var high = new SceneObject("High block") { Layer = NavigationScene.GroundLayer };
        high.Transform.Position = new Vector3(5f, 0.5f, 0f);
        high.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 3f);
        // The layer is left at its default, outside WalkableLayers, so its top at 0.2 m must not
        // become floor.
        var crate = new SceneObject("Crate on another layer");
        crate.Transform.Position = new Vector3(0f, 0.1f, 5f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 3f);
        surface.BuildNavMesh();
        var grid = surface.Grid!;

        // The box is centred at 0.15 and 0.3 high, so its top is at 0.3; the high block tops out
        // at 0.5 + 0.5 = 1.
        Assert.Equal(0.3f, grid.HeightAt(new Vector3(-5f, 0f, 0f)), 3);
        Assert.Equal(grid.RegionAt(Vector3.Zero), grid.RegionAt(new Vector3(-5f, 0.3f, 0f)));
        Assert.Equal(1f, grid.HeightAt(new Vector3(5f, 0f, 0f)), 3);
        // A rise of 1 m is too much to climb, so the block's top is floor but cannot be reached
        // from the ground.
        Assert.NotEqual(grid.RegionAt(Vector3.Zero), grid.RegionAt(new Vector3(5f, 1f, 0f)));
        // A low collider that is not floor is no obstacle either: agents walk over it at ground height.
        Assert.True(grid.IsOnSurface(new Vector3(0f, 0f, 5f)));
        Assert.Equal(0f, grid.HeightAt(new Vector3(0f, 0f, 5f)), 3);
    }

    [Fact]
    public void RebuildingPicksUpMovedSceneryAndNothingWalkableGivesNoSurface()
    {
        using var world = new TestWorld();
        var surface = NavigationScene.Field((new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f)));
        surface.BuildNavMesh();
        Assert.False(surface.Grid!.IsOnSurface(Vector3.Zero));

        SceneObject.Find("Wall")!.Transform.Position = new Vector3(5f, 1f, 5f);
        // Baking again replaces the grid: the wall's old place opens up and its new one is cut
        // out.
        surface.BuildNavMesh();
        Assert.True(surface.Grid!.IsOnSurface(Vector3.Zero));
        Assert.False(surface.Grid!.IsOnSurface(new Vector3(5f, 0f, 5f)));

        // With no layer admitted there is no floor. The build reports false and drops the earlier
        // grid, so queries stop answering from stale data.
        surface.WalkableLayers = 0;
        Assert.False(surface.BuildNavMesh());
        Assert.Null(surface.Grid);
        Assert.False(NavigationMesh.SamplePosition(Vector3.Zero, out _, 5f));
    }

    [Fact]
    public void SamplePositionAndCalculatePathAnswerWithoutAgents()
    {
        using var world = new TestWorld();
        var surface = NavigationScene.Field((new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 8f)));
        surface.BuildNavMesh();

        Assert.True(NavigationMesh.SamplePosition(new Vector3(0f, 3f, 0f), out var hit, 5f));
        // The query starts above the wall, whose faces are at x = ±0.5. The nearest floor is 0.5 m
        // further out, near ±1, and either side is right, hence the absolute value.
        Assert.InRange(MathF.Abs(hit.X), 0.9f, 1.15f);
        Assert.Equal(0f, hit.Y, 3);
        // The field ends at x = 10, some 20 m away and far beyond the 5 m search.
        Assert.False(NavigationMesh.SamplePosition(new Vector3(30f, 0f, 0f), out _, 5f));

        var path = new NavigationPath();
        Assert.True(NavigationMesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), path));
        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        // A straight path has just two corners, start and end, so a third proves a bend. Straight
        // across would be 8 m, which is why the length below must exceed 8.5.
        Assert.True(path.Corners.Count >= 3, "goes round the wall");
        Assert.True(path.Length > 8.5f);
        Assert.False(NavigationMesh.LineOfSight(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f)));
    }
}
