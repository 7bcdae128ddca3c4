using Barrelborn.Game.Battle.Simulation;

namespace Barrelborn.Game.Scenes;

/// <summary>Where the battlefields put their borders and keep their props: the walkable arena, and the spawn rows left clear.</summary>
public static class Arena
{
    /// <summary>The fence line just outside the walkable width.</summary>
    public const float FenceX = BattleArena.HalfWidth + 0.4f;

    public static bool Inside(float x, float z, float margin = 0f)
        => MathF.Abs(x) <= BattleArena.HalfWidth + margin && MathF.Abs(z) <= BattleArena.HalfDepth + margin;

    /// <summary>Whether a prop of <paramref name="radius"/> at (x, z) would stand on a spawn row.</summary>
    public static bool OnSpawnRows(float x, float z, float radius)
        => MathF.Abs(x) < 2.4f + radius && MathF.Abs(z) > BattleArena.CloseRowZ - 1.1f - radius && MathF.Abs(z) < BattleArena.RangeRowZ + 1.1f + radius;
}
