/*
 * Runs BattleLevelPlayer as the sole screen player on a real battle level that opens with its army
 * selection. Seven saved characters are put on the conveyor, and the world is stepped until a
 * battle exists or an error is logged. Five seeds vary the player's random choices, and each must
 * still end in a full army of three and a pressed Fight Button.
 */
using Barrelborn.Autoplay;
using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Players;
using Barrelborn.Engine;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Game.Battle;
using static Barrelborn.Tests.Game.Battle.BattleLevelFixture;

namespace Barrelborn.Tests.Autoplay;

/// <summary>The battle level's player alone on the real battle level, through the pointer.</summary>
public class BattleLevelPlayerTests
{
    private static readonly ItemType[] Bodies = [ItemType.Shark, ItemType.Cow, ItemType.Dino, ItemType.Zebra, ItemType.Hotdog, ItemType.Eagle, ItemType.Cola];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void WithMoreCardsThanTheViewShowsItChoosesAWholeArmyAndFightsWithoutAnError(int seed)
    {
        using var log = Log.Capture();
        using var fixture = new BattleLevelFixture(armySelection: true,
            conveyor: Bodies.Select((b, i) => Saved($"C{i}", b, ItemType.Saw, ItemType.Cow, i % 5)).ToArray());
        AutoplayInput.Attach(fixture.World.Runtime, seed, new ScreenPlayerTable { new BattleLevelPlayer() });
        var level = fixture.Level;
        // An error ends the wait at once, so the assertion below can print the autoplay's lines
        // instead of running out all 1800 frames.
        fixture.World.StepUntil(() => level.Battle is not null || log.Errors.Count > 0, 60 * 30);

        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Lines.Where(l => l.Contains("autoplay"))));
        Assert.Equal(3, level.playerStartArmy.Count);
        Assert.Contains("autoplay: press Fight Button", log.Lines);
        // Three distinct entries show that no character was chosen twice to fill the army.
        Assert.Equal(3, fixture.Choice.selectedPlayerArmy.Distinct().Count());
    }
}
