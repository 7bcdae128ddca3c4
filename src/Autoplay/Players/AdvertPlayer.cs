using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Services;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// The full-screen advert: an interstitial is waited out until its close button comes; a rewarded
/// advert is watched to the end (never skipped) so its reward is earned; then close is pressed.
/// </summary>
public sealed class AdvertPlayer : ScreenPlayer
{
    /// <summary>Seconds past the advert's own length its close button may take to appear.</summary>
    public const float CloseGraceSeconds = 5f;

    public override string Name => "advert";

    public override float StuckAfterSeconds => 30f;

    public override bool Recognises(ScreenView screen) => screen.OnCanvas<OrvaneAdvertScreen>() is not null;

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        var advert = play.Screen.OnCanvas<OrvaneAdvertScreen>();
        if (advert is null) yield break;
        bool rewarded = advert.kind == OrvaneAdvertScreen.Kind.Rewarded;
        yield return play.Note(rewarded
            ? $"watch the rewarded advert '{advert.placement}' to the end"
            : $"wait out the advert '{advert.placement}' until it can be closed");
        Button? close = null;
        yield return play.WaitUntil(() => (close = CloseButton(advert)) is not null, advert.duration + CloseGraceSeconds, "the advert's close button");
        yield return play.Press(close!, "advert Close");
    }

    private static Button? CloseButton(OrvaneAdvertScreen advert) => advert ? ScreenView.ButtonNamed(advert.Transform, "Close") : null;
}
