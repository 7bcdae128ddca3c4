using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// The hit points and damage a fighter fights with. The first battle, before the main tutorial
/// ends, is made easy: both sides have double hit points, the player's fighters treble damage and
/// the enemy's a random 1 to 3 with no ultimates. Enemies are then scaled by the tunable strength
/// factor. The character data keeps its own hit points and damage, so its power stays unscaled.
/// </summary>
public static class FighterNumbers
{
    /// <summary>Recomputes <paramref name="data"/> from its items, then returns the numbers to fight with (and, in the tutorial, turns the enemy's ultimate off in the data).</summary>
    public static (float hp, float damage) Adjust(BattleCharacterData data, bool isPlayerArmy, bool isMainTutorialEnd,
        float enemyStatsCoef, RandomSource random)
    {
        data.Calculate();
        // A factor that is missing or nonsense counts as 1, as the tunable values themselves do.
        if (!(enemyStatsCoef > 0f) || float.IsInfinity(enemyStatsCoef)) enemyStatsCoef = 1f;
        float hp = data.Hp, damage = data.Damage;
        if (!isMainTutorialEnd)
        {
            hp *= 2f;
            if (isPlayerArmy) damage *= 3f;
            else
            {
                damage = random.Range(1f, 3f);
                data.UltimateCooldown = float.PositiveInfinity;
                hp *= enemyStatsCoef;
                damage *= enemyStatsCoef;
            }
        }
        else if (!isPlayerArmy)
        {
            hp *= enemyStatsCoef;
            damage *= enemyStatsCoef;
        }
        return (hp, damage);
    }
}
