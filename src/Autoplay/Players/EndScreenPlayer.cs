using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Core;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// The win or lose screen: a look at the result, then the way on. It presses the button named
/// "Continue Button" when there is one, else the screen's only button.
/// </summary>
public sealed class EndScreenPlayer : ScreenPlayer
{
    private readonly List<BaseEndScreenUI> screens = new();
    private readonly List<Button> buttons = new();

    public override string Name => "end screen";

    public override bool Recognises(ScreenView screen) => Shown(screen) is not null;

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        var shown = Shown(play.Screen);
        if (shown is null) yield break;
        yield return play.Look(0.8f, 1.6f);
        var way = ScreenView.ButtonNamed(shown.content.Transform, "Continue Button") ?? OnlyButton(shown);
        if (way is null)
        {
            yield return play.Fail($"there is no button to leave {shown.Name} by");
            yield break;
        }
        yield return play.Press(way, $"{way.Name} ({ScreenView.LabelOf(way)})");
    }

    /// <summary>The end screen whose content is up, or null.</summary>
    private BaseEndScreenUI? Shown(ScreenView screen)
    {
        screens.Clear();
        screen.CollectOnCanvases(screens);
        for (int i = 0; i < screens.Count; i++)
            if (screens[i].content && screens[i].content.ActiveInHierarchy) return screens[i];
        return null;
    }

    private Button? OnlyButton(BaseEndScreenUI shown)
    {
        buttons.Clear();
        ScreenView.CollectUnder(shown.content.Transform, buttons);
        return buttons.Count == 1 ? buttons[0] : null;
    }
}
