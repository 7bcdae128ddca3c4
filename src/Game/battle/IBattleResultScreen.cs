namespace Barrelborn.Game.Battle;

/// <summary>An end screen that shows the two armies of the battle just fought, as they started it (the fallen marked by <c>IsDeath</c>).</summary>
public interface IBattleResultScreen
{
    void SetData(List<BattleCharacterController> playerArmy, List<BattleCharacterController> enemyArmy);
}
