/*
 * Exercises the items offer window from opening to closing: drawing items, photographing them,
 * granting them for a watched advert, and giving the textures back. OfferFixture supplies the
 * world, the advert service, the log and the inventory, and time moves only when a test steps the
 * world. Its Closed counter rises when the offer's callback runs, which is how the tests tell that
 * the game was allowed to go on, and that it was told once. Stored() is compared beside the live
 * Inventory to show that a grant was saved and not just held in memory.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;
using Barrelborn.Game.UI;
using ItemCount = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Tests.Game.UI;

public class ItemsOfferTests
{
    /// <summary>
    /// Keeps the first items of the shipped list, in order, so a test can have fewer kinds than the
    /// window has cards. With 0 the list is empty and there is nothing to draw.
    /// </summary>
    private static DesignData ShippedWith(int items, Action<List<InventoryItemData>>? edit = null)
    {
        var design = DesignData.LoadShipped();
        design.itemsData.items = design.itemsData.items.Take(items).ToList();
        edit?.Invoke(design.itemsData.items);
        return design;
    }

    [Fact]
    public void EveryCardShowsADifferentItemWithItsPhotoAndName()
    {
        using var offer = new OfferFixture();
        offer.Open();
        var shown = offer.Offer;

        Assert.True(shown.IsOpen);
        Assert.Equal(3, shown.reward.Count);
        Assert.Equal(3, shown.reward.Select(i => i.type).Distinct().Count());
        for (int i = 0; i < 3; i++)
        {
            Assert.True(shown.itemsCard[i].SceneObject.ActiveSelf);
            Assert.Equal(Vector3One, shown.itemsCard[i].LocalScale);
            Assert.Equal(shown.reward[i].itemName, shown.itemsNames[i].Value);
            var photo = Assert.IsType<RenderTexture>(shown.itemsImages[i].Texture);
            // The picture must still be live while its card shows it, and must hold no depth
            // buffer.
            Assert.Equal((256, 256, false, false), (photo.Width, photo.Height, photo.HasDepth, photo.IsReleased));
            Assert.False(shown.itemsMissingPhoto[i].ActiveSelf);
        }
        Assert.Equal(shown.startTextValues[shown.boosterPackText], shown.boosterPackText.Value);
        Assert.True(shown.content.Interactable && shown.bgImage.Interactable);
        Assert.Equal(0, offer.Closed);
        Assert.Empty(offer.Log.Errors);
    }

    /// <summary>
    /// Cards are compared with this exactly, so their scale must have settled on 1 by the time the
    /// offer counts as open, not merely come near it.
    /// </summary>
    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    [Fact]
    public void TakingAddsOneOfEachOfferedItemMarksItJustAddedAndSavesTheRecordAtOnce()
    {
        using var offer = new OfferFixture();
        var items = DataHolder.Instance.itemsData.items;
        // Every item owned twice; the first offered item already marked as just added, with a count the offer must leave alone.
        foreach (var item in items) offer.Inventory.itemsInInventory.Add(new ItemCount(item.uniqueItemIdentificator, 2));
        offer.Open();
        var offered = offer.Offer.reward.Select(i => i.uniqueItemIdentificator).ToList();
        // The draw is random, so the row to mark can be chosen only once the offer is open, and it
        // must be added before the offer is taken.
        int marked = offered[0];
        offer.Inventory.lastAddedItemsToInventory.Add(new ItemCount(marked, 5));

        offer.Take();

        // The live record and the saved one go through the same checks, with no time stepped after
        // taking, so a save put off until the window closes would fail here.
        foreach (var inventory in new[] { offer.Inventory, offer.Stored() })
        {
            foreach (var item in items)
            {
                int id = item.uniqueItemIdentificator;
                bool taken = offered.Contains(id);
                // Two owned plus one granted makes 3; an item that was not offered keeps its 2.
                Assert.Equal(taken ? 3 : 2, OfferFixture.CountOf(inventory.itemsInInventory, id));
                Assert.Equal(taken ? 1 : 0, inventory.lastAddedItemsToInventory.Count(r => r.itemIdentificator == id));
            }
            // The marked item keeps its 5: the grant neither raises it to 6 nor resets it to 1.
            // The row count below shows that owned items were raised in their existing rows, not
            // given second ones.
            Assert.Equal(5, OfferFixture.CountOf(inventory.lastAddedItemsToInventory, marked));
            Assert.Equal(items.Count, inventory.itemsInInventory.Count);
        }
        // The reward list is emptied at the grant while the window is still collecting, so the
        // offered ids had to be copied earlier. The callback comes once the window has gone.
        Assert.Empty(offer.Offer.reward);
        Assert.True(offer.Offer.IsCollecting);
        offer.World.StepSeconds(3f);
        Assert.False(offer.Offer.IsOpen);
        Assert.Equal(1, offer.Closed);
        Assert.Empty(offer.Log.Errors);
    }

    [Fact]
    public void AnItemNewToTheInventoryGetsARowOfOne()
    {
        using var offer = new OfferFixture();
        offer.Open();
        var offered = offer.Offer.reward.Select(i => i.uniqueItemIdentificator).ToList();

        offer.Take();

        // The comparison is ordered: new rows are appended in the order of the cards, both in the
        // inventory and in the just-added list.
        Assert.Equal(offered, offer.Stored().itemsInInventory.Select(r => r.itemIdentificator));
        Assert.All(offer.Stored().itemsInInventory, r => Assert.Equal(1, r.itemCount));
        Assert.Equal(offered, offer.Stored().lastAddedItemsToInventory.Select(r => r.itemIdentificator));
    }

    [Fact]
    public void ASkippedAdvertGrantsNothingAndLeavesTheOfferOpenUntilAWatchedOneGrantsItOnce()
    {
        using var offer = new OfferFixture();
        offer.Open();
        var offered = offer.Offer.reward.Select(i => i.uniqueItemIdentificator).ToList();

        // Two seconds is too short to earn the reward, so the advert counts as skipped.
        offer.Take(watchSeconds: 2f);

        Assert.Empty(offer.Inventory.itemsInInventory);
        Assert.Empty(offer.Stored().itemsInInventory);
        Assert.True(offer.Offer.IsOpen);
        Assert.False(offer.Offer.IsCollecting);
        Assert.NotNull(offer.Offer.getButtonScaleRoutine);
        var scales = new List<float>();
        // Sampled over many steps because a pulse can be at any point of its swing; the scales
        // must include both a clearly enlarged value and one near normal size.
        for (int i = 0; i < 150; i++)
        {
            offer.World.Step();
            scales.Add(offer.Offer.getButton.Transform.LocalScale.X);
        }
        Assert.True(scales.Max() > 1.05f && scales.Min() < 1.02f, "The get button keeps pulsing.");

        offer.World.StepSeconds(1f);
        offer.Take();
        offer.World.StepSeconds(3f);
        // A further tap on the button after the offer has closed must neither start another advert
        // nor grant a second set, so the counts below stay at one.
        offer.Tap(offer.Offer.getButton);

        Assert.Equal(offered, offer.Stored().itemsInInventory.Select(r => r.itemIdentificator));
        Assert.All(offer.Stored().itemsInInventory, r => Assert.Equal(1, r.itemCount));
        Assert.Equal(1, offer.Closed);
        Assert.Null(offer.Sdk.CurrentAdvert);
    }

    [Fact]
    public void WithoutAnAdvertToShowTheGetButtonDoesNothingAndTheOfferStillCloses()
    {
        using var offer = new OfferFixture();
        // With no rewarded advert available, the tap on the get button has nothing to open; the
        // offer must stay up and still be closable by its cross.
        offer.Sdk.rewardedEnabled = false;
        offer.Open();

        offer.Tap(offer.Offer.getButton);
        offer.World.StepSeconds(1f);

        Assert.Null(offer.Sdk.CurrentAdvert);
        Assert.True(offer.Offer.IsOpen);
        Assert.Empty(offer.Stored().itemsInInventory);

        offer.Tap(offer.Offer.closeButton);
        offer.World.StepSeconds(1f);
        Assert.False(offer.Offer.IsOpen);
        Assert.Equal(1, offer.Closed);
        Assert.Empty(offer.Inventory.itemsInInventory);
    }

    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, OfferFixture.OpenTime)]
    public void TheBackgroundClosesTheOfferBeforeTheCrossHasGrownAndTheCrossOnceItHas(bool cross, float after)
    {
        using var offer = new OfferFixture();
        // Shown directly instead of through Open, so that the test picks how much time passes: 0.8
        // s leaves the cross ungrown, while OpenTime lets it finish.
        offer.Controller.Show(OfferController.OfferType.ItemsOffer, null, () => offer.Closed++);
        offer.World.StepSeconds(after);
        var shown = offer.Offer;
        // Held in a list of their own because closing clears the images' Texture, after which the
        // release could no longer be checked.
        var photos = shown.itemsImages.Select(i => i.Texture!).ToList();
        if (!cross) Assert.True(shown.closeButton.Transform.LocalScale.X < 0.01f, "The cross has not grown yet.");

        // A tap on the window itself is no close; one just above it, on the dimmed background, is.
        offer.Tap(shown.content.Transform.Find("Panel")!.GetComponent<Barrelborn.Engine.UI.Image>()!);
        offer.World.StepSeconds(0.5f);
        Assert.True(shown.IsOpen);
        if (cross) offer.Tap(shown.closeButton);
        else offer.Tap(new System.Numerics.Vector2(540f, 1900f));
        // The tap only starts the closing; the callback waits for it and has run 0.35 s later.
        Assert.Equal(0, offer.Closed);
        offer.World.StepSeconds(0.35f);

        Assert.Equal(1, offer.Closed);
        Assert.False(shown.IsOpen);
        Assert.All(photos, p => Assert.True(p.IsReleased));
        Assert.All(shown.itemsImages, i => Assert.Null(i.Texture));
        // Blocking and alpha are checked after a further wait, since the window may still be
        // fading when the callback runs. The last check shows the callback did not run again in
        // that time.
        offer.World.StepSeconds(0.3f);
        Assert.False(shown.bgImage.BlocksRaycasts || shown.content.BlocksRaycasts);
        Assert.Equal(0f, shown.content.Alpha);
        Assert.Empty(offer.Stored().itemsInInventory);
        Assert.Equal(1, offer.Closed);
    }

    [Fact]
    public void OpeningAndClosingManyOffersReleasesEveryPhotoAndLeavesNothingRunning()
    {
        using var offer = new OfferFixture();
        var photos = new HashSet<Texture>();
        var owner = offer.Offer.GetComponent<TextureOwner>()!;
        // Set after the first round, so that whatever runs permanently is part of the baseline; a
        // routine leaked by a later round would raise the count above it.
        int routines = -1;

        for (int round = 0; round < 40; round++)
        {
            offer.Open();
            foreach (var image in offer.Offer.itemsImages) photos.Add(image.Texture!);
            Assert.Equal(3, owner.Owned.Count);
            // A null argument does not drop the callback given at opening: Closed reaches 40, one
            // for each round. Likewise 40 rounds of 3 cards give 120 different photos, so none is
            // reused between offers.
            offer.Offer.Hide(null);
            offer.World.StepSeconds(0.6f);
            Assert.Empty(owner.Owned);
            if (round == 0) routines = offer.World.Runtime.RunningRoutines;
            Assert.Equal(routines, offer.World.Runtime.RunningRoutines);
        }

        Assert.Equal(120, photos.Count);
        Assert.All(photos, p => Assert.True(p.IsReleased));
        Assert.Equal(40, offer.Closed);
    }

    [Fact]
    public void AnOfferWithNothingToOfferIsNotShownAndTheGameGoesOn()
    {
        using var offer = new OfferFixture(ShippedWith(0));

        // No time is stepped before the first check, so the callback must run within Show itself.
        // Otherwise a caller waiting for the offer to close would be stuck behind a window that
        // never appears.
        offer.Controller.Show(OfferController.OfferType.ItemsOffer, null, () => offer.Closed++);

        Assert.Equal(1, offer.Closed);
        Assert.False(offer.Offer.IsOpen);
        offer.World.StepSeconds(1f);
        Assert.Equal(0f, offer.Offer.content.Alpha);
        Assert.False(offer.Offer.bgImage.BlocksRaycasts);
        Assert.Single(offer.Log.Errors);
    }

    [Fact]
    public void AnAdvertWatchedForAnOfferClosedMeanwhileRewardsNoLaterOffer()
    {
        using var offer = new OfferFixture();
        offer.Open();
        offer.Tap(offer.Offer.getButton);
        // Kept so that this same advert can be closed later, after the offer that started it has
        // gone and another has opened.
        var advert = offer.Sdk.CurrentAdvert!;
        offer.Offer.Hide(null);
        offer.World.StepSeconds(1f);
        offer.Open();

        // Running the full duration makes the advert count as watched, so the missing grant is due
        // to its offer being closed and not to a skip.
        offer.World.StepSeconds(offer.Sdk.rewardedDuration);
        advert.Close();
        offer.World.Step();

        Assert.False(offer.Offer.IsCollecting);
        Assert.Empty(offer.Stored().itemsInInventory);
        Assert.True(offer.Offer.IsOpen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WithFewerDifferentItemsThanCardsTheOfferShowsFewerCardsAndGrantsThose(int items)
    {
        // With 2 items the third card is switched off and the other two sit at opposite offsets,
        // so their X positions add up to 0; a single card sits at 0 itself.
        using var offer = new OfferFixture(ShippedWith(items));
        offer.Open();
        var shown = offer.Offer;

        Assert.Equal(items, shown.reward.Count);
        Assert.Equal(items, shown.itemsCard.Count(c => c.SceneObject.ActiveSelf));
        Assert.Equal(items, shown.reward.Select(i => i.uniqueItemIdentificator).Distinct().Count());
        // The shown cards stay centred in their row.
        Assert.Equal(0f, shown.itemsCard.Take(items).Sum(c => c.LocalPosition.X), 2);

        offer.Take();
        offer.World.StepSeconds(3f);
        Assert.Equal(items, offer.Stored().itemsInInventory.Count);
        Assert.False(shown.IsOpen);
        Assert.Equal(1, offer.Closed);

        // A later offer from a full list lays out all three cards again.
        DataHolder.Instance.Use(DesignData.LoadShipped());
        // The same window is reused, so cards hidden for the short offer must be switched on again
        // and moved back to their places in the full row.
        offer.Open();
        Assert.Equal(3, shown.itemsCard.Count(c => c.SceneObject.ActiveSelf));
        Assert.Equal(0f, shown.itemsCard.Sum(c => c.LocalPosition.X), 2);
    }

    [Fact]
    public void AnItemThatCannotBePhotographedStillShowsItsName()
    {
        using var offer = new OfferFixture(ShippedWith(3));
        // Three items fill three cards, so the broken one is sure to be offered, but its place is
        // random and has to be looked up in the reward list.
        var broken = DataHolder.Instance.itemsData.items[1];
        broken.itemModel = null;
        offer.Open();
        var shown = offer.Offer;
        int slot = shown.reward.IndexOf(broken);

        Assert.Null(shown.itemsImages[slot].Texture);
        Assert.True(shown.itemsMissingPhoto[slot].ActiveSelf);
        Assert.Equal(broken.itemName, shown.itemsNames[slot].Value);
        Assert.Equal(2, shown.itemsImages.Count(i => i.Texture is not null));
        Assert.Contains(offer.Log.Errors, e => e.Contains(broken.itemName, StringComparison.Ordinal));

        // The next offer of photographable items shows their photos, not the stand-in.
        broken.itemModel = DataHolder.Instance.itemsData.items[0].itemModel;
        offer.Offer.Hide(null);
        // The first offer must finish closing before the next opens, because a Show while one is
        // open is refused.
        offer.World.StepSeconds(0.6f);
        offer.Open();
        Assert.All(shown.itemsMissingPhoto, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void AnOfferShownUnderAnInterstitialComesInOnceTheAdvertHasClosed()
    {
        using var offer = new OfferFixture();
        Orvane.ShowInterstitial(OrvaneApp.AD_INTERSTITIAL_LEVEL_COMPLETED);
        var advert = offer.Sdk.CurrentAdvert!;

        offer.Controller.Show(OfferController.OfferType.ItemsOffer, null, () => offer.Closed++);
        // Waiting past the advert's duration does not close it, so the offer must still be
        // invisible. Its background already blocks taps, which keeps the player from the game
        // beneath in the meantime.
        offer.World.StepSeconds(offer.Sdk.interstitialDuration + 1f);
        Assert.Equal(0f, offer.Offer.content.Alpha);
        Assert.True(offer.Offer.bgImage.BlocksRaycasts);
        advert.Close();
        offer.World.StepSeconds(OfferFixture.OpenTime);

        Assert.Equal(1f, offer.Offer.content.Alpha);
        Assert.True(offer.Offer.content.Interactable);
        Assert.Equal(3, offer.Offer.itemsNames.Count(n => n.Value.Length > 0));
    }

    [Fact]
    public void AShowWhileOpenKeepsTheOpenOfferAndItsCallback()
    {
        using var offer = new OfferFixture();
        offer.Open();
        var first = offer.Offer.reward.ToList();
        int second = 0;

        // The second request is refused with one logged error, and its callback is never run,
        // neither at once nor when the first offer closes. A caller cannot rely on being called
        // back if another offer is already open.
        offer.Controller.Show(OfferController.OfferType.ItemsOffer, null, () => second++);
        offer.World.Step();
        offer.Offer.Hide(null);
        offer.World.StepSeconds(1f);

        Assert.Equal((1, 0), (offer.Closed, second));
        Assert.Single(offer.Log.Errors);
        Assert.Equal(3, first.Count);
    }
}
