using Barrelborn.Engine;
using Barrelborn.Engine.Navigation;
using Barrelborn.Game.Scenes;

namespace Barrelborn.Bench;

/// <summary>
/// The navigation grid of every battlefield, built from its scenery on a headless engine that is
/// gone again afterwards. A grid never changes once built, so battles on any thread can share it.
/// </summary>
public static class BattlefieldGrids
{
    public static IReadOnlyList<(string name, NavigationGrid? grid)> Build()
    {
        var grids = new List<(string, NavigationGrid?)>();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-bench-grids") });
        foreach (var field in BattleEnvironments.All)
        {
            var scene = host.Runtime.Scenes.CreateScene(field.name);
            host.Runtime.Scenes.SetActive(scene);
            var root = Battlefield.Build(field.name, field.seed, field.palette, field.dress);
            host.Step();
            var surface = root.GetComponent<NavigationSurface>()!;
            grids.Add((field.name, surface.BuildNavMesh() ? surface.Grid : null));
            SceneObject.Destroy(root);
            host.Step();
        }
        return grids;
    }
}
