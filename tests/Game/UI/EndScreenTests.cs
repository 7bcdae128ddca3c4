using System.Globalization;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Barrelborn.Game.UI;
using Barrelborn.Tests.Game.Scenes;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tests.Game.UI;

/// <summary>The win and lose screens in the booted game, played with the pointer, judged by what they show and by the stored records.</summary>
public class EndScreenTests
{
    private static T Stored<T>() where T : notnull, new() => JsonRecord.Parse<T>(KeyValueStore.Current.GetText(typeof(T).Name, "{}"));

    private static Dictionary<int, int> StoredInventory() => Stored<InventoryData>().itemsInInventory.ToDictionary(r => r.itemIdentificator, r => r.itemCount);

    /// <summary>The inventory as the game holds it now (the start items are not stored until the record is next saved).</summary>
    private static Dictionary<int, int> Inventory() => SLS.Data.InventoryData.itemsInInventory.ToDictionary(r => r.itemIdentificator, r => r.itemCount);

    /// <summary>Closes the interstitial the screen left for, then steps until the merge level is up again.</summary>
    private static void BackToTheMergeLevel(BootFixture boot)
    {
        boot.StepSeconds(boot.Sdk.interstitialDuration + 0.1f);
        if (boot.Sdk.CurrentAdvert) boot.Tap(BootFixture.Button("Close"));
        boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.MergeLevel) && !MenuUI.Instance.winUI.content.ActiveSelf && !MenuUI.Instance.loseUI.content.ActiveSelf);
        boot.StepSeconds(1f);
    }

    /// <summary>The items the shown rewards add up to, from their "x3" counts.</summary>
    private static int Granted(EndScreenPlay.Run run) => run.RewardCounts.Sum(c => int.Parse(c.TrimStart('x'), CultureInfo.InvariantCulture));

    [Fact]
    public void AWonThenALostBattleLeaveTheLeagueTheInventoryAndTheBattleCountsAsTheRulesSay()
    {
        using var log = Log.Capture();
        using var boot = new BootFixture();
        // The first battle is the tutorial's, which a Legendary army wins.
        BootFixture.SaveCharacters((ItemType.Shark, ItemType.Saw, ItemType.Zebra, 4), (ItemType.Cow, ItemType.Toaster, ItemType.Cow, 4));
        boot.StepUntilPlaying();
        var menu = MenuUI.Instance;
        var win = (WinUI)menu.winUI;
        var before = Inventory();

        boot.Press(MergeLevelUI.ToBattleButton);
        boot.FightWithRandomArmy();
        boot.StepUntil(() => win.content.ActiveSelf || menu.loseUI.content.ActiveSelf, maxFrames: 60 * 120);
        Assert.True(win.content.ActiveSelf);
        int fighters = win.playerArmy.Count + win.enemyArmy.Count;
        boot.StepUntil(() => win.Cards.Count == fighters && win.Cards.All(c => c.characterImage.Texture is not null));
        // Every enemy fell; a card shows its fighter's fate, the fallen greyed under the skull.
        Assert.All(win.Cards, c => Assert.Equal(c.controller!.IsDeath, c.deathSkull.SceneObject.ActiveSelf));
        Assert.All(win.Cards, c => Assert.Equal(c.controller!.IsDeath ? 1f : 0f, c.characterImage.Grayscale));
        Assert.All(win.Cards.Skip(win.playerArmy.Count), c => Assert.True(c.controller!.IsDeath));
        var portraits = win.Cards.Select(c => (RenderTexture)c.characterImage.Texture!).ToList();

        var run = EndScreenPlay.Play(boot);
        var stage = win.curRewardPrefab!.renderTexture;
        BackToTheMergeLevel(boot);

        Assert.False(run.Promoted);
        Assert.Equal(run.RewardsShown - 1, run.Tapped.Count(t => t == EndScreenLayout.ClaimButton));
        var league = Stored<LeagueData>();
        Assert.Equal((35, true), (league.leagueValue.Value, league.isEndLeagueTutorial.Value));
        var battles = Stored<BattleData>();
        Assert.Equal((1, 1), (battles.allBattleCount.Value, battles.battleWinCount.Value));
        var afterWin = StoredInventory();
        var added = afterWin.Where(r => r.Value > before.GetValueOrDefault(r.Key)).Select(r => r.Key).ToList();
        // In Bronze 1 a win is two to four random items, one card each item, and the counts add up to what the inventory gained.
        Assert.InRange(Granted(run), 2, 4);
        Assert.Equal(Granted(run), afterWin.Values.Sum() - before.Values.Sum());
        Assert.Equal(added.Count, run.RewardsShown);
        Assert.All(added, id => Assert.Contains(Stored<InventoryData>().lastAddedItemsToInventory, r => r.itemIdentificator == id));
        Assert.All(added, id => Assert.Contains(id, Stored<InventoryData>().openedItems));
        // Every picture the screen made has been let go now that it has closed.
        Assert.All(portraits, p => Assert.True(p.IsReleased));
        Assert.True(stage!.IsReleased);
        Assert.Equal(0, win.LiveTextureCount);

        // The next battle is lost: the player's fighters fall to the first blows.
        var lose = (LoseUI)menu.loseUI;
        boot.Press(MergeLevelUI.ToBattleButton);
        boot.FightWithRandomArmy();
        boot.StepUntil(() => BattleLevelController.Instance is { } level && level.playerStartArmy.Count > 0 && level.playerStartArmy.All(f => f.Fighter is not null), maxFrames: 60 * 30);
        foreach (var fighter in BattleLevelController.Instance.playerStartArmy) fighter.Fighter!.Damage(null, 1e9f, isCrit: false);
        boot.StepUntil(() => lose.content.ActiveSelf, maxFrames: 60 * 60);
        var lost = EndScreenPlay.Play(boot);
        int change = lose.leaguePointReward;
        BackToTheMergeLevel(boot);

        // Gains of 12 to 20 halved and rounded, far above Bronze 1's floor.
        Assert.InRange(change, -10, -6);
        Assert.Equal(change.ToString(CultureInfo.InvariantCulture), lose.leaguePointsText.Value);
        Assert.Equal(35 + change, Stored<LeagueData>().leagueValue.Value);
        Assert.Equal((2, 1), (Stored<BattleData>().allBattleCount.Value, Stored<BattleData>().battleWinCount.Value));
        Assert.Equal(["x1"], lost.RewardCounts);
        Assert.Equal(afterWin.Values.Sum() + 1, StoredInventory().Values.Sum());
        Assert.DoesNotContain(EndScreenLayout.ClaimButton, lost.Tapped);
        Assert.Equal(0, lose.LiveTextureCount);
        Assert.Contains(log.Lines, l => l.Contains("WinLevel - 1", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("FailLevel - 2", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    /// <summary>Boots to the merge level with the first league reward already given and the player at <paramref name="points"/>.</summary>
    private static BootFixture Playing(int points)
    {
        var boot = new BootFixture();
        boot.StepUntilPlaying();
        SLS.Data.LeagueData.isEndLeagueTutorial.Value = true;
        LeagueController.Instance.SetCurLeagueValue(points);
        // The battle just ended has been counted; one not due an offer.
        SLS.Data.BattleData.allBattleCount.Value = 1;
        boot.StepSeconds(LeagueController.SettleTime + 0.1f);
        return boot;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLeaguePointsCountFromZeroToTheChangeANumberAtATimeWithAPlusOnlyForAWin(bool won)
    {
        using var boot = Playing(300);
        GameC.Instance.LevelEnd(won);
        var screen = EndScreenPlay.Shown();
        var shown = new List<string> { screen.leaguePointsText.Value };
        for (int frame = 0; frame < 90; frame++)
        {
            boot.Step();
            if (screen.leaguePointsText.Value is { Length: > 0 } text && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
        }

        var numbers = shown.Select(t => int.Parse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(0, numbers[0]);
        Assert.Equal(screen.leaguePointReward, numbers[^1]);
        Assert.True(won ? screen.leaguePointReward >= 12 : screen.leaguePointReward <= -6);
        // Each number moves toward the change, and many are shown on the way.
        Assert.All(numbers.Zip(numbers.Skip(1)), p => Assert.True(Math.Abs(p.Second) > Math.Abs(p.First) && Math.Sign(p.Second) == Math.Sign(screen.leaguePointReward)));
        Assert.True(numbers.Count >= 5, string.Join(" ", shown));
        Assert.All(shown, t => Assert.Equal(won, t.StartsWith('+')));
    }

    [Theory]
    // Across Bronze 2's threshold of 50: the new-league screen comes before the rewards.
    [InlineData(true, 45, true)]
    // Well inside Bronze 2: the board's continue leads straight to the rewards.
    [InlineData(true, 60, false)]
    // A loss at exactly a threshold gains a point, and shows no new league.
    [InlineData(false, 50, false)]
    public void AChangeOfStepGoesThroughTheNewLeagueScreenOnlyOnAWin(bool won, int points, bool promoted)
    {
        using var log = Log.Capture();
        using var boot = Playing(points);
        GameC.Instance.LevelEnd(won);
        var screen = EndScreenPlay.Shown();

        var run = EndScreenPlay.Play(boot);
        int now = LeagueController.Instance.GetCurLeagueValue();

        Assert.Equal(promoted, run.Promoted);
        Assert.Equal(!promoted, run.Tapped.Contains(LeagueScreens.ContinueButton));
        Assert.Equal(promoted ? 1 : 0, log.Lines.Count(l => l.Contains("league_up: Bronze2", StringComparison.Ordinal)));
        Assert.Equal(points + screen.leaguePointReward, now);
        Assert.Equal(now, Stored<LeagueData>().leagueValue.Value);
        if (!won) Assert.Equal((1, "1"), (screen.leaguePointReward, screen.leaguePointsText.Value));
        if (promoted)
        {
            // Bronze 2 opens the octopus, which a win there grants until it has been shown as new.
            var octopus = DataHolder.Instance.itemsData.GetByType(ItemType.Octopus).uniqueItemIdentificator;
            Assert.Contains(octopus, SLS.Data.InventoryData.openedItems);
            Assert.Contains(octopus, Stored<InventoryData>().openedItems);
        }
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstBattleMovesTheLeagueByTenAndOnlyAWinAcrossAThresholdShowsTheNewLeague(bool won)
    {
        using var log = Log.Capture();
        using var boot = new BootFixture();
        boot.StepUntilPlaying();
        // A ladder whose second step the first battle's 10 points reach.
        DataHolder.Instance.leagueValuesData.leagueSettings[1].needValuesToOpen = 30;
        GameC.Instance.LevelEnd(won);

        var run = EndScreenPlay.Play(boot);

        Assert.Equal(10, EndScreenPlay.Shown().leaguePointReward);
        Assert.Equal(35, Stored<LeagueData>().leagueValue.Value);
        Assert.Equal(LeagueEnum.Bronze2, LeagueController.Instance.curLeagueValueEnum);
        Assert.Equal(won, run.Promoted);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnItemAlreadyShownHasNoBadgeAndAFirstTimeItemHasOneAndIsMarked()
    {
        // In Bronze 2, whose item the octopus is: a win always brings it until it has been shown as new.
        using var boot = Playing(60);
        var win = (WinUI)MenuUI.Instance.winUI;
        var items = DataHolder.Instance.itemsData;
        // The shark, already shown, all but fills the pool, so the four random picks bring it too.
        RemoteConfigData.Instance.minMaxPlayerDropCount = new RemoteConfigData.MinMaxPlayerItemDropCount(4, 5);
        var table = DataHolder.Instance.rewardDropTable.dropTable;
        table.Clear();
        for (int i = 0; i < 40; i++) table.Add(new RewardDropTable.DropItemBattleCount(ItemType.Shark, LeagueEnum.Bronze1));
        table.Add(new RewardDropTable.DropItemBattleCount(ItemType.Octopus, LeagueEnum.Bronze2));
        int shark = items.GetByType(ItemType.Shark).uniqueItemIdentificator, octopus = items.GetByType(ItemType.Octopus).uniqueItemIdentificator;
        SLS.Data.InventoryData.openedItems.RemoveAll(id => id == octopus);
        if (!SLS.Data.InventoryData.openedItems.Contains(shark)) SLS.Data.InventoryData.openedItems.Add(shark);
        GameC.Instance.LevelEnd(true);

        var badges = new Dictionary<int, bool>();
        EndScreenPlay.Play(boot, leave: false, onReward: () =>
        {
            boot.StepSeconds(0.6f);
            badges[win.curRewardData!.uniqueItemIdentificator] = win.newItemImage.SceneObject.ActiveInHierarchy;
        });

        Assert.Equal(new[] { shark, octopus }.Order(), badges.Keys.Order());
        Assert.All(badges, b => Assert.Equal(b.Key == octopus, b.Value));
        Assert.Contains(octopus, SLS.Data.InventoryData.openedItems);
        Assert.Single(SLS.Data.InventoryData.openedItems, id => id == octopus);
    }

    [Fact]
    public void ARewardNamingAnItemTheDesignDataLacksIsSkippedAndTheOthersAreGranted()
    {
        using var log = Log.Capture();
        using var boot = Playing(25);
        var table = DataHolder.Instance.rewardDropTable.dropTable;
        table.Clear();
        table.Add(new RewardDropTable.DropItemBattleCount((ItemType)99, LeagueEnum.Bronze1));
        table.Add(new RewardDropTable.DropItemBattleCount(ItemType.Zebra, LeagueEnum.Bronze1));
        int zebra = DataHolder.Instance.itemsData.GetByType(ItemType.Zebra).uniqueItemIdentificator;
        var before = Inventory();
        GameC.Instance.LevelEnd(true);

        var run = EndScreenPlay.Play(boot);

        Assert.Single(run.RewardCounts);
        Assert.Equal(before.GetValueOrDefault(zebra) + Granted(run), StoredInventory()[zebra]);
        Assert.NotEmpty(log.Errors);
        Assert.All(log.Errors, e => Assert.Contains("99", e));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeaguePointsAShortRemoteLadderDoesNotCoverStillPlayTheScreenThrough(bool won)
    {
        using var log = Log.Capture();
        using var boot = Playing(25);
        // The remote ladder starts above the player's points and has no step for them.
        var ladder = DataHolder.Instance.leagueValuesData.leagueSettings;
        ladder.RemoveRange(0, 3);
        GameC.Instance.LevelEnd(won);

        var run = EndScreenPlay.Play(boot);

        Assert.Contains(LeagueScreens.ContinueButton, run.Tapped);
        Assert.False(run.Promoted);
        Assert.DoesNotContain(log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.All(log.Errors, e => Assert.Contains("step", e));
    }
}
