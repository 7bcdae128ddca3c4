using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Scenes;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// The stand-in battle level: it offers to win, to lose or to go back; the autoplay mostly wins,
/// often loses and now and then goes back, so every way out gets played.
/// </summary>
public sealed class PlaceholderBattlePlayer : ScreenPlayer
{
    public override string Name => "battle level";

    public override bool Recognises(ScreenView screen) => screen.OnCanvas<PlaceholderBattleLevel>() is not null;

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        var level = play.Screen.OnCanvas<PlaceholderBattleLevel>();
        if (level is null) yield break;
        yield return play.Look(0.8f, 1.6f);
        double roll = play.Random.NextDouble();
        string label = roll < 0.6 ? "Win" : roll < 0.9 ? "Lose" : "Back";
        var button = ScreenView.ButtonLabelled(level.Transform, label);
        if (button is null)
        {
            yield return play.Fail($"there is no button labelled '{label}'");
            yield break;
        }
        yield return play.Press(button);
    }
}
