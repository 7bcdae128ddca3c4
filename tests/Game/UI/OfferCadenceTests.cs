using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Barrelborn.Game.UI;
using Barrelborn.Tests.Game.Scenes;

namespace Barrelborn.Tests.Game.UI;

public class OfferCadenceTests
{
    /// <summary>Starts the game, fights one battle after <paramref name="battlesBefore"/> with the offer every <paramref name="every"/> battles, and leaves the end screen past its interstitial.</summary>
    private static (BootFixture boot, ItemsOffer offer) LeaveBattle(int every, int battlesBefore, bool win)
    {
        var boot = new BootFixture();
        boot.StepUntilPlaying();
        RemoteConfigData.Instance.showItemsOfferEveryBattle = every;
        SLS.Data.BattleData.allBattleCount.Value = battlesBefore;
        var offer = BootFixture.Find<ItemsOffer>();

        boot.Press("Battle Button");
        boot.Press(win ? "Win Button" : "Lose Button");
        var screen = (PlaceholderEndScreenUI)(win ? MenuUI.Instance.winUI : MenuUI.Instance.loseUI);
        boot.StepUntil(() => screen.continueButton.IsInteractable());
        boot.StepSeconds(1f);
        screen.continueButton.Click();
        boot.StepSeconds(boot.Sdk.interstitialDuration + 0.1f);
        boot.Sdk.CurrentAdvert?.Close();
        boot.StepSeconds(OfferFixture.OpenTime);
        return (boot, offer);
    }

    [Theory]
    [InlineData(10, 9, true, true)]
    [InlineData(10, 9, false, true)]
    [InlineData(10, 19, false, true)]
    [InlineData(10, 8, true, false)]
    [InlineData(10, 10, false, false)]
    [InlineData(0, 9, true, false)]
    [InlineData(3, 2, false, true)]
    [InlineData(3, 3, true, false)]
    public void TheOfferFollowsEveryBattleWhoseCountIsAMultipleOfTheCadenceWonOrLost(int every, int battlesBefore, bool win, bool offered)
    {
        using var log = Log.Capture();
        var (boot, offer) = LeaveBattle(every, battlesBefore, win);
        using (boot)
        {
            Assert.Equal(battlesBefore + 1, SLS.Data.BattleData.allBattleCount.Value);
            Assert.Equal(offered, offer.IsOpen);
            Assert.Equal(!offered, BootFixture.IsLoaded(GameScenes.MergeLevel));

            if (offered)
            {
                boot.Press("Offer Close Button");
                boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.MergeLevel));
                Assert.False(offer.IsOpen);
            }
            Assert.Equal([GameScenes.Main, GameScenes.MergeLevel], boot.LoadedScenes);
            Assert.Empty(SLS.Data.InventoryData.lastAddedItemsToInventory);
            Assert.Empty(log.Errors);
        }
    }

    [Fact]
    public void TakingTheOfferAfterTheTenthBattleEndsInTheMergeLevelWithTheItemsJustAdded()
    {
        using var log = Log.Capture();
        var (boot, offer) = LeaveBattle(10, 9, win: false);
        using (boot)
        {
            var offered = offer.reward.Select(i => i.uniqueItemIdentificator).ToList();
            var owned = SLS.Data.InventoryData.itemsInInventory.ToDictionary(r => r.itemIdentificator, r => r.itemCount);

            boot.Press("Offer Get Button");
            boot.StepSeconds(boot.Sdk.rewardedDuration + 0.1f);
            boot.Press("Close");
            boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.MergeLevel));

            Assert.Equal(3, offered.Count);
            var inventory = SLS.Data.InventoryData;
            foreach (int id in offered)
                Assert.Equal(owned.GetValueOrDefault(id) + 1, inventory.itemsInInventory.Single(r => r.itemIdentificator == id).itemCount);
            Assert.Equal(offered, inventory.lastAddedItemsToInventory.Select(r => r.itemIdentificator));
            Assert.False(offer.IsOpen);
            Assert.Empty(log.Errors);
        }
    }
}
