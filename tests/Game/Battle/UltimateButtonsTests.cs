/*
 * Drives a BattleSimulation step by step and checks how presses of the ultimate buttons are taken.
 * A press is queued with PressUltimateButton and judged in the next Step, which resets the charge
 * and starts the ultimate or refuses it; either way the press is recorded in presses. Feeding that
 * record into a second battle with the same seed must reproduce the event log line by line.
 */
using Barrelborn.Game.Battle.Simulation;
using static Barrelborn.Tests.Game.Battle.BattleFixture;

namespace Barrelborn.Tests.Game.Battle;

/// <summary>The player's ultimate buttons as the battle takes them: charge, presses, refusals, block, replay.</summary>
public class UltimateButtonsTests
{
    /// <summary>Player fighters that stand still and cannot die against a dummy that cannot either.</summary>
    private static (BattleSimulation battle, EventRecorder events) StandOff(params float[] cooldowns)
    {
        // Hit points far above what the fight can deal and a tiny move speed keep everybody alive,
        // so only charge and presses decide what happens.
        var events = new EventRecorder();
        var player = cooldowns.Select((cd, i) => Fighter($"P{i}", hp: 1e7f, ultimateCooldown: cd, moveSpeed: 0.01f)).ToList();
        var battle = Prepare(player, [Fighter("Dummy", hp: 1e9f, moveSpeed: 0.01f, ultimateCooldown: 6f)], observer: events);
        return (battle, events);
    }

    [Fact]
    public void ACooldownOfEightChargesInExactlyOneHundredSixtyTicksAndAgainEightSecondsAfterEachUse()
    {
        var (battle, events) = StandOff(8f);
        battle.StartBattle();
        var charge = battle.ChargeOf(battle.playerArmy[0])!;
        Assert.Equal(160, charge.fullTicks);

        // 160 ticks over 8 seconds make a tick 0.05 seconds. One step short of 8 seconds the count
        // is 159, and the next step completes it.
        StepSeconds(battle, 8f - Step);
        Assert.Equal(159, charge.ticks);
        Assert.False(charge.IsReady);
        battle.Step();
        Assert.True(charge.IsReady);

        battle.PressUltimateButton(battle.playerArmy[0]);
        battle.Step();
        int pressedAt = battle.StepIndex;
        Assert.Equal(0, charge.ticks);
        Assert.True(events.Of(BattleEventKind.UltimateStarted).Single().Fighter == battle.playerArmy[0]);
        StepUntil(battle, () => charge.IsReady, 20f);
        // The tolerance of 0.06 seconds is just over one charge tick, as the press need not fall
        // on a tick boundary.
        Assert.Equal(8f, (battle.StepIndex - pressedAt) * Step, 0.06f);
    }

    public enum Refusal { NotCharged, EnemyMegaAttackRuns, Blocked, Dead }

    [Theory]
    [InlineData(Refusal.NotCharged)]
    [InlineData(Refusal.EnemyMegaAttackRuns)]
    [InlineData(Refusal.Blocked)]
    [InlineData(Refusal.Dead)]
    public void APressTheButtonsRefuseDoesNothingAndKeepsTheCharge(Refusal why)
    {
        // The second fighter receives the refused press; the first is there to cause the block.
        // Equal cooldowns mean both are charged once the second is.
        var (battle, events) = StandOff(4f, 4f);
        battle.StartBattle();
        var (first, second) = (battle.playerArmy[0], battle.playerArmy[1]);
        if (why != Refusal.NotCharged) StepUntil(battle, () => battle.ChargeOf(second)!.IsReady, 10f);
        switch (why)
        {
            case Refusal.EnemyMegaAttackRuns:
                // The dummy's ultimate is requested directly, because its 6 second cooldown is
                // still running when the players' 4 seconds are over.
                battle.RequestUltimate(battle.enemyArmy[0]);
                battle.Step();
                Assert.True(battle.isSlowTimeNow);
                break;
            case Refusal.Blocked:
                battle.PressUltimateButton(first);
                battle.Step();
                // Past the first's mega attack, inside the three seconds of the block.
                StepUntil(battle, () => !battle.isSlowTimeNow, 5f);
                Assert.True(battle.AreButtonsBlocked);
                break;
            case Refusal.Dead:
                // 1e8 damage exceeds the fighter's 1e7 hit points, so this one hit kills.
                second.Damage(null, 1e8f, false);
                break;
        }
        // Both baselines are taken after the setup, since the setup itself may have started an
        // ultimate.
        int ticksBefore = battle.ChargeOf(second)!.ticks;
        int started = events.Of(BattleEventKind.UltimateStarted).Count();

        battle.PressUltimateButton(second);
        battle.Step();

        Assert.Equal(started, events.Of(BattleEventKind.UltimateStarted).Count());
        // A refused press still raises UltimateRequested, with Flag false, and is still recorded
        // under the step that judged it.
        Assert.False(events.Of(BattleEventKind.UltimateRequested).Last().Flag);
        Assert.Equal(second, events.Of(BattleEventKind.UltimateRequested).Last().Fighter);
        // Not an equality, because a charge that is not full may gain a tick during the step.
        Assert.True(battle.ChargeOf(second)!.ticks >= ticksBefore);
        Assert.Equal(new UltimatePress(battle.StepIndex, second.number), battle.presses[^1]);
    }

    [Fact]
    public void ABattleReplayedWithItsPressesOnTheirStepsIsTheSameBattle()
    {
        var player = new[] { Fighter("A", hp: 900, damage: 14, ultimateCooldown: 3f, critChance: 30f), Fighter("B", hp: 700, damage: 18, ultimateCooldown: 5f, ranged: true) };
        var enemy = new[] { Fighter("X", hp: 800, damage: 15, ultimateCooldown: 4f, critChance: 20f), Fighter("Y", hp: 800, damage: 12, ultimateCooldown: 6f) };
        var first = new BattleEventLog();
        var played = HeadlessBattle.Prepare(Setup(player, enemy, seed: 9, observer: first));
        played.StartBattle();
        // A player pressing now and then, charged or not: every press goes in as an input.
        var presser = new Random(4);
        // The step limit of 18000 ends the loop even if the battle is never handed over.
        while (!played.isHandedOver && played.StepIndex < 60 * 300)
        {
            // About one step in forty presses a button. The fixed seed of the presser makes the
            // same presses on each run.
            if (presser.Next(40) == 0) played.PressUltimateButton(played.playerArmy.Count > 0 ? played.playerStartArmy[presser.Next(2)] : played.playerStartArmy[0]);
            played.Step();
        }
        // Without at least one such ultimate the replay could match even if it ignored its
        // presses.
        Assert.Contains(first.Lines, l => l.Contains(" UltimateStarted 0 ") || l.Contains(" UltimateStarted 1 "));

        var replay = new BattleEventLog();
        var setup = Setup(player, enemy, seed: 9, observer: replay);
        // The presses must be in the setup before Run, which plays the whole battle in one call.
        setup.presses = [.. played.presses];
        var outcome = HeadlessBattle.Run(setup);

        Assert.Equal(first.Lines, replay.Lines);
        Assert.Equal(played.playerWin, outcome.PlayerWin);

        // The control: same fighters and seed but no presses must give a different log, which
        // proves that the presses shape the battle.
        var without = new BattleEventLog();
        HeadlessBattle.Run(Setup(player, enemy, seed: 9, observer: without));
        Assert.NotEqual(first.Lines, without.Lines);
    }
}
