/*
 * Steps the headless simulation by hand to check how single fighters behave: stopping distance,
 * change of target, tutorial and enemy scaling, ultimate timing, god mode and hits on the dead.
 * Battles are made with the BattleFixture helpers, and settings must be in the setup before
 * Prepare, which already applies them to the fighters. Results are read from the fighters' fields
 * or from the events an EventRecorder collects.
 */
using System.Numerics;
using Barrelborn.Game.Battle.Simulation;
using static Barrelborn.Tests.Game.Battle.BattleFixture;

namespace Barrelborn.Tests.Game.Battle;

public class FighterBehaviourTests
{
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 5f)]
    public void AFighterStopsWithinItsFightingDistanceOfItsTarget(bool ranged, float distance)
    {
        // The dummy's million hit points keep it alive, so the hero has no reason to look for
        // another target.
        var battle = Prepare([Fighter("Hero", ranged: ranged, moveSpeed: 3.5f)], [Fighter("Dummy", hp: 1e6f)]);
        var hero = battle.playerArmy[0];
        var dummy = battle.enemyArmy[0];
        Assert.Equal(distance, hero.curOffset);
        battle.StartBattle();
        StepUntil(battle, () => hero.isCanAttack, 4f);
        // Let it brake, before the dummy's own wave starts it walking.
        StepSeconds(battle, 0.3f);

        // At speed 3.5 the check interval allows 0.35, braking 0.175 and the tolerance 0.05. A
        // close fighter may thus end between 1.425 and 2, a ranged one between 4.425 and 5.
        float gap = Vector3.Distance(hero.Position, dummy.Position);
        // It checks every tenth of a second while walking, so it may close in by one check's walk
        // and then its braking (a stop takes a tenth of a second).
        Assert.InRange(gap, distance - 3.5f * 0.1f - 3.5f * 0.05f - 0.05f, distance);
        Assert.True(hero.motion.velocity.Length() < 0.05f);
    }

    [Fact]
    public void AFighterWhoseTargetDiesMidAttackRunsToTheNextNearestOnTheNextStep()
    {
        var events = new EventRecorder();
        var battle = Prepare([Fighter("Hero", cooldown: 0.2f)], [Fighter("Near", hp: 1e6f), Fighter("Far", hp: 1e6f)], observer: events);
        var hero = battle.playerArmy[0];
        battle.StartBattle();
        // Stops inside an attack that has already begun, so that the target's death has something
        // to interrupt.
        StepUntil(battle, () => hero.isAttackNow && hero.AttackClock > 0.1f);
        var first = hero.curEnemy!;

        first.Damage(null, 1e7f, false);
        // A death does not reach the attacker at once: it keeps the dead target until its own next
        // step, where it picks a new one and drops the attack.
        Assert.Same(first, hero.curEnemy);
        battle.Step();

        Assert.NotSame(first, hero.curEnemy);
        Assert.False(hero.isAttackNow);
        Assert.Equal("Run", hero.animationKey);
        Assert.False(hero.IsAttackPlaying);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    [InlineData(true, 17)]
    public void TheTutorialBattleMakesThePlayerStrongAndTheEnemyMild(bool crit, int seed)
    {
        var events = new EventRecorder();
        var setup = Setup([Fighter("Hero", hp: 100, damage: 10, critChance: crit ? 100 : 0, critCoef: 2)],
            [Fighter("Foe", hp: 1000, damage: 50, ultimateCooldown: 2)], seed, observer: events);
        // Has to be set before Prepare, because the hit points and damage checked below are worked
        // out there.
        setup.isMainTutorialEnd = false;
        setup.enemyStatsCoef = 1.5f;
        var battle = HeadlessBattle.Prepare(setup);
        var hero = battle.playerArmy[0];
        var foe = battle.enemyArmy[0];

        Assert.Equal(200f, hero.hp);
        // The tutorial doubles the foe's 1000 hit points and the enemy coefficient still applies
        // on top, which gives 3000.
        Assert.Equal(1000f * 2f * 1.5f, foe.hp);
        // The foe's own damage of 50 is replaced by a value from 1 to 3, then scaled by 1.5, so it
        // lies between 1.5 and 4.5.
        Assert.InRange(foe.damage, 1f * 1.5f, 3f * 1.5f);
        // An endless cooldown replaces the 2 seconds given above, which is why 30 seconds of
        // fighting bring no request.
        Assert.True(float.IsPositiveInfinity(foe.battleData.UltimateCooldown));

        battle.StartBattle();
        StepSeconds(battle, 30f);
        var heroHits = events.Of(BattleEventKind.Damaged).Where(e => e.Other == hero).Select(e => e.Value).ToList();
        Assert.NotEmpty(heroHits);
        // The hero's damage of 10 is tripled to 30, and a certain critical hit with coefficient 2
        // makes it 60.
        Assert.All(heroHits, hit => Assert.Equal(crit ? 60f : 30f, hit));
        Assert.All(events.Of(BattleEventKind.Damaged).Where(e => e.Other == foe), e => Assert.Equal(foe.damage, e.Value));
        Assert.Empty(events.Of(BattleEventKind.UltimateRequested));
    }

    [Fact]
    public void AfterTheTutorialEnemiesAreScaledButTheirDataKeepsItsPower()
    {
        var setup = Setup([Fighter("Hero", hp: 100, damage: 20)], [Fighter("Foe", hp: 100, damage: 20)]);
        setup.enemyStatsCoef = 1.5f;
        var battle = HeadlessBattle.Prepare(setup);
        var hero = battle.playerArmy[0];
        var foe = battle.enemyArmy[0];

        Assert.Equal((150f, 30f), (foe.hp, foe.damage));
        Assert.Equal((100f, 20f), (hero.hp, hero.damage));
        // The coefficient of 1.5 goes into the fighter's own fields only. Its data keeps 100, 20
        // and a power of 120, so scaling does not alter the character's rating.
        Assert.Equal((100f, 20f, 120), (foe.battleData.Hp, foe.battleData.Damage, foe.battleData.Power));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AnEnemyUsesItsFirstUltimateBetweenTwoAndThreeCooldownsAfterSpawning(int seed)
    {
        var events = new EventRecorder();
        // A walking speed of 0.01 keeps the two apart, so no fighting disturbs the charging.
        var battle = Prepare([Fighter("Dummy", hp: 1e6f, moveSpeed: 0.01f)], [Fighter("Foe", ultimateCooldown: 10, moveSpeed: 0.01f)], seed, events);
        battle.StartBattle();
        StepSeconds(battle, 31f);

        var first = events.First(BattleEventKind.UltimateRequested);
        // Step numbers times the step length give seconds: two to three cooldowns of 10 are 20 to
        // 30, with one step to spare.
        Assert.InRange(first.Step * Step, 20f, 30f + Step);
        Assert.Same(battle.enemyArmy[0], first.Fighter);
    }

    [Fact]
    public void AnEnemyUltimateWaitsForAnotherToFinish()
    {
        var events = new EventRecorder();
        // Both enemies have the same cooldown, so their first ultimates fall into the same ten
        // seconds and can get in each other's way.
        var battle = Prepare([Fighter("Dummy", hp: 1e6f, moveSpeed: 0.01f)],
            [Fighter("A", ultimateCooldown: 10, moveSpeed: 0.01f), Fighter("B", ultimateCooldown: 10, moveSpeed: 0.01f)], 7, events);
        battle.StartBattle();
        StepSeconds(battle, 40f);

        // Requests never overlap a running mega attack: each comes after the last one's slow time ended.
        var requests = events.Of(BattleEventKind.UltimateRequested).ToList();
        Assert.True(requests.Count >= 2);
        Assert.All(requests, r => Assert.True(r.Flag));
        var ends = events.Of(BattleEventKind.SlowTimeEnded).Select(e => e.Step).ToList();
        // Request i is held against the end of request i - 1; the last one may still be running
        // when the test stops, so its end is not looked up.
        for (int i = 1; i < requests.Count; i++) Assert.True(requests[i].Step >= ends[i - 1]);
    }

    [Fact]
    public void GodModeTakesNoDamage()
    {
        var events = new EventRecorder();
        var battle = Prepare([Fighter("Hero", damage: 30)], [Fighter("Foe")], observer: events);
        var foe = battle.enemyArmy[0];
        foe.isGodMode = true;
        battle.StartBattle();
        StepSeconds(battle, 10f);

        Assert.Equal(100f, foe.hp);
        Assert.False(foe.isDeath);
        // Blocked hits are still reported, marked as such, while the hit points stay at 100.
        Assert.All(events.Of(BattleEventKind.Damaged).Where(e => e.Fighter == foe), e => Assert.True(e.Blocked));
        // The check above would also pass on an empty list, so at least one hit must have been
        // reported.
        Assert.Contains(events.Events, e => e.Kind == BattleEventKind.Damaged && e.Fighter == foe);
    }

    [Fact]
    public void HitsOnTheFallenLowerItsHitPointsAndRaiseItsDeathAgainButItIsCountedOnce()
    {
        var events = new EventRecorder();
        var battle = Prepare([Fighter("Hero")], [Fighter("Foe"), Fighter("Other")], observer: events);
        // Kept in a variable because the death takes the fighter out of enemyArmy, and index 0 is
        // then the other one.
        var foe = battle.enemyArmy[0];

        foe.Damage(null, 150f, false);
        foe.Damage(null, 10f, false);

        // Hit points are not held at zero: 100 - 150 - 10 = -60.
        Assert.Equal(-60f, foe.hp);
        Assert.Equal(2, events.Of(BattleEventKind.Died).Count(e => e.Fighter == foe));
        // The second Died event must not remove another fighter or end the battle while one enemy
        // still stands.
        Assert.Single(battle.enemyArmy);
        Assert.False(battle.isBattleEnd);
    }
}
