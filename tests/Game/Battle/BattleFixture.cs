using Barrelborn.Engine;
using Barrelborn.Engine.Navigation;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Game.Data;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Battle;

/// <summary>
/// Fighters with the numbers a test names (three equal items, so the averages are those numbers)
/// and battles on the arena's spawn points with attack clips of known timing: close weapons hit
/// 0.35 s into a 0.6 s clip and end at 0.5 s; ranged ones also shoot at 0.2 s.
/// </summary>
internal static class BattleFixture
{
    public const float Step = 1f / 60f;
    public static readonly AttackTiming CloseTiming = new(0.6f, float.NaN, 0.35f, 0.5f);
    public static readonly AttackTiming RangedTiming = new(0.6f, 0.2f, 0.35f, 0.5f);

    public static BattleCharacterData Fighter(string name, float hp = 100f, float damage = 10f, bool ranged = false,
        float critChance = 0f, float critCoef = 2f, float cooldown = 1f, float ultimateCooldown = 1000f, float moveSpeed = 3f,
        RarityEnum rarity = RarityEnum.Common)
    {
        var item = new InventoryItemData
        {
            uniqueItemIdentificator = 900,
            type = ranged ? ItemType.Toaster : ItemType.Saw,
            itemName = name,
            isRange = ranged,
            hp = hp,
            damage = damage,
            ultimateCooldown = ultimateCooldown,
            cooldown = cooldown,
            moveSpeed = moveSpeed,
            criticalChance = critChance,
            criticalDamageCoef = critCoef,
        };
        var character = new MergeCharacterData().Init(name, item, item, item,
            new RarityData.RarityColorValue(rarity, DesignFixture.RarityColors[(int)rarity]));
        return new BattleCharacterData().Init(character);
    }

    public static AttackTiming Timing(ItemType weapon) => weapon == ItemType.Toaster ? RangedTiming : CloseTiming;

    public static HeadlessBattle.Setup Setup(IEnumerable<BattleCharacterData> player, IEnumerable<BattleCharacterData> enemy,
        int seed = 1, NavigationGrid? grid = null, IBattleObserver? observer = null) => new()
    {
        playerArmy = player.ToList(),
        enemyArmy = enemy.ToList(),
        random = new RandomSource(seed),
        grid = grid,
        observer = observer,
        timings = Timing,
    };

    /// <summary>A battle spawned and set up (not started).</summary>
    public static BattleSimulation Prepare(IEnumerable<BattleCharacterData> player, IEnumerable<BattleCharacterData> enemy,
        int seed = 1, IBattleObserver? observer = null) => HeadlessBattle.Prepare(Setup(player, enemy, seed, observer: observer));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/> of battle.</summary>
    public static void StepUntil(BattleSimulation battle, Func<bool> condition, float maxSeconds = 120f)
    {
        int limit = battle.StepIndex + (int)(maxSeconds / Step);
        while (!condition())
        {
            if (battle.StepIndex >= limit) throw new Xunit.Sdk.XunitException($"Condition not met within {maxSeconds} s of battle.");
            battle.Step();
        }
    }

    public static void StepSeconds(BattleSimulation battle, float seconds)
    {
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++) battle.Step();
    }
}
