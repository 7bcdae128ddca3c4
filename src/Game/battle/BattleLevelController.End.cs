using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Battle;

// The end of a battle: the result to the end screens and the game, the counters, the report.
public sealed partial class BattleLevelController
{
    private void HandOver(bool playerWin)
    {
        var menu = SceneObject.FindFirst<MenuUI>();
        if (menu)
        {
            var cards = ultimateUI ? ultimateUI!.selectedCharactersUI : new List<CharacterUIPrefab>();
            var enemyPortraits = SceneObject.FindFirst<CharacterChoiceUIController>()?.selectedEnemyArmyTextures ?? new List<RenderTexture>();
            (menu!.winUI as IBattleResultScreen)?.SetData(playerStartArmy, cards, enemyStartArmy, enemyPortraits);
            (menu.loseUI as IBattleResultScreen)?.SetData(playerStartArmy, cards, enemyStartArmy, enemyPortraits);
        }
        if (SceneObject.FindFirst<GameC>() is { } game) game.LevelEnd(playerWin);
        else Log.Error("The battle ended with no game controller to hand the result to.");
        CountBattle(playerWin);
        AnalyticsHelper.BattleEnd(playerWin, playerStartArmyData, enemyStartArmyData);
    }

    /// <summary>One battle more (one win more on a win); the first battle is over and with it the main tutorial.</summary>
    private static void CountBattle(bool playerWin)
    {
        var data = SLS.Data;
        if (playerWin) data.BattleData.battleWinCount.Value++;
        data.BattleData.allBattleCount.Value++;
        data.GameData.isFirstBattleEnd.Value = true;
        data.FTUEData.isMainTutorialEnd.Value = true;
        data.FTUEData.Save();
    }
}
