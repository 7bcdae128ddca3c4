namespace Barrelborn.Game.Battle.Simulation;

/// <summary>Writes every event as a line, optionally passing it on: two runs of one battle give equal logs.</summary>
public sealed class BattleEventLog : IBattleObserver
{
    private readonly IBattleObserver? next;

    public BattleEventLog(IBattleObserver? next = null) => this.next = next;

    public List<string> Lines { get; } = new();

    public void OnBattleEvent(in BattleEvent e)
    {
        Lines.Add(e.ToString());
        next?.OnBattleEvent(in e);
    }
}
