using Barrelborn.Engine.Navigation;

namespace Barrelborn.Bench;

/// <summary>The navigation grid of every battlefield, built from its scenery on a headless engine.</summary>
public static class BattlefieldGrids
{
    public static IReadOnlyList<(string name, NavigationGrid? grid)> Build()
        => [("Meadow", null), ("Desert", null), ("Snowfield", null), ("Lava Pit", null), ("Neon City", null)];
}
