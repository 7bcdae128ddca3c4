namespace Barrelborn.Game.Battle;

/// <summary>
/// An end screen that shows the two armies of the battle just fought, as they started it (the
/// fallen marked by <c>IsDeath</c>), with the player's army cards (their portraits) and the
/// enemy's portraits, each in army order.
/// </summary>
public interface IBattleResultScreen
{
    void SetData(List<BattleCharacterController> playerArmy, List<CharacterUIPrefab> playerArmyTexture,
        List<BattleCharacterController> enemyArmy, List<RenderTexture> enemyArmyTexture);
}
