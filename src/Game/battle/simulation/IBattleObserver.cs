namespace Barrelborn.Game.Battle.Simulation;

/// <summary>Hears every event of a battle as it happens, inside the step that makes it.</summary>
public interface IBattleObserver
{
    void OnBattleEvent(in BattleEvent e);
}
