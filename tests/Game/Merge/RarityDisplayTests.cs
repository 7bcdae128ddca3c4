/*
 * Checks how a chance bar and a rarity ladder look once simulated time has passed: fills, colours,
 * texts, positions and draw order. A test that needs them creates a Displays first, which starts a
 * world and builds both on one canvas through a scene load. Only then can ColourOf and the
 * character data be used, since they read DataHolder.Instance. The test calls Show or Hide, steps
 * the world and reads the parts. The segment count of the ladder's last level is a static
 * calculation, tested with plain numbers.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Scenes;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;
using ChanceStruct = Barrelborn.Game.Data.CharacterGenerator.ChanceStruct;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Merge;

/// <summary>The chance bar and the rarity ladder as the merge level builds them, on a canvas of their own.</summary>
public class RarityDisplayTests
{
    /// <summary>
    /// Owns the world of one test and ends it on disposal. World is set by its initializer, which
    /// runs before the constructor body, so the calls there already have a running world. Chance
    /// and Ladder stay null until the registered builder has run.
    /// </summary>
    private sealed class Displays : IDisposable
    {
        public Displays()
        {
            // These two calls come before the load because the builder reads DataHolder.Instance
            // while it runs.
            GameScene.Save();
            GameScene.Data();
            // Built as a scene is: everything comes alive together once the whole tree is there.
            SceneManager.Table.Register("Displays", _ =>
            {
                var canvas = UIBuilder.CreateCanvas("Test Canvas");
                Chance = ChanceBar.Build(canvas.Transform, DataHolder.Instance.rarityData, 300f);
                Ladder = RarityLadder.Build(canvas.Transform, DataHolder.Instance.rarityData, new(-250f, 60f), new(-385f, 60f), 1360f);
            });
            // The constructor must not return before the load is done, or a test would find both
            // displays null.
            var load = SceneManager.LoadAsync("Displays", SceneLoadMode.Additive);
            World.StepUntil(() => load.IsDone);
            World.Step();
        }

        public TestWorld World { get; } = new();
        public ChanceUI Chance { get; private set; } = null!;
        public RarityUI Ladder { get; private set; } = null!;

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Gives each rarity an entry of zero in enum order first, then overwrites the listed ones.
    /// Overwriting keeps an entry's place, so the order of the arguments does not matter, and a
    /// rarity listed twice keeps its last value.
    /// </summary>
    private static ChanceStruct Chance(params (RarityEnum rarity, float chance)[] values)
    {
        var map = new OrderedDictionary<RarityEnum, float>();
        foreach (var rarity in Enum.GetValues<RarityEnum>()) map[rarity] = 0f;
        foreach (var (rarity, chance) in values) map[rarity] = chance;
        return new ChanceStruct(map);
    }

    private static Color ColourOf(RarityEnum rarity) => DataHolder.Instance.rarityData.Get(rarity).color;

    /// <summary>
    /// Columns are a label, the chances in percent, the expected fills and the expected texts.
    /// Fills are running sums: 66.67 and 33.33 give 0.6667 and 1, because each segment starts at
    /// the left edge and reaches to its own end. Texts show the segment's own share: 92.5 is
    /// written as 92%, and 7.5 gets no number at all, while the 12 of the counting test does.
    /// </summary>
    public static TheoryData<string, (RarityEnum, float)[], float[], string[]> Bars => new()
    {
        // The chance of three items: two segments in the weight ratio, stacked from the left.
        { "one piece", [(RarityEnum.Common, 66.66667f), (RarityEnum.Uncommon, 33.33334f)], [0.6666667f, 1f], ["67%", "33%"] },
        { "Legendary only", [(RarityEnum.Legendary, 100f)], [1f], ["100%"] },
        { "a small share", [(RarityEnum.Rare, 92.5f), (RarityEnum.Epic, 7.5f)], [0.925f, 1f], ["92%", ""] },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void EachChanceIsASegmentStackedFromTheLeftInItsColourWithItsNumberOverItsMiddle(string why, (RarityEnum, float)[] chances, float[] fills, string[] numbers)
    {
        using var displays = new Displays();
        var bar = displays.Chance;
        bar.Show(Chance(chances));
        displays.World.StepSeconds(1.5f);

        Assert.True(bar.isShowed, why);
        Assert.Equal(1f, bar.content.Alpha);
        // Goes through all parts, not just the used ones, so a segment left filled beyond the
        // given chances is caught.
        for (int n = 0; n < bar.parts.Count; n++)
        {
            var part = bar.parts[n];
            if (n < fills.Length)
            {
                Assert.Equal(fills[n], part.fillImage.FillAmount, 4);
                Assert.Equal(ColourOf(chances[n].Item1), part.fillImage.Color);
                Assert.Equal(numbers[n], part.chanceText.Value);
                // The left edge of this segment is the previous running sum, in percent as
                // PositionAt expects. For the second segment of "one piece" the edges are 66.67
                // and 100, so its number sits halfway between those two positions.
                float from = n == 0 ? 0f : fills[n - 1] * 100f;
                Assert.Equal((bar.PositionAt(from) + bar.PositionAt(fills[n] * 100f)) / 2f, part.chanceText.Transform.LocalPosition.X, 2);
            }
            else Assert.Equal(0f, part.fillImage.FillAmount);
        }
        // The segment drawn on top is the first one used: the smallest fill must not be hidden under a larger one.
        var order = bar.parts.Select(p => p.fillImage.Transform.GetSiblingIndex()).ToList();
        Assert.Equal(order.OrderDescending(), order);
    }

    [Fact]
    public void ANumberCountsFromFiftyToItsValueAndAChanceEqualToTheOneShownChangesNothing()
    {
        using var displays = new Displays();
        var bar = displays.Chance;
        var chance = Chance((RarityEnum.Rare, 88f), (RarityEnum.Epic, 12f));
        bar.Show(chance);
        var seen = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            displays.World.Step();
            string value = bar.parts[1].chanceText.Value;
            // Records a text when it differs from the last one seen and skips the empty text, so
            // seen holds the steps of the count without repeats.
            if (value.Length > 0 && (seen.Count == 0 || seen[^1] != value)) seen.Add(value);
        }
        // The first frame of the count has already moved a frame's share down from fifty.
        Assert.InRange(int.Parse(seen[0].TrimEnd('%')), 47, 50);
        Assert.Equal("12%", seen[^1]);
        Assert.True(seen.Count > 5, "it counts rather than jumps: " + string.Join(" ", seen));
        // The list must equal its own descending sort, which means the number never rises on its
        // way from fifty to twelve.
        Assert.Equal(seen.Select(s => int.Parse(s.TrimEnd('%'))).OrderDescending(), seen.Select(s => int.Parse(s.TrimEnd('%'))));

        displays.World.StepSeconds(1f);
        // This is a new struct with the same numbers, so the bar has to recognise it by content. A
        // scale of one two frames later shows that no new animation was started.
        bar.Show(Chance((RarityEnum.Rare, 88f), (RarityEnum.Epic, 12f)));
        displays.World.Step(2);
        Assert.Equal(System.Numerics.Vector3.One, bar.partParrent.LocalScale);

        bar.Hide();
        displays.World.StepSeconds(0.5f);
        Assert.False(bar.isShowed);
        Assert.Equal(0f, bar.content.Alpha);
        Assert.All(bar.parts, p => Assert.Equal((0f, ""), (p.fillImage.FillAmount, p.chanceText.Value)));
    }

    /// <summary>
    /// The columns are power, segments, extra and the expected count. The part of the power above a
    /// multiple of fifty is scaled to the segments and rounded down, then extra is added and the
    /// result capped. Power 137 leaves 37, and 37 / 50 * 5 is 3.7, so 3 + 1 = 4; with extra 4 it
    /// would be 7 and becomes 5. Power 100 leaves 0, so only the extra 1 remains.
    /// </summary>
    [Theory]
    [InlineData(137, 5, 1, 4)]
    [InlineData(137, 5, 4, 5)]
    [InlineData(100, 5, 1, 1)]
    [InlineData(149, 5, 3, 5)]
    [InlineData(20, 4, 2, 3)]
    public void TheLastLevelFillsThePowersPlaceWithinItsFiftyAndOneToFourMoreWithinOneToFive(int power, int segments, int extra, int expected)
        => Assert.Equal(expected, RarityUI.LastLevelSegmentCount(power, segments, extra));

    [Theory]
    [InlineData(RarityEnum.Common)]
    [InlineData(RarityEnum.Epic)]
    [InlineData(RarityEnum.Legendary)]
    public void TheLadderLightsEveryLevelUpToTheCharactersRarityFillingTheSegmentsTowardsTheNextAndWritesTheName(RarityEnum rarity)
    {
        using var displays = new Displays();
        var ladder = displays.Ladder;
        var items = DataHolder.Instance.itemsData;
        var data = new BattleCharacterData().Init(new MergeCharacterData().Init("Sharzo", items.GetByType(ItemType.Shark),
            items.GetByType(ItemType.Saw), items.GetByType(ItemType.Cow), DataHolder.Instance.rarityData.Get(rarity)));
        int r = (int)rarity;
        var lit = new List<RarityEnum>();

        ladder.Show(data);
        for (int i = 0; i < 60 * 8; i++)
        {
            displays.World.Step();
            // Adds a level when it is active and differs from the last one added. Two levels
            // active together for more than a frame would be added in turns, so the comparison
            // below also checks that they follow one another.
            foreach (var level in ladder.parts)
                if (level.bg.SceneObject.ActiveSelf && (lit.Count == 0 || lit[^1] != level.key)) lit.Add(level.key);
        }

        Assert.Equal(Enum.GetValues<RarityEnum>().Take(r + 1), lit);
        Assert.Equal([rarity], ladder.parts.Where(p => p.bg.SceneObject.ActiveSelf).Select(p => p.key));
        Assert.Equal(data.Power.ToString(System.Globalization.CultureInfo.InvariantCulture), ladder.powerText.Value);
        Assert.Equal(ColourOf(rarity), ladder.powerText.Color);
        // The rarity's number serves as an index into parts, so the parts must stand in enum
        // order. Levels below the character's have all their segments in the next rarity's colour;
        // its own level has the first LastLevelSegments of them, and the rest keep the level's
        // colour.
        for (int i = 0; i <= r; i++)
        {
            var next = ColourOf(RarityData.Raise((RarityEnum)i, 1));
            int filled = i < r ? ladder.parts[i].coloredLinePart.Count : ladder.LastLevelSegments;
            Assert.All(ladder.parts[i].coloredLinePart.Take(filled), s => Assert.Equal(next, s.Color));
            Assert.All(ladder.parts[i].coloredLinePart.Skip(filled), s => Assert.Equal(ColourOf((RarityEnum)i), s.Color));
        }
        Assert.InRange(ladder.LastLevelSegments, 1, 5);
        Assert.Equal("Sharzo", ladder.namePlaneText.Value);
        Assert.Equal(ladder.rarityPlanesTargetMovePoint.LocalPosition, ladder.rarityPlanesParrent.LocalPosition);

        ladder.Hide();
        displays.World.StepSeconds(0.5f);
        Assert.False(ladder.content.SceneObject.ActiveSelf);
        Assert.All(ladder.parts, p => Assert.False(p.bg.SceneObject.ActiveSelf));
        // Hiding must also undo the colouring, or the next Show would start with segments already
        // filled.
        Assert.All(ladder.parts, p => Assert.All(p.coloredLinePart, s => Assert.Equal(ColourOf(p.key), s.Color)));
    }
}
