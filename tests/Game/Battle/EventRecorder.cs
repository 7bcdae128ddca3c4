using Barrelborn.Game.Battle.Simulation;

namespace Barrelborn.Tests.Game.Battle;

/// <summary>Keeps the events of a battle for a test to look through.</summary>
internal sealed class EventRecorder : IBattleObserver
{
    public List<BattleEvent> Events { get; } = new();

    public void OnBattleEvent(in BattleEvent e) => Events.Add(e);

    public IEnumerable<BattleEvent> Of(BattleEventKind kind) => Events.Where(e => e.Kind == kind);

    public BattleEvent First(BattleEventKind kind, SimFighter? fighter = null)
        => Events.First(e => e.Kind == kind && (fighter is null || e.Fighter == fighter));
}
