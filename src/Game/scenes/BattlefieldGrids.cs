using Barrelborn.Engine.Navigation;
using Barrelborn.Game.Core;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The navigation grid of every battlefield, built from its scenery on a headless engine that is
/// gone again afterwards. A grid never changes once built, so battles on any thread can share it.
/// For tools that fight battles without the battle level (the bench, the balance workbench).
/// </summary>
public static class BattlefieldGrids
{
    /// <summary>One row per battlefield, in <see cref="BattleEnvironments.All"/> order; a field whose surface cannot be built has no grid (its fighters walk straight).</summary>
    public static IReadOnlyList<(LevelKeyData key, string name, NavigationGrid? grid)> Build()
    {
        var grids = new List<(LevelKeyData, string, NavigationGrid?)>();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-battlefield-grids") });
        foreach (var field in BattleEnvironments.All)
        {
            var scene = host.Runtime.Scenes.CreateScene(field.name);
            host.Runtime.Scenes.SetActive(scene);
            var root = Battlefield.Build(field.name, field.seed, field.palette, field.dress);
            host.Step();
            var surface = root.GetComponent<NavigationSurface>()!;
            grids.Add((field.key, field.name, surface.BuildNavMesh() ? surface.Grid : null));
            SceneObject.Destroy(root);
            host.Step();
        }
        return grids;
    }
}
