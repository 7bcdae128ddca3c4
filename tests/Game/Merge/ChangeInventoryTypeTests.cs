/*
 * Checks the switch that chooses between the items and characters conveyors in the merge level.
 * MergeLevelFixture builds the level, and its argument decides whether the first battle counts as
 * over, which is what lets the switch appear. Tests press keys by tapping their screen positions,
 * then step the world so the slides and pulses can play. They compare events, positions and scales
 * with the values that the switch and the conveyors hold themselves, so changed layouts or timings
 * carry over.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;

namespace Barrelborn.Tests.Game.Merge;

public class ChangeInventoryTypeTests
{
    [Fact]
    public void BeforeTheFirstBattleTheSwitchStaysHiddenAndShowDoesNotEvenRunItsCallback()
    {
        using var level = new MergeLevelFixture();
        var change = level.Switch;
        Assert.Equal(change.hidePos.Position, change.Transform.Position);
        Assert.False(change.itemsButton.Enabled);

        bool called = false;
        // Show is refused as a whole before the first battle ends, so code waiting for this
        // callback would not continue.
        change.Show(() => called = true);
        level.World.StepSeconds(1f);

        Assert.False(called);
        Assert.Equal(change.hidePos.Position, change.Transform.Position);
        // The characters conveyor went away at the start; the items one is there.
        Assert.Equal(level.Characters.inventoryHidePos.Position, level.Characters.Transform.Position);
        Assert.Equal(level.Items.inventoryStartPos, level.Items.Transform.Position);
    }

    [Fact]
    public void PressingTheCharactersKeySwapsTheConveyorsSlidesTheKeyOutAndPulsesItOnlyOnceThere()
    {
        using var level = new MergeLevelFixture(firstBattleEnded: true);
        var change = level.Switch;
        Assert.Equal(change.startPos, change.Transform.Position);
        // Both events are counted, so a press that raises the wrong one is noticed too.
        int items = 0, characters = 0;
        change.OnItemsButtonClick += () => items++;
        change.OnCharactersButtonClick += () => characters++;
        var key = change.charactersButton.Transform;

        level.Tap(level.ScreenOf(key, 0f));
        Assert.Equal((0, 1), (items, characters));
        Assert.Same(key, change.curButton);
        Assert.True(change.charactersSelect!.SceneObject.ActiveSelf);
        Assert.False(change.charactersDeSelect!.SceneObject.ActiveSelf);
        Assert.True(change.itemsDeSelect!.SceneObject.ActiveSelf);
        // Sliding: not yet pulsing.
        level.World.StepSeconds(change.buttonMoveOnChangeTime * 0.6f);
        // At 0.6 of the slide time the key is still on its way and must keep its starting scale.
        Assert.Equal(change.buttonStartScale, key.LocalScale);
        // The slide is certainly over after this, and a quarter of the scale time puts the key
        // visibly into its first pulse.
        level.World.StepSeconds(change.buttonMoveOnChangeTime + change.buttonScaleTime * 0.25f);
        Assert.Equal(change.characterButtonTargetPos, key.LocalPosition);
        Assert.True(key.LocalScale.X > change.buttonStartScale.X + 0.01f, "the chosen key pulses");
        // The conveyors move on their own timing and get another half second to arrive.
        level.World.StepSeconds(0.5f);
        Assert.Equal(level.Characters.inventoryStartPos, level.Characters.Transform.Position);
        Assert.Equal(level.Items.inventoryHidePos.Position, level.Items.Transform.Position);

        // Pressing the chosen key again changes nothing: no event, no slide, the pulse goes on.
        var scales = new List<float>();
        level.Tap(level.ScreenOf(key, 0f));
        for (int i = 0; i < 120; i++)
        {
            level.World.Step();
            scales.Add(key.LocalScale.X);
        }
        Assert.Equal((0, 1), (items, characters));
        Assert.Equal(change.characterButtonTargetPos, key.LocalPosition);
        // The scale must keep varying over the 120 frames; a second press that stopped the pulse
        // would leave almost no spread.
        Assert.True(scales.Max() - scales.Min() > 0.04f);

        // And the items key brings the items conveyor back.
        level.Tap(level.ScreenOf(change.itemsButton.Transform, 0f));
        level.World.StepSeconds(1f);
        Assert.Equal((1, 1), (items, characters));
        Assert.Equal(change.characterButtonStartPos, key.LocalPosition);
        // Losing the choice must end the pulse and restore the scale, or the key would stay at
        // whatever size it had.
        Assert.Equal(change.buttonStartScale, key.LocalScale);
        Assert.Equal(level.Items.inventoryStartPos, level.Items.Transform.Position);
    }

    [Fact]
    public void AHiddenSwitchCannotBePressed()
    {
        using var level = new MergeLevelFixture(firstBattleEnded: true);
        var change = level.Switch;
        int presses = 0;
        change.OnCharactersButtonClick += () => presses++;
        // The position is taken before hiding, so the tap lands where the key was last seen.
        var at = level.ScreenOf(change.charactersButton.Transform, 0f);

        // Hide accepts null when there is nothing to run afterwards.
        change.Hide(null);
        level.Tap(at);

        Assert.Equal(0, presses);
        // The first battle still counts as over, so the missing press is due to the hiding and not
        // to that flag.
        Assert.True(SLS.Data.GameData.isFirstBattleEnd.Value);
    }
}
