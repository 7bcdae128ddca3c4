using Barrelborn.Game.Battle;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// One player from a fresh profile, playing by the game's rules: the start pieces on the conveyor,
/// merges between battles (by its <see cref="PlayerPolicy"/>, pieces picked at random from the
/// conveyor), its three strongest characters into each battle against the enemy rule's army, the
/// first battle before the tutorial ends, then the league points and item rewards of the end
/// screens and the items offer at its cadence. Its records are the game's own save records, never
/// saved. Every draw comes from its own seed.
/// </summary>
public sealed class SimulatedPlayer
{
    private readonly RunSettings settings;
    private readonly DesignData design;
    private readonly RandomSource random;

    public readonly int index;
    public readonly CharactersData characters = new();
    public readonly InventoryData inventory = new();
    public int points = LeagueData.StartLeagueValue;
    public bool isEndLeagueTutorial;
    public int allBattleCount;
    public int battleWinCount;
    public readonly int coins = new GameData().Coins.Value;
    public LeagueEnum league;
    public double playSeconds;

    /// <summary>Why the player stopped before its battle limit without reaching the top (an army that could not be made), or null.</summary>
    public string? problem;

    public SimulatedPlayer(RunSettings settings, int index) : this(settings, index, new RandomSource(Seeds.Of(settings.Seed, MatchSet.Progression, index))) { }

    /// <summary>A player whose every draw comes from <paramref name="random"/>.</summary>
    public SimulatedPlayer(RunSettings settings, int index, RandomSource random)
    {
        this.settings = settings;
        this.index = index;
        this.random = random;
        design = settings.Config.Design;
        foreach (var (item, count) in design.playerStartItems.GetItems(design.itemsData))
        {
            inventory.itemsInInventory.Add(new InventoryData.ItemIdentificatorCountStruct(item.uniqueItemIdentificator, count));
            if (count > 0) inventory.openedItems.Add(item.uniqueItemIdentificator);
        }
        league = StepOf(points)?.league ?? LeagueEnum.Bronze1;
    }

    public int Pieces => inventory.itemsInInventory.Sum(r => Math.Max(0, r.itemCount));

    public bool IsAtTop => design.leagueValuesData.leagueSettings.Count > 0 && league == design.leagueValuesData.leagueSettings[^1].league;

    /// <summary>Plays until the top of the ladder, the battle limit, or an army that cannot be made; one step per battle.</summary>
    public List<ProgressStep> Play(Action? afterBattle = null)
    {
        var steps = new List<ProgressStep>(Math.Min(settings.MaxBattles, 512));
        while (allBattleCount < settings.MaxBattles && !IsAtTop && problem is null)
        {
            steps.Add(PlayOnce(out var result));
            afterBattle?.Invoke();
            if (result?.Problem is { } p) problem = p;
        }
        return steps;
    }

    /// <summary>The merges, one battle and what follows it.</summary>
    public ProgressStep PlayOnce(out BattleResult? result)
    {
        int merges = MergePhase();
        var foughtAt = league;
        int stepFoughtAt = StepIndex(league);
        result = Battle(random.Range(1, int.MaxValue));
        bool won = result.PlayerWin == true;
        int rewardItems = result.IsFought ? AfterBattle(won) : 0;
        bool offer = result.IsFought && OfferModel.Follows(allBattleCount, settings.Config.OfferEveryBattle);
        bool taken = offer && (settings.OfferTakeRate >= 1.0 || random.Value < settings.OfferTakeRate) && TakeOffer();

        var time = settings.PlayTime;
        playSeconds += merges * time.PerMerge + time.BeforeBattle + result.Seconds + time.AfterBattle + rewardItems * time.PerRewardItem
            + (offer ? time.OfferShown : 0) + (taken ? time.OfferAdvert : 0);
        int best = characters.characters.Count == 0 ? -1 : characters.characters.Max(c => c.characterRarity);
        return new ProgressStep(index, allBattleCount, foughtAt, stepFoughtAt, league, StepIndex(league), points, won, result.Seconds, playSeconds,
            merges, Pieces, characters.characters.Count, coins, best, taken);
    }

    /// <summary>The merges before a battle; how many were made.</summary>
    public int MergePhase()
    {
        int merges = 0;
        while (characters.characters.Count < Matchups.ArmySize && Pieces >= 3)
        {
            Keep(Merges.Merge(design, random, [TakePiece(), TakePiece(), TakePiece()], []));
            merges++;
        }
        if (settings.Policy == PlayerPolicy.Collector)
        {
            while (Pieces >= 3)
            {
                Keep(Merges.Merge(design, random, [TakePiece(), TakePiece(), TakePiece()], []));
                merges++;
            }
            return merges;
        }
        while (Pieces >= 2 && characters.characters.Count > 0)
        {
            var weakest = TakeWeakest();
            Keep(Merges.Merge(design, random, [TakePiece(), TakePiece()], [weakest]));
            merges++;
        }
        return merges;
    }

    /// <summary>The battle of <paramref name="seed"/>: the three strongest against the enemy rule's army of the same size, drawn from the battle's own source as the battle level draws it.</summary>
    public BattleResult Battle(int seed, Barrelborn.Game.Battle.Simulation.IBattleObserver? listener = null)
    {
        var match = new BalanceBattle.Match(MatchSet.Progression, index, seed, league);
        var battleRandom = new RandomSource(seed);
        try
        {
            var problems = new List<string>();
            var army = StrongestArmy.Pick(characters, design.itemsData, design.rarityData, problems);
            if (problems.Count > 0) throw new InvalidOperationException(problems[0]);
            var enemy = EnemyArmy(army.Count, battleRandom);
            return BalanceBattle.Fight(match, army, enemy, battleRandom, settings, isMainTutorialEnd: allBattleCount > 0, listener: listener);
        }
        catch (InvalidOperationException e)
        {
            return BalanceBattle.Unbuilt(match, settings, e.Message);
        }
    }

    /// <summary>The enemy army as the battle level's generator makes it: one character at a time, each from the player's league and owned rarities.</summary>
    public List<BattleCharacterData> EnemyArmy(int count, RandomSource battleRandom)
    {
        var army = new List<BattleCharacterData>(Math.Max(0, count));
        for (int i = 0; i < count; i++)
        {
            var rule = new EnemyRule(design.itemsData, design.rarityData, design.rewardDropTable, battleRandom);
            army.Add(new BattleCharacterData().Init(rule.GenerateCharacter(league, CharacterRecords.OwnedRarityNumbers(characters, inventory))));
        }
        return army;
    }

    /// <summary>What the game does after a fought battle: the battle counted, then the end screen's league change and item reward; how many items.</summary>
    public int AfterBattle(bool won)
    {
        allBattleCount++;
        if (won) battleWinCount++;
        LeagueReward(won);
        return ItemReward(won);
    }

    /// <summary>The end screens' league change: the drawn gain, a loss limited to the step, and a flat first reward.</summary>
    private void LeagueReward(bool won)
    {
        var ladder = design.leagueValuesData;
        var range = ladder.minMaxPlayerLeagueDropValue;
        int change = new RewardRule(design.itemsData, design.rewardDropTable, random).DrawGain(range);
        if (!won)
        {
            var step = ladder.GetCurLeague(league) ?? throw new InvalidOperationException($"League {league} is not on the ladder, so a loss has no floor.");
            change = RewardRule.LeagueChange(false, change, range.onLoseCoef, step.needValuesToOpen, points);
        }
        if (!isEndLeagueTutorial)
        {
            isEndLeagueTutorial = true;
            change = RewardRule.FirstLeagueReward;
        }
        points += change;
        if (StepOf(points) is { } now) league = now.league;
    }

    /// <summary>The reward part: a win's items at the step just reached (new kinds shown, so marked opened), a loss's one item; how many items.</summary>
    private int ItemReward(bool won)
    {
        var rule = new RewardRule(design.itemsData, design.rewardDropTable, random);
        var reward = rule.DrawItems(won ? RewardRule.WinReward : 1, league, settings.Config.DropMin, settings.Config.DropMax, inventory.openedItems);
        RewardRule.AddToInventory(reward, inventory);
        if (won)
        {
            foreach (var item in reward)
                if (!inventory.openedItems.Contains(item.uniqueItemIdentificator)) inventory.openedItems.Add(item.uniqueItemIdentificator);
        }
        return reward.Count;
    }

    private bool TakeOffer()
    {
        var reward = OfferModel.Draw(design.itemsData.items, random);
        RewardRule.AddToInventory(reward, inventory);
        return reward.Count > 0;
    }

    /// <summary>A piece picked at random off the conveyor (a kind with many pieces more often), taken off its count.</summary>
    private InventoryItemData TakePiece()
    {
        int pick = random.Range(0, Pieces);
        foreach (var row in inventory.itemsInInventory)
        {
            if (row.itemCount <= 0) continue;
            if (pick < row.itemCount)
            {
                row.itemCount--;
                return design.itemsData.GetById(row.itemIdentificator);
            }
            pick -= row.itemCount;
        }
        throw new InvalidOperationException("The conveyor has no piece to take.");
    }

    private MergeCharacterData TakeWeakest()
    {
        int weakest = 0, power = int.MaxValue;
        for (int i = 0; i < characters.characters.Count; i++)
        {
            var data = new BattleCharacterData().Init(CharacterRecords.FromSave(characters.characters[i], design.itemsData, design.rarityData));
            if (data.Power < power)
            {
                power = data.Power;
                weakest = i;
            }
        }
        var saved = characters.characters[weakest];
        characters.characters.RemoveAt(weakest);
        return CharacterRecords.FromSave(saved, design.itemsData, design.rarityData);
    }

    private void Keep(MergeCharacterData character) => characters.characters.Add(CharacterRecords.ToSave(character, design.rarityData));

    private LeagueValuesData.LeagueValuesDataSettings? StepOf(int value) => design.leagueValuesData.FindStepFor(value);

    private int StepIndex(LeagueEnum step) => design.leagueValuesData.leagueSettings.FindIndex(s => s.league == step);
}
