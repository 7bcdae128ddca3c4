using Barrelborn.Game.Battle;
using Barrelborn.Game.Save;
using Barrelborn.Game.Tutorial;

namespace Barrelborn.Game.Scenes;

/// <summary>The battle level's part of the tutorial: the fight button as a target, and the back and random buttons kept out of the way of the first battle.</summary>
public static class BattleTutorial
{
    public static void Build(BattleSceneUIController hud)
    {
        var helper = new SceneObject("FTUE Helper Battle").AddComponent<FTUEHelperBattle>();
        helper.toFightButton = hud.startBattleButton;
        var hider = new SceneObject("FTUE UI Hider").AddComponent<FTUEUIHider>();
        // With nothing to fight with, the way back is the only way on.
        if (hud.backButton && SLS.Data.CharactersData.characters.Count > 0) hider.disableList.Add(MergeTutorial.Hideable(hud.backButton!));
        if (hud.randomButton) hider.disableList.Add(MergeTutorial.Hideable(hud.randomButton!));
    }
}
