/*
 * Plays the whole shipped tutorial in a booted game, from a fresh save to the result of the first
 * battle. For each part in order it waits until the director makes it current, lets TutorialPlay
 * carry it out and checks the stored progress. A callback given to PlayPart looks at the game
 * during the part, and what it gathers is compared once the loop is over.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Tutorial;
using Barrelborn.Tests.Game.Scenes;

namespace Barrelborn.Tests.Game.Tutorial;

public class MainTutorialSceneTests
{
    [Fact]
    public void AFreshPlayerIsLedFromTheFirstPieceToTheEndOfTheFirstBattle()
    {
        using var log = Log.Capture();
        using var boot = new BootFixture();
        boot.StepUntilPlaying();
        var director = FTUEController.Instance;
        int parts = director.tutorialParts.Count;
        var items = BootFixture.Find<ItemsInventoryController>();
        var hidden = BootFixture.Button(MergeLevelUI.CancelButton).GetComponent<FTUEHideable>()!;
        Assert.False(hidden.Enabled);

        var switches = new List<(bool move, bool drop)>();
        var played = new List<int>();
        for (int i = 0; i < parts; i++)
        {
            boot.StepUntil(() => ReferenceEquals(director.currentPart, director.tutorialParts[i]), maxFrames: 60 * 30);
            // Taken as the part becomes current, so the callback can measure how long the finger
            // kept the player waiting.
            float started = Time.SinceStart;
            played.Add(TutorialPlay.PlayPart(boot, () =>
            {
                var part = director.currentPart!;
                // The belt's switches matter on the merge level, so battle parts add nothing to
                // the list; six merge parts give the six pairs expected below.
                if (part.IsMergeScene) switches.Add((items.isMoveInventory, items.isDropItemsInInventory));
                if (part.targetGetType != FTUEController.TargetGetType.GetUltimateButton) return;
                // The finger comes once the ultimate has charged: its cooldown and a second after the part's half second.
                var ultimate = FTUEHelperBattle.FirstUltimatePart()!;
                Assert.True(ultimate.IsReady);
                Assert.True(Time.SinceStart - started >= FTUEController.PartStartDelay + ultimate.startUltaCd + 1f);
            }));
            Assert.Equal(i + 1, SLS.Data.FTUEData.curPassetTutorialPart.Value);
        }
        Assert.Equal(Enumerable.Range(0, parts), played);
        // Only what the finger shows: a drop, then a swipe, then drops; the buttons with the belt held.
        Assert.Equal([(false, true), (true, false), (false, true), (false, true), (false, false), (false, false)], switches);

        var menu = MenuUI.Instance;
        // Either result will do, as the tutorial ends with the battle, won or lost.
        boot.StepUntil(() => menu.winUI.content.ActiveSelf || menu.loseUI.content.ActiveSelf, maxFrames: 60 * 120);
        Assert.True(SLS.Data.FTUEData.isMainTutorialEnd.Value);
        Assert.False(director.ftueFingerUI.SceneObject.ActiveSelf || director.ftueFingerWorld.SceneObject.ActiveSelf);
        for (int i = 0; i < parts; i++)
        {
            Assert.Contains($"<color=#6699AF>tutorial_part_start - {i}</color>", log.Lines);
            Assert.Contains($"<color=#6699AF>tutorial_part_complete - {i}</color>", log.Lines);
        }
        Assert.Empty(log.Errors);
    }
}
