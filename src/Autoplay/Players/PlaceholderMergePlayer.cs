using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Scenes;

namespace Barrelborn.Autoplay.Players;

/// <summary>The stand-in merge level: nothing to merge yet, so after a look it goes to battle.</summary>
public sealed class PlaceholderMergePlayer : ScreenPlayer
{
    public const string BattleLabel = "Battle!";

    public override string Name => "merge level";

    public override bool Recognises(ScreenView screen) => BattleButton(screen) is not null;

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        yield return play.Look(0.6f, 1.4f);
        if (BattleButton(play.Screen) is { } battle) yield return play.Press(battle);
    }

    /// <summary>The button labelled "Battle!" on a canvas of the merge level scene.</summary>
    private static Button? BattleButton(ScreenView screen)
    {
        if (!ScreenView.IsLoaded(GameScenes.MergeLevel)) return null;
        var canvases = screen.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].SceneObject.Scene?.Name != GameScenes.MergeLevel) continue;
            if (ScreenView.ButtonLabelled(canvases[i].Transform, BattleLabel) is { } battle) return battle;
        }
        return null;
    }
}
