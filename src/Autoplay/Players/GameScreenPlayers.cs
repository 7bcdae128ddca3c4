using Barrelborn.Autoplay.Director;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// The game's screen players, topmost screens first: whatever covers everything (the advert,
/// the level change cover) before the screens of the main scene (the items offer, end screens) before the tutorial's
/// finger before the levels.
/// A new screen gets its player here, above the screens it is shown over.
/// </summary>
public static class GameScreenPlayers
{
    public static ScreenPlayerTable Create() =>
    [
        new ReviewPromptPlayer(),
        new AdvertPlayer(),
        new SceneFaderPlayer(),
        new LoadingScreenPlayer(),
        new ItemsOfferPlayer(),
        new EndScreenPlayer(),
        new TutorialPlayer(),
        new BattleLevelPlayer(),
        new MergeLevelPlayer(),
        new BannerPlayer(),
    ];
}
