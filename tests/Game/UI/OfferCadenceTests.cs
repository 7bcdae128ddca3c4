/*
 * Checks when the items offer steps in between a battle's end screen and the merge level, and that
 * taking or closing it lets the game move on. Both tests set the stored battle count, bring up an
 * end screen and call LeaveEndScreen, which plays it out and waits until an offer would be open.
 * The theory ends the level directly to try many counts, while the fact fights a real battle so
 * that the game itself raises the count from 9 to 10.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Barrelborn.Game.UI;
using Barrelborn.Tests.Game.Scenes;

namespace Barrelborn.Tests.Game.UI;

public class OfferCadenceTests
{
    /// <summary>Leaves the end screen on show past its interstitial, and steps until an offer would be fully open.</summary>
    private static void LeaveEndScreen(BootFixture boot, bool win)
    {
        // A win passed for a loss would play out the wrong screen unnoticed, so the screen on show
        // has to match the result first.
        Assert.Equal(win, EndScreenPlay.Shown() is WinUI);
        EndScreenPlay.Play(boot);
        boot.StepSeconds(boot.Sdk.interstitialDuration + 0.1f);
        // Not every end screen need have an advert over it, so Close is tapped only when one is
        // up; the wait above has already run past its duration.
        if (boot.Sdk.CurrentAdvert is { } advert) boot.Tap(BootFixture.Button("Close"));
        // The full opening time is waited even when no offer is expected, so a closed offer
        // afterwards means it never came rather than that it was still on its way.
        boot.StepSeconds(OfferFixture.OpenTime);
    }

    /// <summary>
    /// An offer is due when both numbers are above zero and the count divides evenly by the
    /// cadence: 20 by 10 leaves 0 and offers, 11 by 10 leaves 1 and does not. A count of 0 or a
    /// cadence of 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true, true)]
    [InlineData(10, 10, false, true)]
    [InlineData(10, 20, false, true)]
    [InlineData(10, 9, true, false)]
    [InlineData(10, 11, false, false)]
    [InlineData(10, 0, true, false)]
    [InlineData(0, 10, true, false)]
    [InlineData(3, 3, false, true)]
    [InlineData(3, 4, true, false)]
    public void TheOfferFollowsEveryBattleWhoseCountIsAMultipleOfTheCadenceWonOrLost(int every, int battles, bool win, bool offered)
    {
        using var log = Log.Capture();
        using var boot = new BootFixture();
        boot.StepUntilPlaying();
        RemoteConfigData.Instance.showItemsOfferEveryBattle = every;
        // The battle just ended is counted before its end screen is left.
        SLS.Data.BattleData.allBattleCount.Value = battles;
        var offer = BootFixture.Find<ItemsOffer>();
        GameC.Instance.LevelEnd(win);
        int mergeLoads = 0;
        // Subscribed only after the level has ended, so the counter sees just the loads that
        // leaving the end screen sets off.
        GameC.Instance.OnLevelStartLoading += _ => mergeLoads++;

        LeaveEndScreen(boot, win);

        Assert.Equal(offered, offer.IsOpen);
        // An open offer holds the merge level back until it is closed; without one, the load has
        // already begun by now.
        Assert.Equal(offered ? 0 : 1, mergeLoads);
        if (offered)
        {
            boot.Tap(offer.closeButton);
            boot.StepUntil(() => mergeLoads == 1);
            Assert.False(offer.IsOpen);
        }
        boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.MergeLevel) && !offer.bgImage.BlocksRaycasts);
        Assert.Equal([GameScenes.Main, GameScenes.MergeLevel], boot.LoadedScenes);
        // Checked again at the end to catch a second load, which could follow if both the end
        // screen and the offer's closing started one.
        Assert.Equal(1, mergeLoads);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TakingTheOfferAfterAFoughtTenthBattleEndsInTheMergeLevelWithTheItemsJustAdded()
    {
        using var log = Log.Capture();
        using var boot = new BootFixture();
        // A Legendary army wins the battle; nine battles fought before it.
        BootFixture.SaveCharacters((ItemType.Shark, ItemType.Saw, ItemType.Zebra, 4), (ItemType.Cow, ItemType.Toaster, ItemType.Cow, 4));
        boot.StepUntilPlaying();
        SLS.Data.BattleData.allBattleCount.Value = 9;
        var offer = BootFixture.Find<ItemsOffer>();
        var menu = MenuUI.Instance;
        boot.Press(MergeLevelUI.ToBattleButton);
        boot.FightWithRandomArmy();
        boot.StepUntil(() => menu.winUI.content.ActiveSelf || menu.loseUI.content.ActiveSelf, maxFrames: 60 * 120);
        // The army is random, so either result may come; the one seen here tells LeaveEndScreen
        // which screen to expect.
        bool won = menu.winUI.content.ActiveSelf;
        Assert.Equal(10, SLS.Data.BattleData.allBattleCount.Value);

        LeaveEndScreen(boot, won);
        Assert.True(offer.IsOpen);
        // The ids and the owned counts are copied before the reward is taken, so that what the
        // game adds later cannot change the numbers compared against.
        var offered = offer.reward.Select(i => i.uniqueItemIdentificator).ToList();
        var owned = SLS.Data.InventoryData.itemsInInventory.ToDictionary(r => r.itemIdentificator, r => r.itemCount);
        boot.Tap(offer.getButton);
        boot.StepSeconds(boot.Sdk.rewardedDuration + 0.1f);
        boot.Tap(BootFixture.Button("Close"));
        boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.MergeLevel));

        Assert.Equal(3, offered.Count);
        var inventory = SLS.Data.InventoryData;
        // Each id must rise by exactly one, so the three items have to differ: an id offered twice
        // would rise by two and fail. An item not owned before counts as 0 and must end at 1, in a
        // single row.
        foreach (int id in offered)
            Assert.Equal(owned.GetValueOrDefault(id) + 1, inventory.itemsInInventory.Single(r => r.itemIdentificator == id).itemCount);
        Assert.All(offered, id => Assert.Contains(inventory.lastAddedItemsToInventory, r => r.itemIdentificator == id));
        Assert.False(offer.IsOpen);
        Assert.Empty(log.Errors);
    }
}
