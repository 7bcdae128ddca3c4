/*
 * Checks the order and timing of a battle without any scene: who starts when, who gets which spawn
 * point, who wins, and when the result is handed over. Most timing checks read step numbers from
 * recorded events and compare them exactly, at 60 steps to a second. Battles come from the shared
 * fixture, either prepared and stepped by hand or run through to their outcome in one call.
 */
using Barrelborn.Game.Battle.Simulation;
using static Barrelborn.Tests.Game.Battle.BattleFixture;

namespace Barrelborn.Tests.Game.Battle;

public class BattleFlowTests
{
    [Fact]
    public void OneOnOnePlayerStartsOneSecondAfterTheStartAndTheEnemyFiveSeconds()
    {
        var events = new EventRecorder();
        var battle = Prepare([Fighter("Hero")], [Fighter("Foe")], observer: events);
        // Taken before the start, so that the expected steps can be written as offsets: 60 for one
        // second and 300 for five.
        int start = battle.StepIndex;
        battle.StartBattle();
        StepSeconds(battle, 6f);

        var player = battle.playerArmy[0];
        var enemy = battle.enemyArmy[0];
        // The first target a fighter takes is the moment its fight begins.
        Assert.Equal(start + 60, events.First(BattleEventKind.TargetChanged, player).Step);
        Assert.Equal(start + 300, events.First(BattleEventKind.TargetChanged, enemy).Step);
        // The flag tells the sides apart: the player's wave comes first with true, then the
        // enemy's with false.
        Assert.Equal(new[] { true, false }, events.Of(BattleEventKind.WaveStarted).Select(e => e.Flag));
    }

    [Theory]
    [InlineData("RRC", "R0 R1 C0", "C1 C2 R2")]
    [InlineData("CCC", "C0 C1 C2", "R0 R1 R2")]
    [InlineData("RCR", "R0 C0 R1", "C1 C2 R2")]
    public void FightersTakeTheFirstFreePointOfTheirKindAndTheListsAreConsumed(string army, string first, string second)
    {
        // The picker removes points from these lists as it hands them out, and the second pick
        // below relies on that. After RCR, the lists hold C1, C2 and R2, so three close fighters
        // get C1 and C2 and then fall back on R2.
        var close = new List<string> { "C0", "C1", "C2" };
        var range = new List<string> { "R0", "R1", "R2" };
        var fighters = army.Select((kind, i) => Fighter("F" + i, ranged: kind == 'R')).ToList();

        var chosen = SpawnPointPicker.Pick(fighters, close, range);
        Assert.Equal(first, string.Join(' ', chosen.Select(c => c.point)));

        // A second army from the same lists gets what is left (running out of its own kind, it takes the other).
        var again = SpawnPointPicker.Pick(Enumerable.Range(0, 3).Select(i => Fighter("G" + i)).ToList(), close, range);
        Assert.Equal(second, string.Join(' ', again.Select(c => c.found ? c.point : "-")));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AnEmptySideLosesAtOnce(bool emptyPlayer, bool emptyEnemy)
    {
        var outcome = HeadlessBattle.Run(Setup(emptyPlayer ? [] : [Fighter("Hero")], emptyEnemy ? [] : [Fighter("Foe")]));

        // An empty player army loses even against an empty enemy army: nobody fought for the player.
        Assert.Equal(!emptyPlayer, outcome.PlayerWin);
        Assert.NotNull(outcome.Battle.setupProblem);
        // Even a battle that nobody can fight takes about a second to hand over its result.
        Assert.InRange(outcome.Seconds, 0.9, 1.1);
    }

    [Fact]
    public void WithoutAnUltimateTheResultIsHandedOverOneSecondAfterTheDecision()
    {
        var events = new EventRecorder();
        // A hit of 60 is more than the weak fighter's 50 health, while 500 health easily outlasts
        // the default damage of 10. The default ultimate cooldown of 1000 s keeps ultimates out of
        // the fight.
        var outcome = HeadlessBattle.Run(Setup([Fighter("Strong", hp: 500, damage: 60)], [Fighter("Weak", hp: 50)], observer: events));

        Assert.True(outcome.PlayerWin);
        int decided = events.First(BattleEventKind.BattleDecided).Step;
        Assert.Equal(decided + 60, events.First(BattleEventKind.HandedOver).Step);
        // The winner stops and stands idle.
        Assert.Contains(events.Events, e => e.Kind == BattleEventKind.Stopped && e.Fighter == outcome.Survivors[0]);
        Assert.Equal("Idle", outcome.Survivors[0].animationKey);
    }

    [Fact]
    public void TheLastDeathDuringAnUltimateWaitsForItThenHandsOverOneSecondAfterTheFirstClearLook()
    {
        var events = new EventRecorder();
        var battle = Prepare([Fighter("Hero", damage: 40, critCoef: 2)], [Fighter("Foe", hp: 60)], observer: events);
        battle.StartBattle();
        // One second is when the player's fighter begins and five when the enemy does, so the
        // ultimate is requested shortly after the hero has started.
        StepSeconds(battle, 1.2f);
        battle.RequestUltimate(battle.playerArmy[0]);
        StepUntil(battle, () => battle.isHandedOver);

        int decided = events.First(BattleEventKind.BattleDecided).Step;
        int cleared = events.First(BattleEventKind.SlowTimeEnded).Step;
        // Looks once a second from the decision; a look in the step slow time ends still sees it running.
        int firstClearLook = decided;
        while (firstClearLook <= cleared) firstClearLook += 60;
        // For example, with the decision at step 200 and slow time ending at 250, the first clear
        // look is at 260 and the handover at 320. If slow time ended exactly at 260, that look
        // would not count, the next would be at 320 and the handover at 380.
        Assert.Equal(firstClearLook + 60, events.First(BattleEventKind.HandedOver).Step);
        Assert.True(battle.playerWin);
    }
}
