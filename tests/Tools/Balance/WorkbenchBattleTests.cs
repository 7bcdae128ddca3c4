using Barrelborn.Engine;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Game.Battle;
using Barrelborn.Tools.Balance;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;
using CharacterSaveData = Barrelborn.Game.Save.CharactersData.CharacterSaveData;

namespace Barrelborn.Tests.Tools.Balance;

public class WorkbenchBattleTests
{
    private static readonly (ItemType body, ItemType weapon, ItemType skin, RarityEnum rarity)[] Roster =
    [
        (ItemType.Shark, ItemType.Toaster, ItemType.Zebra, RarityEnum.Rare),
        (ItemType.Cow, ItemType.Saw, ItemType.Cow, RarityEnum.Epic),
        (ItemType.Dino, ItemType.GPU, ItemType.Eagle, RarityEnum.Rare),
        (ItemType.Zebra, ItemType.Shears, ItemType.Poop, RarityEnum.Common),
    ];

    private static List<CharacterSaveData> Saved(DesignData design) => Roster.Select(c => new CharacterSaveData($"{c.body}{c.weapon}", (int)c.rarity,
        design.itemsData.GetByType(c.body).uniqueItemIdentificator, design.itemsData.GetByType(c.weapon).uniqueItemIdentificator,
        design.itemsData.GetByType(c.skin).uniqueItemIdentificator)).ToList();

    /// <summary>
    /// A simulated player's battle and the battle level's, from the same roster, league step and
    /// seed: the level draws its enemy army from its own source and fights on its battlefield's grid
    /// at uneven frame lengths; the workbench fights headless. Every event must be the same.
    /// </summary>
    [Theory]
    [InlineData(UltimatePolicy.Charged, 31, 800)]
    [InlineData(UltimatePolicy.Never, 58, 180)]
    public void ASimulatedPlayersBattleIsTheBattleLevelsBattleEventForEvent(UltimatePolicy ultimates, int seed, int leaguePoints)
    {
        var settings = BalanceFixture.Settings(ultimates: ultimates);
        var player = new SimulatedPlayer(settings, 0) { points = leaguePoints, allBattleCount = 1 };
        player.characters.characters.AddRange(Saved(settings.Config.Design));
        player.league = settings.Config.Ladder.FindStepFor(leaguePoints)!.league;
        var workbenchLog = new BattleEventLog();
        var workbench = player.Battle(seed, workbenchLog);

        using var fixture = new BattleLevelFixture(leaguePoints: leaguePoints);
        var level = fixture.Level;
        level.random = new RandomSource(seed);
        foreach (var rule in SceneObject.FindAll<BattleCharacterGeneratorRule>()) rule.random = level.random;
        SLS.Data.CharactersData.characters.AddRange(Saved(DataHolder.Instance.Design));
        var problems = new List<string>();
        var army = StrongestArmy.Pick(SLS.Data.CharactersData, DataHolder.Instance.itemsData, DataHolder.Instance.rarityData, problems);
        var enemy = EnemyBattleArmyGenerator.Instance.Generate(army.Count);
        level.replayLog = new BattleEventLog();
        level.SetupBattle(army, enemy);
        if (ultimates == UltimatePolicy.Charged) level.Battle!.StartAutoUltimates();
        level.StartBattle();
        fixture.FightToTheEnd([1f / 60f, 1f / 144f, 1f / 30f, 0.2f, 1f / 75f]);

        Assert.Empty(problems);
        Assert.Equal(LeagueController.Instance.curLeagueValueEnum, workbench.League);
        Assert.Contains(workbenchLog.Lines, l => l.Contains(" Died "));
        Assert.Equal(level.replayLog.Lines, workbenchLog.Lines);
        Assert.Equal(level.Battle!.playerWin, workbench.PlayerWin);
        // The level may step on within the frame of the hand-over; the battle's length is the hand-over's step.
        int handover = int.Parse(level.replayLog.Lines.Single(l => l.Contains(" HandedOver ")).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(handover * (double)level.Battle.rules.stepTime, workbench.Seconds, 6);
        if (ultimates == UltimatePolicy.Never) Assert.Equal(0, workbench.Ultimates(true));
        else Assert.True(workbench.Ultimates(true) > 0);
    }

    /// <summary>The field's and the grids' battles are fought from their seed alone: fought twice, they are the same battle; another index is another battle.</summary>
    [Theory]
    [InlineData(MatchSet.Field, 3)]
    [InlineData(MatchSet.Kind, 40)]
    [InlineData(MatchSet.Rarity, 17)]
    public void AMatchupIsNamedByItsSetIndexAndSeed(MatchSet set, int index)
    {
        var settings = BalanceFixture.Settings();
        var first = new BattleEventLog();
        var second = new BattleEventLog();
        var a = Matchups.Fight(set, index, settings, first);
        var b = Matchups.Fight(set, index, settings, second);
        var other = Matchups.Fight(set, index + 1, settings);

        Assert.True(a.IsFought, a.Problem);
        Assert.Equal(first.Lines, second.Lines);
        Assert.Equal(CsvFiles.BattleRow(a), CsvFiles.BattleRow(b));
        Assert.NotEqual(a.Seed, other.Seed);
        Assert.NotEqual(CsvFiles.BattleRow(a), CsvFiles.BattleRow(other));
    }
}
