using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Services;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// The review prompt the merge level asks for after a few won battles: the publisher's rate popup
/// and then the store's review sheet, shown over whatever is up (an advert too). A player who is
/// busy playing says "Not now" to both.
/// </summary>
public sealed class ReviewPromptPlayer : ScreenPlayer
{
    public override string Name => "review prompt";

    public override bool Recognises(ScreenView screen) => Prompt(screen) is not null;

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        if (Prompt(play.Screen) is not { } prompt) yield break;
        yield return play.Look(0.6f, 1.2f);
        if (ScreenView.ButtonNamed(prompt.Transform, "Not Now") is { } later) yield return play.Press(later);
        else yield return play.Fail($"{prompt.Name} has no Not Now button");
    }

    private static Behaviour? Prompt(ScreenView screen)
        => (Behaviour?)screen.OnCanvas<StoreReviewSheet>() ?? screen.OnCanvas<OrvaneRatePopup>();
}
