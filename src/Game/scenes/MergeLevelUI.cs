using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The merge level's own interface. Until the level's real to-battle button comes with the merge
/// area, a small interim button under the top bar leads to the battle.
/// </summary>
public static class MergeLevelUI
{
    public const string InterimBattleButton = "Interim Battle Button";

    public static void Build()
    {
        var canvas = UIBuilder.CreateCanvas("Merge Level Canvas");
        var battle = UiKit.Button(canvas.Transform, InterimBattleButton, "Battle", UiKit.Orange, new Vector2(250f, 110f), 50f);
        ((RectTransform)battle.Transform).Place(new Vector2(0f, 1f), new Vector2(UiKit.SafeMargin, -190f), new Vector2(250f, 110f), new Vector2(0f, 1f));
        battle.OnClick.AddListener(static () => GameC.Instance.LoadLevel(LevelKeyData.BattleLevel));
        canvas.SceneObject.AddComponent<PopInOnStart>().buttons = [battle];
        LeagueBadge.Build(canvas.Transform);
    }
}
