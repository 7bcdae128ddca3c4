/*
 * Closes the runtime at different points of play and checks that the save records survive and that
 * objects can see the shutdown. The first test compares the records' JSON from just before closing
 * with that of a second run on the same data directory. The second records Application.IsQuitting
 * from OnDestroy, once for an ordinary destroy and once for the closing runtime.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Scenes;

/// <summary>Closing the window is the runtime going away at whatever point the player is.</summary>
public class ClosingMidLevelTests
{
    public enum Moment { MidMerge, MidBattle, MidLevelChange }

    [Theory]
    [InlineData(Moment.MidMerge)]
    [InlineData(Moment.MidBattle)]
    [InlineData(Moment.MidLevelChange)]
    public void ClosingTheWindowLosesNothingTheRecordsHold(Moment moment)
    {
        using var world = new TestWorld(createScene: false);
        world.Runtime.Dispose();
        string[] held;
        using var log = Log.Capture();
        using (var first = new BootFixture(restartOf: world))
        {
            // A character, so the merge level offers the battle.
            BootFixture.SaveCharacters((Barrelborn.Game.Data.ItemType.Shark, Barrelborn.Game.Data.ItemType.Saw, Barrelborn.Game.Data.ItemType.Zebra, 2));
            first.StepUntilPlaying();
            // MidBattle stops once the battle level is loaded, before an army is chosen.
            if (moment == Moment.MidBattle)
            {
                first.Press(MergeLevelUI.ToBattleButton);
                first.StepUntil(() => BootFixture.IsLoaded(GameScenes.BattleLevel));
            }
            var data = SLS.Data;
            data.GameData.Coins.Value = 35;
            data.InventoryData.selectedItems.Add(new InventoryData.ItemIdentificatorCountStruct(3, 1));
            data.InventoryData.itemsInInventory.Add(new InventoryData.ItemIdentificatorCountStruct(7, 2));
            // The coins are stored by their assignment, but entries added to a list are followed
            // by an explicit Save.
            data.InventoryData.Save();
            data.CharactersData.Save();
            if (moment == Moment.MidLevelChange)
            {
                first.Press(MergeLevelUI.ToBattleButton);
                // One frame is enough to start the level change but not to finish it; the blocking
                // cover confirms that it is under way.
                first.Step();
                Assert.True(BootFixture.Find<SceneFaderContoller>().canvasGroup!.BlocksRaycasts);
            }
            // Taken last and inside the using block, so it reflects the state at the moment of
            // closing.
            held = data.Records.Select(JsonRecord.Write).ToArray();
        }
        Assert.Empty(log.Errors);

        using var again = new BootFixture(restartOf: world);
        again.StepUntil(() => BootFixture.IsLoaded(GameScenes.Main));
        Assert.Equal(held, SLS.Data.Records.Select(JsonRecord.Write));
    }

    [Fact]
    public void WhileTheRuntimeClosesTheGameCanTellAQuitFromALevelUnload()
    {
        using var world = new TestWorld();
        var seen = new List<bool>();
        var probe = new SceneObject("Probe").AddComponent<QuitWatcher>();
        probe.Seen = seen;
        world.Step();
        SceneObject.Destroy(probe.SceneObject);
        world.Step();
        var second = new SceneObject("Second").AddComponent<QuitWatcher>();
        second.Seen = seen;
        world.Step();

        // Disposed by hand because the assertion needs the second watcher's OnDestroy to have run;
        // it is still alive here and should add true.
        world.Runtime.Dispose();

        Assert.Equal([false, true], seen);
    }

    public sealed class QuitWatcher : Behaviour
    {
        public List<bool>? Seen;

        protected override void OnDestroy() => Seen?.Add(Application.IsQuitting);
    }
}
