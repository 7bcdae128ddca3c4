/*
 * Runs the tutorial director over a real merge level with short lists of parts, and checks how
 * parts start, end, are skipped, resume after a restart and give way when the tutorial is over. A
 * typical test builds a DirectorFixture, waits with StepUntilFinger until the running part points
 * at its target, then taps, drags or presses as a player would. The outcome is read from
 * currentPart, from the belt's switches and from the progress in SLS.Data.FTUEData. That progress
 * is static, so the fixture writes it before the director is built.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using Barrelborn.Game.Tutorial;
using Barrelborn.Tests.Game.Merge;
using Barrelborn.Tests.Support;
using Part = Barrelborn.Game.Tutorial.FTUEController.TutorialPartSettings;
using Row = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;
using Target = Barrelborn.Game.Tutorial.FTUEController.TargetGetType;

namespace Barrelborn.Tests.Game.Tutorial;

public class DirectorTests
{
    /// <summary>
    /// Needs a piece in the current cell, as GetCurCell may give null on an empty belt. While drops
    /// are allowed, this tap is what completes a Drop part.
    /// </summary>
    private static void TapCentredPiece(DirectorFixture f) => f.Level.Tap(f.Level.ScreenOf(f.Level.Items.GetCurCell()!.Transform));

    /// <summary>
    /// The pair is (move, drop): a Drop part sets (false, true), a Swipe part (true, false), and
    /// (true, true) means that nothing is held back.
    /// </summary>
    private static (bool move, bool drop) Switches(DirectorFixture f) => (f.Level.Items.isMoveInventory, f.Level.Items.isDropItemsInInventory);

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void ASwipePartSetsItsSwitchesBeforeOrAfterItsDelay(bool after, bool moveDuringDelay, bool dropDuringDelay)
    {
        // The Drop part comes first to leave (false, true) behind. With after false, the Swipe
        // part sets (true, false) during its delay; with after true, the old pair stays until the
        // delay is over.
        using var f = new DirectorFixture([TutorialParts.Drop(), TutorialParts.Swipe(timeout: 1f, after: after)]);
        f.StepUntilFinger();
        Assert.Equal((false, true), Switches(f));
        TapCentredPiece(f);
        Assert.Same(f.Director.tutorialParts[1], f.Director.currentPart);

        // This is 0.8 s into the part, while its finger is due after the half second and the
        // timeout of 1 s, at 1.5 s. The switches are therefore read inside the delay.
        f.World.StepSeconds(FTUEController.PartStartDelay + 0.3f);
        Assert.False(f.Director.isFingerShown);
        Assert.Equal((moveDuringDelay, dropDuringDelay), Switches(f));
        f.StepUntilFinger();
        Assert.Equal((true, false), Switches(f));
    }

    // A stored resume shows its finger after the part's half second and its delay, at most a second of it.
    [Theory]
    [InlineData(3, 0.3f, 0.8f)]
    [InlineData(1, 4f, 1.5f)]
    public void AResumedTutorialStartsAtTheStoredPartAndShowsItsFingerQuickly(int passed, float timeout, float expected)
    {
        // The two rows lie on either side of the limit: 0.3 s is under a second and is kept,
        // giving 0.5 + 0.3 = 0.8; 4 s is cut to 1, giving 0.5 + 1 = 1.5.
        var parts = Enumerable.Range(0, 4).Select(_ => TutorialParts.Drop(timeout: timeout)).ToList();
        using var f = new DirectorFixture(parts, passed: passed, startLate: true);
        // The game starts with the level already laid out: the part starts at once.
        f.Director.SceneObject.SetActive(true);
        // StepUntil returns the frames it took. At most three means that the resumed part did not
        // wait for anything first.
        Assert.InRange(f.World.StepUntil(() => f.Director.currentPart is not null), 1, 3);
        Assert.Equal(passed, f.Director.tutorialParts.IndexOf(f.Director.currentPart!));

        // StepUntilFinger starts its clock after the frame in which the part became current, so
        // that frame is added back.
        float took = f.StepUntilFinger() + TestWorld.FrameTime;
        Assert.InRange(took, expected - 0.05f, expected + 0.05f);
        TapCentredPiece(f);
        Assert.Equal(passed + 1, SLS.Data.FTUEData.curPassetTutorialPart.Value);
    }

    [Fact]
    public void ProgressStoredInTheBattleResumesOnTheMergeLevelAtTheWayIntoIt()
    {
        var battle = Barrelborn.Game.Core.LevelKeyData.BattleLevel;
        // Stored progress 3 points at the last part, which belongs to the battle and has no target
        // on the merge level. The director goes back to index 1, the fight button, as that part
        // leads into the battle again.
        using var f = new DirectorFixture([TutorialParts.Drop(), TutorialParts.Button(Target.GetFightButton),
            TutorialParts.Button(Target.GetFirstPlayerSelectArmyButton, battle), TutorialParts.Button(Target.GetToFightButtonInBattle, battle)], passed: 3);
        f.StepUntilFinger();
        Assert.Same(f.Director.tutorialParts[1], f.Director.currentPart);
        // A button is pointed at by the interface finger, a piece on the belt by the world finger.
        Assert.True(f.Director.ftueFingerUI.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(99, -1)]
    public void AStoredProgressOutsideThePartsResumesWithinThemWithAnErrorLine(int stored, int resumesAt)
    {
        // The capture opens before the fixture, so that a line written while the level and the
        // director start is caught as well.
        using var log = Log.Capture();
        using var f = new DirectorFixture([TutorialParts.Drop(), TutorialParts.Drop()], passed: stored);
        // Long enough for a resumed part to show its finger, which takes at most 1.5 s, so a
        // missing finger afterwards really means that no part runs.
        f.World.StepSeconds(2.5f);

        Assert.Contains(log.Errors, e => e.Contains($"stored progress {stored}", StringComparison.Ordinal));
        // With two parts, -3 is raised to part 0, which then runs as usual. 99 lies past the end
        // and counts as a finished list: no part, no finger and both switches on.
        if (resumesAt < 0)
        {
            Assert.Null(f.Director.currentPart);
            Assert.False(f.Director.ftueFingerWorld.SceneObject.ActiveSelf);
            Assert.Equal((true, true), Switches(f));
        }
        else
        {
            Assert.Equal(resumesAt, f.Director.tutorialParts.IndexOf(f.Director.currentPart!));
            Assert.True(f.Director.isFingerShown);
        }
    }

    [Fact]
    public void APartWhoseTargetIsNotThereIsSkippedWithAnErrorLineAndTheNextOneRuns()
    {
        using var log = Log.Capture();
        // No piece anywhere: the belt has no cell to be taken to.
        var empty = new Row(MergeLevelFixture.Id(ItemType.Shark), 0);
        // The first two parts can't find their targets: no spot is called Nowhere, and the belt
        // has no piece to move to. The swipe needs no piece, so it is the first that can run.
        using var f = new DirectorFixture([TutorialParts.Spot("Nowhere"), TutorialParts.Drop(Target.GetCellFromItemAndMove), TutorialParts.Swipe()], inventory: [empty]);
        f.World.StepUntil(() => ReferenceEquals(f.Director.currentPart, f.Director.tutorialParts[2]), 60 * 10);

        Assert.Equal(2, log.Errors.Count(e => e.Contains("is skipped", StringComparison.Ordinal)));
        // A skipped part counts as passed, so the progress is 2, the index of the part now
        // running. Without that, a restart would come back to the parts that can't be shown.
        Assert.Equal(2, SLS.Data.FTUEData.curPassetTutorialPart.Value);
        f.StepUntilFinger();
        Assert.True(f.Director.ftueFingerWorld.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFingerPressesOverAndOverAndEachPressIsHeard()
    {
        using var f = new DirectorFixture([TutorialParts.Drop()]);
        var audio = Barrelborn.Game.Audio.GameAudio.System;
        f.StepUntilFinger();
        // Lets the finger finish its way to the target, so that the counting starts within its
        // steady rhythm of presses.
        f.World.StepSeconds(f.Director.fingerMoveTime);
        // Earlier presses are in the count already, so only the difference is compared.
        int before = audio.PlayedCount(Barrelborn.Game.Audio.Cue.FingerPress);
        int pressedFrames = 0;
        for (int i = 0; i < 60 * 6; i++)
        {
            f.World.Step();
            if (f.Director.ftueFingerWorldPress.SceneObject.ActiveSelf) pressedFrames++;
        }
        // Released 0.7 s, pressed 0.5 s: five presses in six seconds, pressed five twelfths of the time.
        Assert.Equal(5, audio.PlayedCount(Barrelborn.Game.Audio.Cue.FingerPress) - before);
        // 360 frames * 5 / 12 = 150, with six frames allowed either way because the window may
        // open in the middle of a press.
        Assert.InRange(pressedFrames, 60 * 6 * 5 / 12 - 6, 60 * 6 * 5 / 12 + 6);
    }

    [Fact]
    public void APieceThatFliesBackToItsCellDoesNotEndADropPart()
    {
        using var f = new DirectorFixture([TutorialParts.Drop(), TutorialParts.Swipe()]);
        f.StepUntilFinger();
        var cell = f.Level.Items.GetCurCell()!;
        // Pulled up, then let go beside the barrel, far from it.
        var from = f.Level.ScreenOf(cell.Transform);
        f.Level.Press(from);
        // The distances are multiplied by the level's scale, so the drag covers the same stretch
        // of the level whatever the screen size.
        f.Level.Move(new System.Numerics.Vector2(0f, 24f * f.Level.Scale), 4);
        f.Level.Move(new System.Numerics.Vector2(-40f * f.Level.Scale, 0f), 10);
        f.Level.Release();
        // Gives the piece time to fly back. Leaving the cell must not count as a drop, so the
        // progress stays 0 and the same part goes on waiting.
        f.World.StepSeconds(0.5f);
        Assert.Equal(0, MergeLevelFixture.Persisted);
        Assert.Same(f.Director.tutorialParts[0], f.Director.currentPart);

        // The same piece can be dropped afterwards, which shows that the failed pull left both the
        // cell and the part in working order.
        TapCentredPiece(f);
        Assert.Equal(1, MergeLevelFixture.Persisted);
        Assert.Same(f.Director.tutorialParts[1], f.Director.currentPart);
    }

    [Fact]
    public void WithDropsHeldAPiecePulledOverTheBarrelStaysInItsCell()
    {
        using var f = new DirectorFixture([TutorialParts.Swipe()]);
        f.StepUntilFinger();
        Assert.Equal((true, false), Switches(f));
        f.Level.DragFrom(f.Level.ScreenOf(f.Level.Items.GetCurCell()!.Transform));
        // Time enough for a drop to land, had one been let through; the progress would then no
        // longer be 0.
        f.World.StepSeconds(0.5f);
        Assert.Equal(0, MergeLevelFixture.Persisted);
        Assert.Same(f.Director.tutorialParts[0], f.Director.currentPart);
    }

    [Fact]
    public void AButtonThatEndedAPartEndsNoLaterOne()
    {
        using var log = Log.Capture();
        using var f = new DirectorFixture([TutorialParts.Button(Target.GetCreateButton), TutorialParts.Drop()]);
        var create = f.Level.UI.createButton;
        MergeSceneUIController.ShowButton(create);
        f.StepUntilFinger();
        // The merge level's own listener and the part's.
        int listeners = create.OnClick.ListenerCount - 1;
        f.World.StepSeconds(0.5f);
        TapButton(f, create);
        Assert.Same(f.Director.tutorialParts[1], f.Director.currentPart);
        // The part has to take its own listener off as it ends. Left on the button, it would
        // answer the second press below and end the Drop part, which has nothing to do with
        // buttons.
        Assert.Equal(listeners, create.OnClick.ListenerCount);

        MergeSceneUIController.ShowButton(create);
        f.World.StepSeconds(1.5f);
        TapButton(f, create);
        f.World.StepSeconds(0.5f);
        Assert.Same(f.Director.tutorialParts[1], f.Director.currentPart);
        // Two presses, but one part passed: the second press reaches the level's own listener and
        // leaves the progress alone.
        Assert.Equal(1, SLS.Data.FTUEData.curPassetTutorialPart.Value);
    }

    [Fact]
    public void TheEndOfTheFirstBattleEndsTheTutorialAndAllowsEverything()
    {
        using var f = new DirectorFixture([TutorialParts.Drop(), TutorialParts.Drop()]);
        f.StepUntilFinger();
        var cancel = f.Level.UI.cancelMergeButton.GetComponent<FTUEHideable>()!;
        // Switched off by hand, since this Drop part is not what the test relies on to hold it;
        // the check further down then proves that the end of the tutorial switches it back on.
        f.Level.Switch.isCanChange = false;
        Assert.Equal((false, true), Switches(f));
        Assert.False(cancel.Enabled);

        // What the battle level does when its first battle ends, won or lost.
        SLS.Data.FTUEData.isMainTutorialEnd.Value = true;
        f.World.StepSeconds(1f);

        Assert.Null(f.Director.currentPart);
        Assert.False(f.Director.ftueFingerWorld.SceneObject.ActiveSelf || f.Director.ftueFingerUI.SceneObject.ActiveSelf);
        Assert.Equal((true, true), Switches(f));
        Assert.True(f.Level.Characters.isMoveInventory && f.Level.Characters.isDropItemsInInventory && f.Level.Switch.isCanChange);
        Assert.True(cancel.Enabled);
        Assert.Equal(1f, cancel.group!.Alpha);
        TapCentredPiece(f);
        // The tap is an ordinary drop now and no part listens to it. Ending early also does not
        // mark the remaining parts as passed, so the progress is still 0.
        Assert.Equal(0, SLS.Data.FTUEData.curPassetTutorialPart.Value);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void CreatingMoreWithThreeCharactersStartsTheCharacterMergeTutorialOnce(int owned, bool starts)
    {
        // Three characters are the threshold: with two, the press of the create-more button leaves
        // the tutorial unstarted and its flag unset.
        using var f = new DirectorFixture([TutorialParts.Drop()], [TutorialParts.OpenCharacters(), TutorialParts.DropCharacter()],
            tutorialEnded: true, firstBattleEnded: true, characters: Characters(owned));
        PressCreateMore(f);

        // The flag is stored as the tutorial starts, not as it ends. That is why a quit in the
        // middle does not bring it back, and why a maintainer must not read it as proof that the
        // player finished.
        Assert.Equal(starts, SLS.Data.FTUEData.isCharacterMergeTutorialEnd.Value);
        f.World.StepSeconds(2f);
        Assert.Equal(starts, f.Director.isFingerShown);
        if (!starts) return;
        Assert.Same(f.Director.characterMergeTutorialParts[0], f.Director.currentPart);
        Assert.False(f.Level.UI.toBattleButton.GetComponent<FTUEHideable>()!.Enabled);
        // A second ask, as after a restart during it, starts nothing again.
        f.Director.ShowCharacterMergeTutorial();
        f.World.Step();
        Assert.Same(f.Director.characterMergeTutorialParts[0], f.Director.currentPart);

        f.Level.PressKey(f.Level.Switch.charactersButton.Transform);
        Assert.Same(f.Director.characterMergeTutorialParts[1], f.Director.currentPart);
        f.StepUntilFinger();
        // The switch between belts is held while the player has to drop a character; going back to
        // the items would take the target out of reach.
        Assert.False(f.Level.Switch.isCanChange);
        var cell = f.Level.Characters.GetCurCell()!;
        f.Level.Tap(f.Level.ScreenOf(cell.Transform, 0.5f));
        f.World.StepSeconds(1f);

        // Over: nothing is held any more, and the hidden buttons are back.
        Assert.Null(f.Director.currentPart);
        // Progress is 1, although two character parts were played: these parts do not add to the
        // main tutorial's stored count, and the 1 comes from the drop.
        Assert.Equal(1, MergeLevelFixture.Persisted);
        Assert.True(f.Level.Characters.isMoveInventory && f.Level.Characters.isDropItemsInInventory && f.Level.Switch.isCanChange);
        Assert.Equal((true, true), Switches(f));
        Assert.True(f.Level.UI.toBattleButton.GetComponent<FTUEHideable>()!.Enabled);
    }

    [Fact]
    public void ACharacterMergeTutorialInterruptedByAQuitIsNotShownAgain()
    {
        // Four characters are more than enough to start it, so the stored flag alone holds it
        // back. It is set before the load, as a game restarted after a quit would find it.
        using var f = new DirectorFixture([TutorialParts.Drop()], [TutorialParts.OpenCharacters()], tutorialEnded: true, firstBattleEnded: true,
            characters: Characters(4), beforeLoad: () => SLS.Data.FTUEData.isCharacterMergeTutorialEnd.Value = true);
        PressCreateMore(f);
        f.World.StepSeconds(2f);
        Assert.Null(f.Director.currentPart);
        Assert.False(f.Director.isFingerShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHiddenButtonsComeBackOnlyOnceTheTutorialIsOver(bool ended)
    {
        using var f = new DirectorFixture([TutorialParts.Drop()], tutorialEnded: ended);
        var ui = f.Level.UI;
        var hider = SceneObject.FindFirst<FTUEUIHider>()!;
        foreach (var component in hider.disableList)
        {
            // The cast fails the test if the list holds a component of another type.
            var hideable = (FTUEHideable)component;
            Assert.Equal(ended, hideable.Enabled);
            // Hidden means transparent and closed to presses; the group's alpha and raycasts are
            // checked together, as an unseen button that still took presses would be a trap for
            // the player.
            Assert.Equal(ended ? 1f : 0f, hideable.group!.Alpha);
            Assert.Equal(ended, hideable.group.BlocksRaycasts);
        }
        // The character tutorial has a list of its own. Outside that tutorial, a button from it
        // may be hidden only if the main list holds it too.
        Assert.All(hider.characterTutorialDisableList, c => Assert.True(c.Enabled || hider.disableList.Contains(c)));
        Assert.Contains(ui.cancelMergeButton.GetComponent<FTUEHideable>(), hider.disableList);
        Assert.Contains(ui.createMorebutton.GetComponent<FTUEHideable>(), hider.disableList);
    }

    private static void PressCreateMore(DirectorFixture f)
    {
        var more = f.Level.UI.createMorebutton;
        // The button is shown by hand and given half a second to come up, because the tap goes to
        // its place on the screen.
        f.Level.UI.CreateMoreButtonActive(true);
        f.World.StepSeconds(0.5f);
        TapButton(f, more);
    }

    private static void TapButton(DirectorFixture f, Button button)
    {
        // Taps the middle of the button's rectangle instead of calling Click, so the press takes
        // the way of a player's touch.
        var at = ((RectTransform)button.Transform).ScreenRect.Center;
        f.Level.Tap(at);
    }

    private static List<CharactersData.CharacterSaveData> Characters(int count)
    {
        var items = DesignData.LoadShipped().itemsData.items;
        // Character i takes the shipped items i, i + 1 and i + 2, so count characters need count +
        // 2 items. For four, the last one is "Fighter 4" with the value 3 % 3 = 0 and items 3, 4
        // and 5.
        return Enumerable.Range(0, count).Select(i => new CharactersData.CharacterSaveData($"Fighter {i + 1}", i % 3,
            items[i].uniqueItemIdentificator, items[i + 1].uniqueItemIdentificator, items[i + 2].uniqueItemIdentificator)).ToList();
    }
}
