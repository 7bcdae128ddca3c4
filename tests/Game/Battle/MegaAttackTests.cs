/*
 * Checks the ultimate attack in the headless simulation, from the request through the slow time
 * and the blow to the landing, and the rules for who may fire when. ThreeEnemies prepares most
 * battles: fighters too slow to meet, and an ultimate requested for the player's hero. The tests
 * step on from there and read the course of the attack from recorded events, whose step numbers
 * give the timing. Requests carry a flag that is true when accepted and false when dropped.
 */
using Barrelborn.Game.Battle.Simulation;
using static Barrelborn.Tests.Game.Battle.BattleFixture;

namespace Barrelborn.Tests.Game.Battle;

public class MegaAttackTests
{
    /// <summary>A player fighter whose blow is 40 × 2 = 80, against three enemies standing still.</summary>
    private static (BattleSimulation battle, EventRecorder events) ThreeEnemies(bool ranged, float hp1, float hp2, float hp3)
    {
        var events = new EventRecorder();
        // A speed of 0.01 keeps the sides apart, so ordinary attacks do not blur the hit points
        // that the ultimate leaves.
        var battle = Prepare([Fighter("Hero", damage: 40, critCoef: 2, ranged: ranged, moveSpeed: 0.01f)],
            [Fighter("A", hp: hp1, moveSpeed: 0.01f), Fighter("B", hp: hp2, moveSpeed: 0.01f), Fighter("C", hp: hp3, moveSpeed: 0.01f)], observer: events);
        battle.StartBattle();
        StepSeconds(battle, 1.5f);
        // This only asks for the ultimate; the caller has to step the battle to see it play out.
        battle.RequestUltimate(battle.playerArmy[0]);
        return (battle, events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUltimateThatKillsTwoOfThreeLeavesTheThirdDamagedBySameBlow(bool ranged)
    {
        var (battle, events) = ThreeEnemies(ranged, 50, 70, 200);
        // Slow time may not have begun when the wait starts, about 90 steps in, so the index must
        // pass 100 before its absence counts as the end.
        StepUntil(battle, () => !battle.isSlowTimeNow && battle.StepIndex > 100, 10f);

        Assert.Single(battle.enemyArmy);
        Assert.Equal(200f - 80f, battle.enemyArmy[0].hp);
        // The blow is reported in full: the enemy with 50 hit points also gets a hit of 80, not
        // one cut to what it had left.
        Assert.Equal(3, events.Of(BattleEventKind.Damaged).Count(e => e.Value == 80f && e.Flag));
        Assert.False(battle.isBattleEnd);
    }

    [Fact]
    public void AnUltimateThatKillsAllThreeWinsTheBattle()
    {
        var (battle, _) = ThreeEnemies(false, 50, 60, 70);
        StepUntil(battle, () => battle.isHandedOver, 10f);
        Assert.True(battle.playerWin);
    }

    [Fact]
    public void ARangedUltimateSendsOneTrailPerTargetAndEachArrivalHitsItsTarget()
    {
        // With 500 hit points all three survive a blow of 80, so no death gets in the way of
        // counting trails.
        var (battle, events) = ThreeEnemies(true, 500, 500, 500);
        StepUntil(battle, () => events.Of(BattleEventKind.SlowTimeEnded).Any(), 10f);

        var launched = events.Of(BattleEventKind.TrailLaunched).ToList();
        Assert.Equal(battle.enemyStartArmy, launched.Select(e => e.Other));
        foreach (var trail in launched)
        {
            // The launch event carries the flight time in seconds. Arrival falls on a whole step,
            // so it may come up to one step late: at 60 steps a second, 0.31 s takes 19 steps, or
            // 0.317 s.
            var arrival = events.Events.Single(e => e.Kind == BattleEventKind.TrailArrived && e.Other == trail.Other);
            // Flight time is the distance at the trail's speed, counted in whole steps.
            Assert.InRange((arrival.Step - trail.Step) * Step, trail.Value - 1e-4f, trail.Value + Step + 1e-4f);
            var hit = events.Events.Single(e => e.Kind == BattleEventKind.Damaged && e.Fighter == trail.Other);
            // Damage falls in the very step of the arrival, so each target is hit at its own time
            // and not all together.
            Assert.Equal(arrival.Step, hit.Step);
        }
        // The closing steps run once, with the last arrival.
        var blow = Assert.Single(events.Of(BattleEventKind.UltimateBlow));
        Assert.Equal(events.Of(BattleEventKind.TrailArrived).Max(e => e.Step), blow.Step);
    }

    [Fact]
    public void EveryoneElseFreezesUntilTheBlowAndTheAttackerFliesUpAndComesDown()
    {
        var (battle, events) = ThreeEnemies(false, 500, 500, 500);
        var hero = battle.playerArmy[0];
        battle.Step();
        Assert.True(battle.isSlowTimeNow);
        // The attacker is paused as well, yet its animation runs at speed 1 while the enemies'
        // stand at 0: the pause holds back behaviour, not the attacker's own clip.
        Assert.All(battle.Fighters, f => Assert.True(f.isPaused));
        Assert.Equal("FlyCast", hero.animationKey);
        Assert.Equal(1f, hero.animationSpeed);
        Assert.All(battle.enemyArmy, f => Assert.Equal(0f, f.animationSpeed));

        // The height is sampled in the wait's condition, because the peak would be missed by
        // looking only after the blow.
        float highest = 0f;
        StepUntil(battle, () =>
        {
            highest = MathF.Max(highest, hero.lift);
            return events.Of(BattleEventKind.UltimateBlow).Any();
        }, 5f);
        Assert.Equal(3f, highest, 0.05f);
        Assert.All(battle.Fighters, f => Assert.False(f.isPaused));
        // Landed 0.4 s before the end of the descent: rise 1 s + fall 0.6 s.
        int started = events.First(BattleEventKind.UltimateStarted).Step;
        // 1 s up plus 0.6 s down less 0.4 s is 1.2 s, which is 72 steps of a sixtieth of a second.
        Assert.Equal(started + 72, events.First(BattleEventKind.UltimateLanded).Step);
        StepSeconds(battle, 1.1f);
        Assert.Equal(0f, hero.lift);
        Assert.False(battle.isSlowTimeNow);
    }

    [Fact]
    public void AnEnemyUltimateHitsEachPlayerFighterForHalfItsCriticalMultiplier()
    {
        var events = new EventRecorder();
        var battle = Prepare([Fighter("A", hp: 1000, moveSpeed: 0.01f), Fighter("B", hp: 1000, moveSpeed: 0.01f)],
            [Fighter("Foe", damage: 20, critCoef: 3, moveSpeed: 0.01f)], observer: events);
        battle.StartBattle();
        StepSeconds(battle, 1f);
        battle.RequestUltimate(battle.enemyArmy[0]);
        StepUntil(battle, () => events.Of(BattleEventKind.UltimateBlow).Any(), 5f);

        // 20 damage times 3 times one half is 30, so both fighters are left with 970. The player's
        // ultimate uses the full multiplier instead.
        Assert.All(battle.playerArmy, f => Assert.Equal(1000f - 20f * 3f * 0.5f, f.hp));
    }

    [Fact]
    public void ASecondUltimateAskedForWhileOneRunsIsDropped()
    {
        var (battle, events) = ThreeEnemies(false, 500, 500, 500);
        battle.Step();
        battle.RequestUltimate(battle.enemyArmy[1]);
        StepSeconds(battle, 4f);

        // The second request is reported but not queued: 4 seconds later there is still only one
        // start.
        Assert.Equal(new[] { true, false }, events.Of(BattleEventKind.UltimateRequested).Select(e => e.Flag));
        Assert.Single(events.Of(BattleEventKind.UltimateStarted));
    }

    [Fact]
    public void WithoutAPlayerEachUltimateFiresWhenChargedAndAPressBlocksTheOthersForThreeSeconds()
    {
        var events = new EventRecorder();
        var setup = Setup([Fighter("A", hp: 1e6f, ultimateCooldown: 4, moveSpeed: 0.01f), Fighter("B", hp: 1e6f, ultimateCooldown: 4, moveSpeed: 0.01f)],
            [Fighter("Dummy", hp: 1e7f, moveSpeed: 0.01f)], observer: events);
        // Lets the simulation press the ultimates of the player's fighters, since nobody calls
        // RequestUltimate here.
        setup.playerUltimates = true;
        var battle = HeadlessBattle.Prepare(setup);
        battle.StartBattle();
        StepSeconds(battle, 12.2f);

        var presses = events.Of(BattleEventKind.UltimateRequested).ToList();
        // A charges in 4 s and fires; B, charged just as long, waits out the block; then A again once recharged and unblocked.
        Assert.Equal(["A", "B", "A"], presses.Take(3).Select(p => p.Fighter!.Name));
        Assert.Equal(4f, presses[0].Step * Step, 0.05f);
        // B is charged at 4 s too, but A's press blocks it for 3 s, so it fires at 7 s.
        Assert.Equal(7f, presses[1].Step * Step, 0.05f);
        // A has recharged by about 8 s, but B's press at 7 s holds it back until 10 s.
        Assert.True(presses[2].Step * Step >= 10f - 0.05f);
        Assert.All(presses, p => Assert.True(p.Flag));
    }
}
