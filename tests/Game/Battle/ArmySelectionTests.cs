/*
 * Checks how the army selection screen turns saved characters into cards, a chosen army, a
 * matching enemy and finally a battle. The tests open a battle level with the characters already
 * saved, wait until the cards are built, press cards or buttons, and step the world's clock so
 * that searches and animations can finish. They then read the state of the choice controller and
 * the HUD directly. Time moves only when a test steps it, so the waits are part of what is being
 * checked. The fixture must be disposed at the end of a test, which the using declarations do.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;
using static Barrelborn.Tests.Game.Battle.BattleLevelFixture;

namespace Barrelborn.Tests.Game.Battle;

/// <summary>The army selection screen on the real battle level, through its cards' and buttons' presses.</summary>
public class ArmySelectionTests
{
    /// <summary>
    /// Takes a count from 0 to 5: there are five bodies, and a larger count would run past the
    /// array. Weapon and skin stay the same, so characters differ in body, in name (C0, C1 and so
    /// on) and in rarity number, which equals the index.
    /// </summary>
    private static CharactersData.CharacterSaveData[] Roster(int count)
    {
        ItemType[] bodies = [ItemType.Shark, ItemType.Cow, ItemType.Dino, ItemType.Zebra, ItemType.Hotdog];
        return Enumerable.Range(0, count).Select(i => Saved($"C{i}", bodies[i], ItemType.Saw, ItemType.Cow, i % 5)).ToArray();
    }

    /// <summary>
    /// The fixture returns once the level and its navigation are ready, which does not promise
    /// finished cards. That is why callers wait for the cards before they touch them.
    /// </summary>
    private static BattleLevelFixture Open(int characters, float enemyStatsCoef = 1f)
        => new(armySelection: true, conveyor: Roster(characters), enemyStatsCoef: enemyStatsCoef);

    /// <summary>
    /// Looks at the first child alone, after checking that there is one, so an empty holder counts
    /// as having no placeholder instead of failing on the lookup.
    /// </summary>
    private static int Placeholders(CharacterChoiceUIController choice)
        => choice.playerArmyHolders.Count(h => h.ChildCount > 0 && h.GetChild(0).Name == "Placeholder");

    /// <summary>
    /// The size is the smaller of the number owned and three. Fillers bring the cards to a multiple
    /// of three: 5 cards need 1 filler to make 6, 2 need 1 to make 3, and 1 needs 2.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 1, "Choose 3 fighters")]
    [InlineData(2, 2, 1, "Choose 2 fighters")]
    [InlineData(1, 1, 2, "Choose your fighter")]
    public void TheArmySizeIsWhatThePlayerOwnsUpToThreeWithACardEachAndFillersToCloseTheLastRow(int owned, int size, int fillers, string line)
    {
        using var fixture = Open(owned);
        fixture.WaitForCards();
        var choice = fixture.Choice;

        Assert.Equal(size, choice.charactersCount);
        Assert.Equal(line, choice.selectFighterText!.Value);
        Assert.Equal(owned, choice.playerChoiceCharacters.Count);
        Assert.Equal(fillers, choice.playerChoiceArmyParrent!.Children.Count(c => c.Name == "Filler Card"));
        Assert.Equal(size, Placeholders(choice));
        // The enemy is as large as the player's army.
        Assert.Equal(size, choice.selectedEnemyArmy.Count);
        // A filler carries the same component as a real card, so it has to be told apart by being
        // blocked and having no data.
        var filler = choice.playerChoiceArmyParrent.Children.First(c => c.Name == "Filler Card").SceneObject.GetComponent<CharacterUIPrefab>()!;
        Assert.True(filler.isBlock);
        Assert.Null(filler.Data);
    }

    [Fact]
    public void CardsGoStrongestFirstAndEqualPowersKeepTheirSavedOrderConveyorBeforeMergeArea()
    {
        // Both twins are built from the same items and the same rarity number, which makes their
        // powers equal; only the names show which one came first.
        var twin = (ItemType.Shark, ItemType.Saw, ItemType.Cow);
        using var fixture = new BattleLevelFixture(armySelection: true,
            conveyor: [Saved("Weak", ItemType.Cow, ItemType.Saw, ItemType.Cow, 0), Saved("Conveyor twin", twin.Item1, twin.Item2, twin.Item3, 2)],
            mergeArea: [Saved("Merge twin", twin.Item1, twin.Item2, twin.Item3, 2), Saved("Strong", ItemType.Dino, ItemType.Saw, ItemType.Dino, 4)]);
        fixture.WaitForCards();

        Assert.Equal(["Strong", "Conveyor twin", "Merge twin", "Weak"], fixture.Choice.playerChoiceCharacters.Select(c => c.Data!.characterName));
    }

    [Fact]
    public void ACardTakenOutFreesItsSlotForTheNextChoiceAndHidesTheFightButtonUntilTheArmyIsWholeAgain()
    {
        using var fixture = Open(5);
        fixture.WaitForCards();
        var choice = fixture.Choice;
        var cards = choice.playerChoiceCharacters;
        fixture.Press(cards[0], cards[1], cards[2]);
        fixture.World.StepSeconds(0.5f);
        Assert.True(choice.isFightButtonActive);
        Assert.True(fixture.Hud.startBattleButton!.IsActiveAndEnabled);
        // The shown power is parsed as a whole number and has to equal the sum of the three chosen
        // fighters' own powers.
        Assert.Equal(cards[0].Data!.Power + cards[1].Data!.Power + cards[2].Data!.Power, int.Parse(choice.playerPowerText!.Value));

        fixture.Press(cards[1]);
        // The model leaves the second slot; a placeholder takes its place there at once.
        Assert.Equal("Placeholder", choice.playerArmyHolders[1].GetChild(0).Name);
        Assert.False(choice.isFightButtonActive);
        // The slot is not free yet, although the placeholder is already in it: the removed card
        // stays blocked and no slot is offered until the scaling time has passed. After that the
        // answer changes from -1 to 1.
        Assert.Equal(-1, choice.FirstFreeSlot());
        fixture.World.StepSeconds(choice.characterScaleTime + 0.1f);
        Assert.False(cards[1].isBlock);
        Assert.Equal(1, choice.FirstFreeSlot());
        Assert.False(fixture.Hud.startBattleButton.IsActiveAndEnabled);

        fixture.Press(cards[4]);
        Assert.Equal(1, cards[4].baseDataIndex);
        Assert.Same(cards[4].Data, choice.playerDisplayArmy[1]!.Data);
        // The chosen list keeps the order of choosing, not the order of slots. The new card stands
        // in slot 1 but comes last in the list, after cards 0 and 2.
        Assert.Equal([cards[0].Data!, cards[2].Data!, cards[4].Data!], choice.selectedPlayerArmy);
        Assert.True(choice.isFightButtonActive);
    }

    [Fact]
    public void ShownEnemyPowerCarriesTheEnemyFactorWhileTheFightersDataAndThePlayersPowerStayUnscaled()
    {
        using var fixture = Open(3, enemyStatsCoef: 2f);
        fixture.WaitForCards();
        var choice = fixture.Choice;
        var unscaled = choice.selectedEnemyArmy.Sum(e => e.Power);
        // Three seconds cover the opponent search, and the rest gives the enemy's power time to
        // appear.
        fixture.World.StepSeconds(3f + 0.7f);

        int shown = int.Parse(choice.enemyPowerText!.Value);
        Assert.Equal(CharacterChoiceUIController.ShownEnemyPower(choice.selectedEnemyArmy, 2f), shown);
        // Each fighter's power rounds on its own: twice the unscaled sum, give or take one a fighter.
        Assert.InRange(shown, 2 * unscaled - 3, 2 * unscaled + 3);
        // The factor of 2 must reach the shown text only. If it were written into the fighters'
        // data, this sum would no longer match the one taken before the search ended.
        Assert.Equal(unscaled, choice.selectedEnemyArmy.Sum(e => e.Power));
        fixture.Press(choice.playerChoiceCharacters[0]);
        Assert.Equal(choice.playerChoiceCharacters[0].Data!.Power.ToString(), choice.playerPowerText!.Value);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void TheScreenClosesASecondAfterAFightPressedDuringTheSearchAndAtOnceAfterIt(bool duringSearch, float delay)
    {
        using var fixture = Open(2);
        fixture.WaitForCards();
        var choice = fixture.Choice;
        fixture.Press(choice.playerChoiceCharacters[0], choice.playerChoiceCharacters[1]);
        // The two cases part here: one waits until the enemy is shown, the other makes sure that
        // the search is still running when the fight is pressed.
        if (!duringSearch) fixture.World.StepUntil(() => choice.isEnemyShown, 600);
        else Assert.False(choice.isFindEnemy);
        fixture.Fight();
        // The clock is read after the press helper has already stepped one frame, so the measured
        // delay can come out a little short. The lower slack of 0.02 s allows for that.
        float pressedAt = Time.SinceStart;

        fixture.World.StepUntil(() => choice.isClosed, 600);
        Assert.InRange(Time.SinceStart - pressedAt, delay - 0.02f, delay + 0.05f);
        // Holds in both cases, so a fight pressed during the search still has its enemy found by
        // the time the screen closes.
        Assert.True(choice.isFindEnemy);
        Assert.NotNull(fixture.Level.Battle);
        Assert.Equal(2, fixture.Level.playerStartArmy.Count);
        fixture.World.StepSeconds(0.1f);
        // The models leave the holders soon after closing, while the content itself is switched
        // off only after the hiding time has passed as well.
        Assert.All(choice.playerArmyHolders.Concat(choice.enemyArmyHolders), h => Assert.Equal(0, h.ChildCount));
        fixture.World.StepSeconds(choice.showHideTime);
        Assert.False(choice.content!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheRandomButtonChoosesAWholeArmyOfDifferentCardsAndAgainWhenPressedAgain()
    {
        using var fixture = Open(5);
        var choice = fixture.Choice;
        // Pressed before the cards are all there: the draw waits for them.
        choice.GenerateRandomArmy();
        fixture.World.StepUntil(() => choice.selectedPlayerArmy.Count == 3, 300);
        Assert.Equal(3, choice.selectedPlayerArmyPrefabs.Distinct().Count());
        Assert.All(choice.selectedPlayerArmyPrefabs, c => Assert.True(c.isBlock));

        // Names are sorted before joining, so the same three fighters drawn in another order count
        // as one army. Five cards give ten possible armies, and six rounds have to produce at
        // least two of them.
        var chosen = new HashSet<string>();
        for (int round = 0; round < 6; round++)
        {
            fixture.Hud.randomButton!.Click();
            fixture.World.StepSeconds(1f);
            Assert.Equal(3, choice.selectedPlayerArmy.Distinct().Count());
            Assert.Equal(3, choice.playerChoiceCharacters.Count(c => c.isBlock));
            chosen.Add(string.Join(",", choice.selectedPlayerArmy.Select(d => d.characterName).Order()));
        }
        Assert.True(chosen.Count > 1);
        Assert.True(choice.isFightButtonActive);
    }

    [Fact]
    public void WithoutCharactersTheScreenOffersNothingToFightWithAndTheWayBack()
    {
        // Capturing starts before the fixture is built, so that errors logged while the level
        // loads are caught too.
        using var log = Log.Capture();
        using var fixture = Open(0);
        // Four seconds is longer than a search lasts, so the checks below show that no search or
        // battle came up late, not merely that none had begun yet.
        fixture.World.StepSeconds(4f);
        var choice = fixture.Choice;

        Assert.Equal(0, choice.charactersCount);
        Assert.True(choice.emptyNote!.SceneObject.ActiveSelf);
        Assert.Equal(choice.noFightersText, choice.selectFighterText!.Value);
        Assert.Empty(choice.selectedEnemyArmy);
        Assert.False(fixture.Hud.IsSearching);
        Assert.False(fixture.Hud.opponentPanel!.SceneObject.ActiveInHierarchy);
        Assert.False(fixture.Hud.randomButton!.SceneObject.ActiveSelf);
        Assert.False(fixture.Hud.startBattleButton!.SceneObject.ActiveSelf);
        Assert.True(fixture.Hud.backButton!.IsInteractable());
        Assert.Null(fixture.Level.Battle);
        Assert.Empty(log.Errors);
    }
}
