/*
 * Checks how the league board is filled: when it is made, how many rows and headers it holds,
 * which points they get and in what order they stand. Most tests let LeagueBoardFixture step the
 * world until the board is generated, then compare the records in leagueData with the displays
 * under partParrent. The timing test turns that wait off to watch the generation itself, and the
 * sort test needs no board at all.
 */
using Barrelborn.Game.UI;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using PlaceBGType = Barrelborn.Game.UI.LeagueUIPart.PlaceBGType;
using Record = Barrelborn.Game.UI.LeagueUIController.LeagueUILocalData;

namespace Barrelborn.Tests.Game.UI;

public class LeagueBoardGenerationTests
{
    [Fact]
    public void BoardIsMadeOnceShortlyAfterStart()
    {
        using var board = new LeagueBoardFixture(generate: false);
        // The board is still empty after 0.25 seconds and filled by 0.35, which brackets the delay
        // before it is made.
        board.World.StepSeconds(0.25f);
        Assert.Empty(board.Board.leagueData);
        board.World.StepSeconds(0.1f);
        Assert.NotEmpty(board.Board.leagueData);
        int made = board.Board.leagueData.Count;
        // Asking again for a finished board must add nothing; the child count also shows that each
        // record has exactly one display.
        board.Board.GenerateNow();
        board.World.StepSeconds(1f);
        Assert.Equal(made, board.Board.leagueData.Count);
        Assert.Equal(made, board.Board.partParrent.ChildCount);
    }

    [Fact]
    public void ThresholdsZeroFiftyAndOneTwentyGiveTwoHeadersAndOpponentsBetweenThem()
    {
        using var board = new LeagueBoardFixture();
        var headers = board.Headers.ToList();
        // The step at 0 points yields no header, and the order is highest threshold first.
        Assert.Equal([120, 50], headers.Select(h => h.leaguePoint));
        Assert.Equal([LeagueEnum.Bronze3, LeagueEnum.Bronze2], headers.Select(h => h.league));

        var rows = board.Rows.ToList();
        var player = board.Player;
        // Single also proves that exactly one row reaches 220, which is 100 above the top
        // threshold of 120.
        var leader = rows.Single(r => r.leaguePoint >= 220);
        // 20 to 39 made for each of the two steps (one became the player, one the leader), and the rival.
        Assert.InRange(rows.Count, 41, 79);
        // With the player and the leader taken out, the rest must lie strictly between thresholds:
        // 1 to 48 under the header at 50, and 51 to 118 under the one at 120. None of them can tie
        // with a header.
        var others = rows.Where(r => !r.isPlayer && r != leader).ToList();
        Assert.All(others, r => Assert.True(r.leaguePoint is >= 1 and <= 48 or >= 51 and <= 118, $"{r.leaguePoint} points"));
        // The rival stands one point above the stored 25, hence 26.
        Assert.Contains(others, r => r.leaguePoint == 26);
        Assert.InRange(leader.leaguePoint, 220, 619);
        Assert.Equal(25, player.leaguePoint);
        Assert.Equal(LeagueUIController.PlayerNickName, player.nickName);
    }

    [Fact]
    public void BoardStandsHighestFirstAndPlacesCountRowsOnly()
    {
        using var board = new LeagueBoardFixture();
        var order = board.ShownOrder();
        // The list order and the order of the displays must agree, because places are read from
        // one and seen in the other.
        Assert.Equal(board.Board.leagueData, order);
        for (int i = 1; i < order.Count; i++) Assert.True(order[i - 1].leaguePoint >= order[i].leaguePoint);

        // Headers keep place 0 and do not advance the counter, so the first row below a header
        // continues the numbering of the row above it.
        int expected = 1;
        foreach (var record in order)
        {
            if (record.IsHeader)
            {
                Assert.Equal(0, record.place);
                continue;
            }
            Assert.Equal(expected, record.place);
            Assert.Equal(expected.ToString(), record.part!.placeText.Value);
            expected++;
        }
        // The new player's rival stands right above the player.
        int at = order.IndexOf(board.Player);
        Assert.Equal(board.Player.leaguePoint + 1, order[at - 1].leaguePoint);
    }

    [Fact]
    public void OnlyThePlayersRowIsGreenAndOutlined()
    {
        using var board = new LeagueBoardFixture();
        foreach (var record in board.Rows)
        {
            var part = record.part!;
            bool green = part.placeBG[PlaceBGType.Green].SceneObject.ActiveSelf;
            bool red = part.placeBG[PlaceBGType.Red].SceneObject.ActiveSelf;
            // Comparing with isPlayer tests both directions: the player's row must have green and
            // the outline, and the other rows must have neither.
            Assert.Equal(record.isPlayer, green);
            Assert.Equal(!record.isPlayer, red);
            Assert.Equal(record.isPlayer, part.playerOutline.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0, 25, 1)]      // every step at threshold 0: no opponents, the player still has a row (and the rival above)
    [InlineData(-1, 25, 1)]     // an empty ladder
    public void LadderWithoutOpponentsStillShowsThePlayer(int onlyThreshold, int stored, int headers)
    {
        (LeagueEnum, int)[] ladder = onlyThreshold < 0 ? [] : [(LeagueEnum.Bronze1, onlyThreshold)];
        // A threshold of -1 marks the empty ladder. The headers argument is one more than the
        // number of headers expected, so both cases expect none.
        using var board = new LeagueBoardFixture(storedPoints: stored, ladder: ladder);
        Assert.Equal(stored, board.Player.leaguePoint);
        // The two rows are the player and the rival.
        Assert.Equal(2, board.Rows.Count());
        Assert.Equal(headers - 1, board.Headers.Count());
        Assert.Equal(LeagueUIController.NoLeague, board.Board.NextLeague());
    }

    [Fact]
    public void SortPutsMorePointsFirstAndEqualPointsBySmallerPlace()
    {
        var records = new List<Record>
        {
            new(false, null, null, "c", 3, 10, LeagueEnum.Bronze1),
            new(false, null, null, "a", 1, 30, LeagueEnum.Bronze1),
            new(false, null, null, "d", 2, 10, LeagueEnum.Bronze1),
            new(false, null, null, "b", 5, 20, LeagueEnum.Bronze1),
        };
        // "c" and "d" both have 10 points, and "c" comes first in the input. "d" must still end up
        // ahead because its place is 2 against 3, so keeping the input order for ties would fail.
        LeagueUIController.Sort(records);
        Assert.Equal(["a", "b", "d", "c"], records.Select(r => r.nickName));
    }
}
