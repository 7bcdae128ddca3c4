using Barrelborn.Autoplay;
using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Players;
using Barrelborn.Game.UI;
using Barrelborn.Tests.Game.UI;

namespace Barrelborn.Tests.Autoplay;

public class ItemsOfferPlayerTests
{
    [Fact]
    public void TheOfferIsTakenThroughItsWatchedAdvertOrClosedByItsCrossAndEitherWayLeftWithoutAnError()
    {
        var taken = new List<bool>();
        for (int seed = 1; seed <= 6; seed++)
        {
            using var offer = new OfferFixture();
            AutoplayInput.Attach(offer.World.Runtime, seed, new ScreenPlayerTable { new AdvertPlayer(), new ItemsOfferPlayer() });
            offer.Controller.Show(OfferController.OfferType.ItemsOffer, null, () => offer.Closed++);
            var offered = offer.Offer.reward.Select(i => i.uniqueItemIdentificator).ToList();

            offer.World.StepUntil(() => offer.Closed > 0, maxFrames: 60 * 20);

            bool took = offer.Log.Lines.Any(l => l.StartsWith("autoplay: press Offer Get Button", StringComparison.Ordinal));
            Assert.NotEqual(took, offer.Log.Lines.Any(l => l.StartsWith("autoplay: press Offer Close Button", StringComparison.Ordinal)));
            Assert.Equal(took ? offered : [], offer.Stored().itemsInInventory.Select(r => r.itemIdentificator));
            if (took) Assert.Contains("autoplay: press advert Close", offer.Log.Lines);
            Assert.Empty(offer.Log.Errors);
            taken.Add(took);
        }
        Assert.Contains(true, taken);
        Assert.Contains(false, taken);
    }
}
