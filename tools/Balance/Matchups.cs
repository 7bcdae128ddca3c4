using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Data;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// The battles of the matchup sets, each named by its set and index and drawn from its own seed
/// alone. The field: a league step drawn from the seed; three player characters, each merged from
/// three items of the kinds that drop at that step and then merged again with two more items up
/// to <see cref="RunSettings.FieldUpgrades"/> times (a number drawn per character); the enemy rule's
/// army against them. The grids, on equal terms (no enemy factor; the player's ultimates only if
/// <see cref="RunSettings.GridUltimates"/> says so): one against one, two fighters alike in everything but the value
/// under test (the kind in its <see cref="KindRole"/>, or the rarity), the rest drawn for the battle and the same for both.
/// </summary>
public static class Matchups
{
    public const int ArmySize = 3;

    public static int KindCount(BalanceConfig config) => config.Design.itemsData.items.Count;

    public static int RarityCount(BalanceConfig config) => config.Design.rarityData.raritySettings.Count;

    public static int Count(MatchSet set, int battles, RunSettings settings) => set switch
    {
        MatchSet.Field => battles,
        MatchSet.Kind => KindCount(settings.Config) * KindCount(settings.Config) * settings.KindReps,
        MatchSet.Rarity => RarityCount(settings.Config) * RarityCount(settings.Config) * settings.RarityReps,
        _ => 0,
    };

    /// <summary>Battle <paramref name="index"/> of <paramref name="set"/>.</summary>
    public static BattleResult Fight(MatchSet set, int index, RunSettings settings, IBattleObserver? listener = null)
    {
        int seed = Seeds.Of(settings.Seed, set, index);
        var random = new RandomSource(seed);
        var design = settings.Config.Design;
        var match = new BalanceBattle.Match(set, index, seed, LeagueEnum.Bronze1);
        List<BattleCharacterData> player, enemy;
        try
        {
            switch (set)
            {
                case MatchSet.Field:
                    var steps = settings.Config.Steps;
                    match = match with { League = steps.Count == 0 ? LeagueEnum.Bronze1 : steps[random.Range(0, steps.Count)].league };
                    player = FieldArmy(settings, match.League, random);
                    enemy = ArmyDraw.EnemyArmy(design, match.League, player, random);
                    break;
                case MatchSet.Kind:
                    (match, player, enemy) = KindDuel(settings, match, index, random);
                    break;
                case MatchSet.Rarity:
                    (match, player, enemy) = RarityDuel(settings, match, index, random);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(set));
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException or IndexOutOfRangeException)
        {
            return BalanceBattle.Unbuilt(match, settings, e.Message);
        }
        return BalanceBattle.Fight(match, player, enemy, random, settings, listener: listener, onEqualTerms: set != MatchSet.Field);
    }

    /// <summary>The player's side of a field battle (see the class).</summary>
    public static List<BattleCharacterData> FieldArmy(RunSettings settings, LeagueEnum league, RandomSource random)
    {
        var design = settings.Config.Design;
        var pool = new RewardRule(design.itemsData, design.rewardDropTable, random).Pool(league);
        if (pool.Count == 0) throw new InvalidOperationException($"No item kind drops at {league}, so no character can be merged there.");
        var army = new List<BattleCharacterData>(ArmySize);
        for (int i = 0; i < ArmySize; i++)
        {
            int upgrades = random.Range(0, settings.FieldUpgrades + 1);
            var character = Merges.Merge(design, random, [Pick(pool, random), Pick(pool, random), Pick(pool, random)], []);
            for (int u = 0; u < upgrades; u++) character = Merges.Merge(design, random, [Pick(pool, random), Pick(pool, random)], [character]);
            army.Add(new BattleCharacterData().Init(character));
        }
        return army;
    }

    private static (BalanceBattle.Match, List<BattleCharacterData>, List<BattleCharacterData>) KindDuel(RunSettings settings, BalanceBattle.Match match, int index, RandomSource random)
    {
        var design = settings.Config.Design;
        var items = design.itemsData.items;
        int kinds = items.Count, cell = index / settings.KindReps, rep = index % settings.KindReps;
        int a = cell / kinds, b = cell % kinds;
        var league = FieldLeague(settings, random);
        var body = Pick(items, random);
        var weapon = Pick(items, random);
        var skin = Pick(items, random);
        var rarity = Pick(design.rarityData.raritySettings, random);
        var (first, second) = settings.KindRole switch
        {
            KindRole.Weapon => (Fighter(body, items[a], skin, rarity), Fighter(body, items[b], skin, rarity)),
            KindRole.All => (Fighter(items[a], items[a], items[a], rarity), Fighter(items[b], items[b], items[b], rarity)),
            _ => (Fighter(items[a], weapon, skin, rarity), Fighter(items[b], weapon, skin, rarity)),
        };
        bool swapped = rep % 2 == 1;
        return (match with { League = league, A = a, B = b, Swapped = swapped }, [swapped ? second : first], [swapped ? first : second]);
    }

    private static (BalanceBattle.Match, List<BattleCharacterData>, List<BattleCharacterData>) RarityDuel(RunSettings settings, BalanceBattle.Match match, int index, RandomSource random)
    {
        var design = settings.Config.Design;
        var items = design.itemsData.items;
        var rarities = design.rarityData.raritySettings;
        int count = rarities.Count, cell = index / settings.RarityReps, rep = index % settings.RarityReps;
        int a = cell / count, b = cell % count;
        var league = FieldLeague(settings, random);
        var body = Pick(items, random);
        var weapon = Pick(items, random);
        var skin = Pick(items, random);
        var first = Fighter(body, weapon, skin, rarities[a]);
        var second = Fighter(body, weapon, skin, rarities[b]);
        bool swapped = rep % 2 == 1;
        return (match with { League = league, A = (int)rarities[a].rarity, B = (int)rarities[b].rarity, Swapped = swapped },
            [swapped ? second : first], [swapped ? first : second]);
    }

    /// <summary>A league step drawn from the seed, for the battlefield a duel is fought on.</summary>
    private static LeagueEnum FieldLeague(RunSettings settings, RandomSource random)
    {
        var steps = settings.Config.Steps;
        return steps.Count == 0 ? LeagueEnum.Bronze1 : steps[random.Range(0, steps.Count)].league;
    }

    private static BattleCharacterData Fighter(InventoryItemData body, InventoryItemData weapon, InventoryItemData skin, RarityData.RarityColorValue rarity)
    {
        var character = new MergeCharacterData().Init("", body, weapon, skin, rarity);
        character.characterName = CharacterNameRule.Join(body.itemName, weapon.itemName);
        return new BattleCharacterData().Init(character);
    }

    private static T Pick<T>(IReadOnlyList<T> list, RandomSource random)
    {
        if (list.Count == 0) throw new InvalidOperationException($"Nothing to draw a {typeof(T).Name} from.");
        return list[random.Range(0, list.Count)];
    }
}
