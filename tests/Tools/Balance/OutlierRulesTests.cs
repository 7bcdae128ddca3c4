/*
 * Checks the outlier rules on result tables written by hand, so no battle is fought and each rate
 * is plain from its counts. One table sets values just past, exactly at and inside the thresholds,
 * another stays inside them all, and a last test checks the interval that a Proportion works out
 * from its successes and trials.
 */
using Barrelborn.Tools.Balance;
using static Barrelborn.Tools.Balance.ResultTable;

namespace Barrelborn.Tests.Tools.Balance;

public class OutlierRulesTests
{
    /// <summary>
    /// A hand-made result table with a value on each side of every threshold: only those past it
    /// are flagged, each under its rule and subject. A value exactly at a threshold is not past it.
    /// </summary>
    [Fact]
    public void EachRuleFlagsWhatIsPastItsThresholdAndNothingElse()
    {
        // Pairs sit around each limit: Shark at 65% is flagged and Zebra at 60% is not, Poop at
        // 39% is and Dino at 40% is not, a rarity step at 69% is and one at 70% is not. Eagle and
        // the Epic to Legendary step have no trials, so they must raise no flag.
        var table = new ResultTable(
            Kinds:
            [
                new("Shark", new Proportion(65, 100)),
                new("Zebra", new Proportion(60, 100)),
                new("Cow", new Proportion(55, 100)),
                new("Poop", new Proportion(39, 100)),
                new("Dino", new Proportion(40, 100)),
                new("Eagle", new Proportion(0, 0)),
            ],
            RaritySteps:
            [
                new("Common", "Uncommon", new Proportion(99, 100)),
                new("Uncommon", "Rare", new Proportion(69, 100)),
                new("Rare", "Epic", new Proportion(70, 100)),
                new("Epic", "Legendary", new Proportion(0, 0)),
            ],
            Battles:
            [
                new("field", 11, 59.9),
                new("field", 12, 60.0),
                new("kind", 13, 61.5),
                new("field", 14, 75.0),
            ],
            Leagues:
            [
                new("Bronze 1", 200, 200, new Proportion(170, 200)),
                new("Gold 2", 120, 200, new Proportion(39, 100)),
                new("Gold 3", 80, 200, new Proportion(40, 100)),
                new("Diamond 3", 0, 200, new Proportion(0, 0)),
            ],
            BattleLimit: 500);

        var flags = OutlierRules.Judge(table).Select(f => (f.Rule, f.Subject)).ToList();

        // The order is compared too: the 75.0 battle comes before the 61.5 one, though the table
        // lists them the other way round. Diamond 3, reached by 0 of 200, counts as unreached and
        // not also as a stall.
        Assert.Equal(
        [
            ("strong kind", "Shark"),
            ("weak kind", "Poop"),
            ("rarity step", "Rare over Uncommon"),
            ("long battle", "field seed 14"),
            ("long battle", "kind seed 13"),
            ("stall", "Gold 2"),
            ("unreached league", "Diamond 3"),
        ], flags);
    }

    [Fact]
    public void ATableWithNothingPastAThresholdFlagsNothing()
    {
        var table = new ResultTable([new("Saw", new Proportion(52, 100))], [new("Common", "Uncommon", new Proportion(95, 100))],
            [new("field", 1, 30)], [new("Bronze 1", 10, 10, new Proportion(8, 10))], 500);

        Assert.Empty(OutlierRules.Judge(table));
    }

    /// <summary>The interval the report gives beside a rate: the Wilson interval, which holds at the ends.</summary>
    [Theory]
    [InlineData(50, 100, 0.4038, 0.5962)]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(10, 10, 0.7225, 1.0)]
    [InlineData(84, 100, 0.7558, 0.8990)]
    public void ARateCarriesItsNinetyFivePercentInterval(int successes, int trials, double low, double high)
    {
        var p = new Proportion(successes, trials);
        // Compared to three decimals. For 0 of 10 the upper end is z²/(n + z²), about 3.84/13.84 =
        // 0.2775, where a plain normal interval would shrink to nothing.
        Assert.Equal(low, p.Low, 3);
        Assert.Equal(high, p.High, 3);
    }
}
