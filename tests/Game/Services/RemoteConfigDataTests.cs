/*
 * Checks RemoteConfigData as a component in a running world: its defaults, its correction of the
 * enemy strength, the battles that show the items offer, and partial JSON applied to a range. A
 * test opens a TestWorld, adds the component through Build, sets fields directly and then calls a
 * method or steps a frame.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Services;

public class RemoteConfigDataTests
{
    private static RemoteConfigData Build() => new SceneObject("Remote config").AddComponent<RemoteConfigData>();

    [Fact]
    public void DefaultsAreWrittenWithNewRanges()
    {
        using var world = new TestWorld();
        var config = Build();
        // Kept to show that SetDefaultValues installs a new range object, so code still holding
        // the old one does not see the defaults.
        var oldRange = config.minMaxPlayerDropCount;
        config.isEnableSnappingInInventory = false;
        config.enemyStatsCoef = 3f;
        config.showItemsOfferEveryBattle = 2;

        config.SetDefaultValues();

        Assert.True(config.isEnableSnappingInInventory);
        Assert.Equal(1f, config.enemyStatsCoef);
        Assert.Equal((2, 5), (config.minMaxPlayerDropCount.minCount, config.minMaxPlayerDropCount.maxCount));
        Assert.Equal((20, 40), (config.minMaxPlayerInLeague.minCount, config.minMaxPlayerInLeague.maxCount));
        Assert.Equal(10, config.showItemsOfferEveryBattle);
        Assert.NotSame(oldRange, config.minMaxPlayerDropCount);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1.5f, 1.5f)]
    public void AnEnemyStrengthOfZeroOrLessIsBackToOneByTheNextFrame(float remote, float played)
    {
        using var world = new TestWorld();
        var config = Build();
        config.enemyStatsCoef = remote;

        // The correction comes with a frame, not with the assignment. Zero and -1 become 1, while
        // 0.9 is above zero and stays.
        world.Step();

        Assert.Equal(played, config.enemyStatsCoef);
    }

    /// <summary>
    /// With 10, battles 10 and 20 match and 25 does not. Battle 0 is excluded although 0 divides
    /// evenly, and so is an interval of zero or less: -3 with battle 9 leaves no remainder, yet
    /// shows nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 0, false)]
    [InlineData(10, 9, false)]
    [InlineData(10, 10, true)]
    [InlineData(10, 20, true)]
    [InlineData(10, 25, false)]
    [InlineData(0, 10, false)]
    [InlineData(-3, 9, false)]
    public void TheItemsOfferFollowsEveryNthBattle(int every, int battle, bool shown)
    {
        using var world = new TestWorld();
        var config = Build();
        config.showItemsOfferEveryBattle = every;

        Assert.Equal(shown, config.IsItemsOfferBattle(battle));
    }

    [Fact]
    public void ARangeTextWithOneMemberChangesOnlyThatMember()
    {
        using var world = new TestWorld();
        var config = Build();

        JsonRecord.Apply("""{"maxCount":7}""", config.minMaxPlayerDropCount);

        Assert.Equal((2, 7), (config.minMaxPlayerDropCount.minCount, config.minMaxPlayerDropCount.maxCount));
        Assert.Equal("""{"minCount":2,"maxCount":7}""", JsonRecord.Write(config.minMaxPlayerDropCount));
    }
}
