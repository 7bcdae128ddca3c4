using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.UI;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// The items offer: a look at the cards, then mostly the pack is taken (its rewarded advert is
/// the advert player's), now and then it is closed by its cross. While the cards fly into the
/// get button it waits for the offer to close.
/// </summary>
public sealed class ItemsOfferPlayer : ScreenPlayer
{
    /// <summary>How often the pack is taken rather than closed.</summary>
    public const double TakeChance = 0.7;

    public override string Name => "items offer";

    public override bool Recognises(ScreenView screen) => screen.OnCanvas<ItemsOffer>() is { IsOpen: true };

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        var offer = play.Screen.OnCanvas<ItemsOffer>();
        if (offer is null) yield break;
        if (offer.IsCollecting)
        {
            yield return play.WaitUntil(() => !offer.IsOpen, 10f, "the taken offer to close");
            yield break;
        }
        yield return play.Look(1.2f, 2.4f);
        bool take = play.Random.NextDouble() < TakeChance;
        var button = take ? offer.getButton : offer.closeButton;
        yield return play.Press(button, $"{button.Name} ({(take ? "take the pack" : "no, thanks")})");
    }
}
