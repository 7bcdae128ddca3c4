using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Scenes;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// The merge level. Until it plays the conveyors and the barrel it only looks and goes to battle
/// by the level's to-battle button (found by its name, else by a "Battle" label).
/// </summary>
public sealed class MergeLevelPlayer : ScreenPlayer
{
    public override string Name => "merge level";

    public override bool Recognises(ScreenView screen) => ScreenView.OnSceneRoot<MergeSceneController>() is not null;

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        yield return play.Look(0.6f, 1.4f);
        Button? battle = null;
        yield return play.WaitUntil(() => (battle = BattleButton(play.Screen)) is not null, PlayContext.PressableSeconds, "the way to battle");
        yield return play.Press(battle!);
    }

    private static Button? BattleButton(ScreenView screen)
    {
        var canvases = screen.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].SceneObject.Scene?.Name != GameScenes.MergeLevel) continue;
            var root = canvases[i].Transform;
            if ((ScreenView.ButtonNamed(root, MergeLevelUI.InterimBattleButton)
                ?? ScreenView.ButtonLabelled(root, "Battle")
                ?? ScreenView.ButtonLabelled(root, "Battle!")) is { } battle) return battle;
        }
        return null;
    }
}
