/*
 * Checks the battle HUD through real button presses: the rolling opponent names, the ultimate
 * buttons and their shared block, and the slowed time of a mega attack. The button tests start
 * from a prepared long fight, step until a button can be pressed, press it, and compare the button
 * with the simulation's own charge, attacker and list of presses. One test goes further and fights
 * a chosen army on screen, then replays it headless from the same seed and presses. The HUD only
 * follows the battle, so the tests allow it a few frames or ticks to catch up.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Data;
using static Barrelborn.Tests.Game.Battle.BattleLevelFixture;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Battle;

/// <summary>The battle HUD on the real battle level: the opponent roulette and the ultimate buttons.</summary>
public class BattleHudTests
{
    /// <summary>Two tough player fighters against one tougher enemy: the fight lasts, ultimates come.</summary>
    private static BattleLevelFixture Fighting(out UltimateUI bar)
    {
        // The fixture is returned undisposed, and the caller owns it and has to dispose it.
        var fixture = new BattleLevelFixture();
        var level = fixture.Level;
        level.SetupBattle(Army((ItemType.Cow, ItemType.Saw, ItemType.Dino, RarityEnum.Legendary), (ItemType.Dino, ItemType.Shears, ItemType.Cow, RarityEnum.Legendary)),
            Army((ItemType.Cow, ItemType.Hydrant, ItemType.Dino, RarityEnum.Legendary)));
        // Health is raised after the setup and before the start, so that nobody falls before the
        // ultimates have charged.
        foreach (var fighter in level.Battle!.Fighters) fighter.hp *= 20f;
        level.StartBattle();
        bar = fixture.Hud.ultimateUI!;
        return fixture;
    }

    /// <summary>Until the button is ready and no block or mega attack stands in the way of a press.</summary>
    private static void StepUntilReady(BattleLevelFixture fixture, CharactersUltaUIPrefab part)
        => fixture.World.StepUntil(() => part.IsReady && part.clickButton!.IsInteractable() && !fixture.Hud.ultimateUI!.IsBlocked && !fixture.Level.isSlowTimeNow, 60 * 60);

    /// <summary>Steps until the buttons are unblocked; returns the battle seconds the block lasted from <paramref name="from"/>.</summary>
    private static double BlockedFor(BattleLevelFixture fixture, double from)
    {
        // The length is measured on the battle's own clock, so the start value has to come from
        // that clock too. A caller that only wants to wait can pass anything and ignore the
        // result.
        fixture.World.StepUntil(() => !fixture.Hud.ultimateUI!.IsBlocked, 60 * 20);
        return fixture.Level.Battle!.Time - from;
    }

    [Fact]
    public void TheRouletteRollsTwentyNamesFromTheListAndRestsOnTheFirstAfterThreeSeconds()
    {
        using var fixture = new BattleLevelFixture(armySelection: true, conveyor: [Saved("Solo", ItemType.Shark, ItemType.Saw, ItemType.Cow, 1)]);
        var hud = fixture.Hud;
        var column = hud.nicknamePrefabParrent!;
        fixture.World.Step(2);
        Assert.True(hud.IsSearching);
        Assert.Equal(20, column.ChildCount);
        // The first name is remembered now, because the column is cut down to a single row when
        // the search ends.
        var first = column.GetChild(0).SceneObject.GetComponentInChildren<Barrelborn.Engine.UI.Text>()!.Value;
        Assert.All(column.Children, row => Assert.Contains(row.SceneObject.GetComponentInChildren<Barrelborn.Engine.UI.Text>()!.Value, hud.Names()));

        // Together with the two frames above this stays just under three seconds, and the next
        // wait goes just past it. The end of the search is thus pinned between the two checks.
        fixture.World.StepSeconds(2.9f);
        Assert.True(hud.IsSearching);
        Assert.NotEqual(0f, column.AnchoredPosition.Y);
        fixture.World.StepSeconds(0.2f);
        Assert.False(hud.IsSearching);
        Assert.Equal(1, column.ChildCount);
        Assert.Equal(first, hud.opponentName);
        Assert.Equal(0f, column.AnchoredPosition.Y);
        Assert.Equal(hud.foundText, hud.searchCaption!.Value);
    }

    [Fact]
    public void AButtonIsReadyWhenTheBattleHasChargedItsUltimateAndAPressFiresItAndBlocksEveryButtonForThreeSeconds()
    {
        using var fixture = Fighting(out var bar);
        var battle = fixture.Level.Battle!;
        Assert.Equal(2, bar.allParts.Count);
        var part = bar.allParts[0];
        var charge = battle.ChargeOf(part.controller!.Fighter!)!;
        Assert.Equal(part.controller.battleData!.UltimateCooldown, part.startUltaCd);
        // While the battle is still charging, the button must not be ready or pressable in any
        // frame. The limit of 40 s keeps the loop from running forever if the charge never fills.
        for (int i = 0; i < 60 * 40 && !charge.IsReady; i++)
        {
            Assert.False(part.IsReady || part.clickButton!.IsInteractable());
            fixture.World.Step();
        }
        // The button follows within a tick of the battle's charge.
        fixture.World.StepSeconds(2f * CharactersUltaUIPrefab.Tick);
        Assert.True(part.IsReady);
        Assert.True(part.clickButton!.IsInteractable());
        Assert.True(part.lightImage!.Enabled);
        Assert.Equal(0f, part.rawImageEffect!.Grayscale, 2);

        part.clickButton!.Click();
        // Read before the world steps again, so the block is timed from the moment of the press.
        double pressedAt = battle.Time;
        fixture.World.Step(2);
        Assert.Equal(part.controller.Fighter, battle.UltimateAttacker);
        Assert.False(part.IsReady);
        Assert.All(bar.allParts, p => Assert.True(p.blockImage!.SceneObject.ActiveSelf));
        // The block may last slightly longer than its set length, since it is noticed only when a
        // frame is stepped, but it may not be shorter.
        Assert.InRange(BlockedFor(fixture, pressedAt), BattleSimulation.ButtonBlock, BattleSimulation.ButtonBlock + 0.15);
        Assert.All(bar.allParts, p => Assert.False(p.blockImage!.SceneObject.ActiveSelf));
        // One click must be recorded as exactly one press, because the recorded presses are what a
        // replay feeds back into the battle.
        Assert.Single(battle.presses);
    }

    [Fact]
    public void APressWhileAnEnemyMegaAttackRunsDoesNothingAndKeepsTheCharge()
    {
        using var fixture = Fighting(out var bar);
        var level = fixture.Level;
        var part = bar.allParts[0];
        StepUntilReady(fixture, part);
        // The enemy's ultimate is requested directly from the battle, not through a button. It
        // leaves no entry in the list of presses, so the empty list below speaks for the player's
        // click alone.
        level.Battle!.RequestUltimate(level.Battle.enemyArmy[0]);
        fixture.World.StepUntil(() => level.isSlowTimeNow, 10);

        part.clickButton!.Click();
        fixture.World.StepSeconds(0.3f);

        Assert.True(part.IsReady);
        Assert.Empty(level.Battle.presses);
        Assert.True(level.Battle.ChargeOf(part.controller!.Fighter!)!.IsReady);
        // A refused press must not start the block either, or the player would wait for nothing.
        Assert.False(bar.IsBlocked);
        Assert.Equal(level.Battle.enemyArmy[0], level.Battle.UltimateAttacker);
    }

    [Fact]
    public void AFighterThatFallsWhileReadyLosesTheGlowAndTheRaiseShowsTheSkullAndKeepsTheBlock()
    {
        using var fixture = Fighting(out var bar);
        var (part, other) = (bar.allParts[0], bar.allParts[1]);
        StepUntilReady(fixture, part);
        // Gives the ready button time to rise to its full position, so that its later return to
        // the start position is a real movement.
        fixture.World.StepSeconds(1.2f);
        Assert.Equal(part.fullPos, part.clickButton!.Transform.LocalPosition);

        // The damage is far above even the raised health, so the fighter falls at once whatever it
        // has left.
        part.controller!.Fighter!.Damage(null, 1e9f, false);
        fixture.World.StepSeconds(0.1f);
        Assert.True(part.isDeath);
        Assert.True(part.deathSkull!.SceneObject.ActiveSelf);
        Assert.False(part.lightImage!.Enabled);
        Assert.False(part.clickButton.IsInteractable());
        Assert.Equal(1f, part.rawImageEffect!.Grayscale);
        fixture.World.StepSeconds(1.1f);
        Assert.Equal(part.startPos, part.clickButton.Transform.LocalPosition);

        StepUntilReady(fixture, other);
        other.clickButton!.Click();
        fixture.World.Step();
        Assert.True(part.blockImage!.SceneObject.ActiveSelf);
        // Used only to wait until the block is over; the returned time is not needed. Afterwards
        // the living fighter's button is free, while the fallen one's stays blocked for good.
        BlockedFor(fixture, 0);
        Assert.False(other.blockImage!.SceneObject.ActiveSelf);
        Assert.True(part.blockImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AChosenArmyFoughtWithUltimatesFiredOnScreenIsTheBattleReplayedHeadlessWithTheSamePresses()
    {
        using var fixture = new BattleLevelFixture(armySelection: true, leaguePoints: 800,
            conveyor: [Saved("Tank", ItemType.Cow, ItemType.Saw, ItemType.Dino, 3), Saved("Shooter", ItemType.Octopus, ItemType.Toaster, ItemType.Eagle, 3)]);
        var level = fixture.Level;
        // The log is attached before the fight begins, since it has to match the headless log from
        // the very first line.
        level.replayLog = new BattleEventLog();
        fixture.WaitForCards();
        // Pressing the second card first makes the army order differ from the card order, so the
        // replay has to use the army as it was chosen.
        fixture.Press(fixture.Choice.playerChoiceCharacters[1], fixture.Choice.playerChoiceCharacters[0]);
        fixture.Fight();
        var bar = fixture.Hud.ultimateUI!;
        // Uneven frames, and a press as soon as a button shows ready.
        float[] frames = [1f / 144f, 1f / 30f, 1f / 75f, 1f / 60f, 0.11f];
        // The pattern is also true while there is no battle yet, so the loop covers the time
        // before the battle exists as well as the fight itself.
        for (int i = 0; i < 60 * 200 && level.Battle is not { isHandedOver: true }; i++)
        {
            foreach (var part in bar.allParts)
                if (part.IsReady && part.clickButton!.IsInteractable() && !bar.IsBlocked) part.clickButton.Click();
            // The frame lengths range from well below one simulation step of 1/60 s to more than
            // six steps in a single frame. The result must not depend on how the steps fall into
            // frames.
            fixture.World.Step(1, frames[i % frames.Length]);
        }
        var battle = level.Battle!;
        Assert.True(battle.isHandedOver);
        // Without at least one press by the player's side, the comparison below would pass without
        // testing that presses are replayed.
        Assert.Contains(battle.presses, p => battle.Fighters[p.Fighter].isPlayerArmy);
        Assert.Contains(level.replayLog.Lines, l => l.Contains(" UltimateStarted 0 ") || l.Contains(" UltimateStarted 1 "));

        var headless = new BattleEventLog();
        // A replay needs everything that decides the battle: both starting armies in order, the
        // seed, the navigation grid and the presses. Leaving one out could make the logs drift
        // apart.
        HeadlessBattle.Run(new HeadlessBattle.Setup
        {
            playerArmy = battle.playerStartArmyData.ToList(),
            enemyArmy = battle.enemyStartArmyData.ToList(),
            random = new RandomSource(level.seed),
            grid = level.location!.navigationGrid,
            observer = headless,
            presses = battle.presses.ToList(),
        });
        Assert.Equal(headless.Lines, level.replayLog.Lines);
    }

    [Fact]
    public void AMegaAttackSlowsTimeAndTheNormalPaceComesBackWhenItIsOverOrTheLevelGoes()
    {
        using var fixture = Fighting(out var bar);
        var level = fixture.Level;
        var part = bar.allParts[0];
        StepUntilReady(fixture, part);
        part.clickButton!.Click();
        fixture.World.StepSeconds(0.5f);
        Assert.True(level.isSlowTimeNow);
        Assert.InRange(Time.TimeScale, 0.01f, 0.9f);
        fixture.World.StepUntil(() => !level.isSlowTimeNow, 60 * 10);
        // The pace must return to exactly 1; a value merely close to it would leave the rest of
        // the game running slightly off.
        Assert.Equal(1f, Time.TimeScale);

        StepUntilReady(fixture, bar.allParts[1]);
        bar.allParts[1].clickButton!.Click();
        fixture.World.StepSeconds(0.5f);
        Assert.True(Time.TimeScale < 1f);
        // The level is destroyed in the middle of the slowdown. The time scale is static and
        // outlives the level, so it would stay slow for whatever comes next if nothing restored
        // it.
        SceneObject.Destroy(level.SceneObject);
        fixture.World.Step(2);
        Assert.Equal(1f, Time.TimeScale);
    }
}
