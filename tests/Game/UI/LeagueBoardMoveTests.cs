/*
 * Checks the move of the player's row when the league points change. MoveAndWatchLift stores the
 * new points, starts Scroll and watches the row until the callback; AssertSettled then compares
 * the finished board with the ordering rules. Further tests cover the scroll position after a
 * move, the counting number, the blocked input during a move and the search for the target record.
 * The points must be stored in the league before Scroll is called, as each moving test does.
 */
using Barrelborn.Engine;
using Barrelborn.Game.UI;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using Record = Barrelborn.Game.UI.LeagueUIController.LeagueUILocalData;

namespace Barrelborn.Tests.Game.UI;

public class LeagueBoardMoveTests
{
    /// <summary>Runs the move and says whether the player's row left the board on the way.</summary>
    private static bool MoveAndWatchLift(LeagueBoardFixture board, int change, List<string>? shownPoints = null)
    {
        board.League.SetCurLeagueValue(board.League.GetCurLeagueValue() + change);
        // The row is taken before the move starts, so its parent can be followed while it is
        // carried.
        var row = board.Player.part!;
        bool done = false, lifted = false;
        board.Board.Scroll(board.League.GetCurLeagueValue(), () => done = true);
        board.World.StepUntil(() =>
        {
            // Once set, the flag stays set: the row is back under partParrent when the move ends,
            // so a single look at the end would miss the lift.
            lifted |= row.Transform.Parent != board.Board.partParrent;
            // A text is added when it differs from the last one noted, so frames that show the
            // same number leave one entry.
            if (shownPoints is not null && (shownPoints.Count == 0 || shownPoints[^1] != row.leaguePointText.Value)) shownPoints.Add(row.leaguePointText.Value);
            return done;
        }, maxFrames: 1200);
        board.World.Step(2);
        return lifted;
    }

    /// <summary>The board after a move: shown as listed, rows numbered from 1, the player among records it neither outranks nor is outranked by.</summary>
    private static void AssertSettled(LeagueBoardFixture board, int playerPoints)
    {
        var order = board.ShownOrder();
        // ShownOrder skips children that belong to no record, so the count on the next line is
        // what catches a helper row left behind by the move.
        Assert.Equal(board.Board.leagueData, order);
        Assert.Equal(order.Count, board.Board.partParrent.ChildCount);
        int at = order.IndexOf(board.Player);
        for (int i = 0; i < order.Count; i++)
        {
            var r = order[i];
            // Ties are settled differently for rows and headers. With 50 points the player stays
            // below a row of 50 but stands above the header at 50, so a row above may be equal
            // while a header above must be strictly greater.
            if (i < at) Assert.True(r.IsHeader ? r.leaguePoint > playerPoints : r.leaguePoint >= playerPoints, $"{r.leaguePoint} above the player's {playerPoints}");
            if (i > at) Assert.True(r.IsHeader ? r.leaguePoint <= playerPoints : r.leaguePoint < playerPoints, $"{r.leaguePoint} below the player's {playerPoints}");
        }
        // The player's own row takes a number too; headers are left out by the filter on part.
        int place = 0;
        foreach (var r in order.Where(r => r.part is not null))
        {
            place++;
            Assert.Equal(place, r.place);
            Assert.Equal(place.ToString(), r.part!.placeText.Value);
        }
        Assert.Equal(playerPoints, board.Player.leaguePoint);
        Assert.Equal(playerPoints.ToString(), board.Player.part!.leaguePointText.Value);
    }

    [Fact]
    public void NewPointsEqualToTheRivalsCountInPlace()
    {
        using var board = new LeagueBoardFixture();
        // 25 plus 1 equals the rival's 26, and equal points do not outrank, so the row must count
        // up without leaving the board.
        Assert.False(MoveAndWatchLift(board, 1));
        AssertSettled(board, 26);
    }

    [Theory]
    [InlineData(25, 10)]   // past the rival
    [InlineData(45, 10)]   // across the header at 50
    [InlineData(45, 5)]    // onto the threshold: the player stands above its header
    [InlineData(110, 30)]  // across the top header into the leader's part of the board
    [InlineData(80, -5)]   // a loss with records below: the full move even when nothing is passed
    [InlineData(60, -15)]  // a loss back across the header
    public void PassingARecordLiftsCarriesAndDropsTheRow(int stored, int change)
    {
        using var board = new LeagueBoardFixture(storedPoints: stored);
        // Both the lift and the final order are needed: a row that jumped straight to its new
        // place would pass AssertSettled alone.
        Assert.True(MoveAndWatchLift(board, change));
        AssertSettled(board, stored + change);
    }

    [Theory]
    [InlineData(98, -7)]   // a loss near the board's lower end
    [InlineData(60, -8)]
    [InlineData(30, 15)]
    [InlineData(100, 15)]
    public void AfterTheMoveThePlayersRowStandsInTheView(int stored, int change)
    {
        using var board = new LeagueBoardFixture(storedPoints: stored);
        MoveAndWatchLift(board, change);
        // The extra half second lets scrolling that goes on after the callback come to rest before
        // positions are measured.
        board.World.StepSeconds(0.5f);

        // Without a separate viewport the scroll object's own rectangle serves as the visible
        // area.
        var view = board.Board.workScroll.Viewport ?? (Barrelborn.Engine.UI.RectTransform)board.Board.workScroll.Transform;
        var viewCorners = new System.Numerics.Vector3[4];
        view.GetWorldCorners(viewCorners);
        var rowCorners = new System.Numerics.Vector3[4];
        ((Barrelborn.Engine.UI.RectTransform)board.Player.part!.Transform).GetWorldCorners(rowCorners);
        // Corners 0 and 1 give the lower and upper edge. Just the middle of the row has to be
        // inside, so a row partly cut off at an edge still passes.
        float middle = (rowCorners[0].Y + rowCorners[1].Y) * 0.5f;
        Assert.InRange(middle, viewCorners[0].Y, viewCorners[1].Y);
    }

    [Fact]
    public void SeveralRoundsKeepTheBoardInOrder()
    {
        using var board = new LeagueBoardFixture(storedPoints: 40);
        // The points run 40, 55, 43, 73, 53, 61, crossing the header at 50 three times. The same
        // board is reused, so an error left by one move shows up in a later one.
        foreach (int change in new[] { 15, -12, 30, -20, 8 })
        {
            MoveAndWatchLift(board, change);
            AssertSettled(board, board.League.GetCurLeagueValue());
        }
    }

    [Fact]
    public void PointsCountUpFrameByFrameToTheNewValue()
    {
        using var board = new LeagueBoardFixture(storedPoints: 25);
        var shown = new List<string>();
        MoveAndWatchLift(board, 30, shown);
        var numbers = shown.Select(int.Parse).ToList();
        // 25 plus 30 ends at 55. The checks below require more than ten different values and steps
        // of at most 2, so neither a jump to the end nor a count backwards passes.
        Assert.Equal(55, numbers[^1]);
        Assert.True(numbers.Count > 10, $"only {numbers.Count} values shown");
        for (int i = 1; i < numbers.Count; i++) Assert.InRange(numbers[i] - numbers[i - 1], 0, 2);
    }

    [Fact]
    public void DuringTheMoveTheBoardTakesNoTouchesAndItsButtonWaits()
    {
        using var board = new LeagueBoardFixture();
        // Switched on first, so that finding it off five frames later shows the move did it.
        board.Board.contonueButton.Interactable = true;
        board.League.SetCurLeagueValue(40);
        bool done = false;
        board.Board.Scroll(40, () => done = true);
        board.World.Step(5);
        Assert.False(board.Board.contonueButton.Interactable);
        Assert.False(board.Board.content.BlocksRaycasts);
        Assert.True(board.Board.IsMoving);
        board.World.StepUntil(() => done, maxFrames: 1200);
        Assert.True(board.Board.content.Interactable);
        Assert.True(board.Board.content.BlocksRaycasts);
    }

    [Fact]
    public void ScrollBeforeTheBoardIsMadeMakesItFirst()
    {
        // The fixture returns before its wait for IsGenerated, so Scroll has to deal with a board
        // that may not exist yet and still call back.
        using var board = new LeagueBoardFixture(generate: false);
        bool done = false;
        board.League.SetCurLeagueValue(40);
        board.Board.Scroll(40, () => done = true);
        board.World.StepUntil(() => done, maxFrames: 1200);
        board.World.Step(2);
        AssertSettled(board, 40);
    }

    [Theory]
    [InlineData(61, "A")]
    [InlineData(60, "B")]   // equal points do not outrank
    [InlineData(58, "B")]
    [InlineData(52, "H")]
    [InlineData(50, "H")]   // on the threshold: above the header
    [InlineData(49, "C")]
    [InlineData(35, null)]  // below every record but the player: to the bottom
    public void MoveTargetIsTheFirstRecordTheNewPointsOutrank(int points, string? expected)
    {
        // Generation is not awaited, so the search runs over the six records added here.
        using var board = new LeagueBoardFixture(generate: false);
        var header = new SceneObject("Header").AddComponent<LeagueUIPartLocation>();
        board.Board.leagueData.AddRange(
        [
            new Record(false, null, null, "A", 1, 60, LeagueEnum.Bronze2),
            new Record(false, null, null, "B", 2, 55, LeagueEnum.Bronze2),
            new Record(false, null, header, "H", 0, 50, LeagueEnum.Bronze2),
            new Record(false, null, null, "C", 3, 48, LeagueEnum.Bronze1),
            new Record(false, null, null, "D", 4, 40, LeagueEnum.Bronze1),
            new Record(true, null, null, "P", 5, 30, LeagueEnum.Bronze1),
        ]);
        // Rows need strictly more points and headers need at least as many. For 52, A (60) and B
        // (55) fail and H (50) matches; for 49, H fails and C (48) matches. For 35 the player's
        // own 30 is passed over, which leaves null.
        Assert.Equal(expected, board.Board.FindMoveTarget(points)?.nickName);
    }
}
