/*
 * Runs the battle level and records the sound cues it plays, to check that each one comes at the
 * right moment and the right number of times. Every test sets up a BattleLevelFixture, calls
 * Listen to collect cue names in the order played, and then steps the world or presses buttons.
 * Where a test starts listening or clears the list decides which cues its counts include.
 */
using Barrelborn.Game.Audio;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Game.Battle;
using static Barrelborn.Tests.Game.Battle.BattleLevelFixture;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Audio;

/// <summary>The battle level's own sounds: the opponent search, the enemy's power, the versus sign, the ultimate buttons.</summary>
public class BattleLevelSoundTests
{
    /// <summary>
    /// The returned list keeps filling as cues play, but holds nothing from before this call.
    /// </summary>
    private static List<string> Listen()
    {
        var heard = new List<string>();
        GameAudio.System.OnCuePlayed += heard.Add;
        return heard;
    }

    [Fact]
    public void TheRouletteTicksAsNamesRollPastStopsOnceAtRestAndTheEnemyPowerClicksUpAfter()
    {
        using var fixture = new BattleLevelFixture(armySelection: true, conveyor: [Saved("Solo", ItemType.Shark, ItemType.Saw, ItemType.Cow, 1)]);
        var heard = Listen();
        var hud = fixture.Hud;
        fixture.World.StepUntil(() => !hud.IsSearching, 60 * 5);

        int ticks = heard.Count(c => c == Cue.RouletteTick);
        // Nineteen names roll back past the window, give or take the overshoot at the end.
        Assert.InRange(ticks, 12, 24);
        Assert.Single(heard, c => c == Cue.RouletteStop);
        // Among ticks and stops, the last must be the stop, so no name may tick past once the
        // roulette has come to rest.
        Assert.Equal(Cue.RouletteStop, heard.Last(c => c is Cue.RouletteTick or Cue.RouletteStop));

        heard.Clear();
        fixture.World.StepSeconds(1f);
        Assert.DoesNotContain(Cue.RouletteTick, heard);
        Assert.InRange(heard.Count(c => c == Cue.Tick), 5, 40);
        Assert.NotEqual("", fixture.Choice.enemyPowerText!.Value);
    }

    [Fact]
    public void TheArmyMadeWholeStingsAsTheVersusSignFliesInAndNotAgainWhenItIsAlreadyThere()
    {
        using var fixture = new BattleLevelFixture(armySelection: true,
            conveyor: [Saved("A", ItemType.Shark, ItemType.Saw, ItemType.Cow, 1), Saved("B", ItemType.Cow, ItemType.Saw, ItemType.Dino, 2)]);
        // Waiting comes before listening, so cues played while the cards appear stay out of the
        // list.
        fixture.WaitForCards();
        var heard = Listen();
        var cards = fixture.Choice.playerChoiceCharacters;

        // One of the two fighters leaves the army incomplete, so the sting may sound only at the
        // second press.
        fixture.Press(cards[0]);
        Assert.DoesNotContain(Cue.Sting, heard);
        fixture.Press(cards[1]);
        Assert.Single(heard, c => c == Cue.Sting);

        // Out and in again: the sign is already there and only shakes.
        fixture.Press(cards[1]);
        // Lets the card's scaling finish, with 0.1 s to spare, before it is pressed again.
        fixture.World.StepSeconds(fixture.Choice.characterScaleTime + 0.1f);
        fixture.Press(cards[1]);
        fixture.World.StepSeconds(0.5f);
        // The list was never cleared, so one sting in total means the second completion added
        // none.
        Assert.Single(heard, c => c == Cue.Sting);
    }

    [Fact]
    public void AnUltimateButtonChimesOnceWhenItHasChargedAndItsPressDoesNot()
    {
        using var fixture = new BattleLevelFixture();
        var level = fixture.Level;
        level.SetupBattle(Army((ItemType.Cow, ItemType.Saw, ItemType.Dino, RarityEnum.Legendary)),
            Army((ItemType.Cow, ItemType.Hydrant, ItemType.Dino, RarityEnum.Legendary)));
        // Twenty times the health lets the fight outlast the time an ultimate needs to charge.
        foreach (var fighter in level.Battle!.Fighters) fighter.hp *= 20f;
        level.StartBattle();
        var heard = Listen();
        var part = fixture.Hud.ultimateUI!.allParts[0];

        fixture.World.StepUntil(() => part.IsReady, 60 * 40);
        Assert.Single(heard, c => c == Cue.UltimateReady);
        // Ready and shaking every second, it does not chime again.
        fixture.World.StepSeconds(2.5f);
        Assert.Single(heard, c => c == Cue.UltimateReady);

        // Being charged is not enough for a press to count: the button must be interactable, the
        // panel unblocked and slow time over.
        fixture.World.StepUntil(() => part.clickButton!.IsInteractable() && !fixture.Hud.ultimateUI!.IsBlocked && !level.isSlowTimeNow, 60 * 20);
        // Cleared only after that wait, so what follows was caused by the press and the half
        // second after it.
        heard.Clear();
        part.clickButton!.Click();
        fixture.World.StepSeconds(0.5f);
        Assert.Contains(Cue.Swell, heard);
        Assert.DoesNotContain(Cue.UltimateReady, heard);
    }
}
