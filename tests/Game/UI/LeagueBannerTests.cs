/*
 * Checks the folding league banner of the league board: which header it names at a given scroll
 * position, and how it folds and unfolds. Each test builds a LeagueBoardFixture, whose default
 * ladder gives headers at 50 points (Bronze2) and 120 points (Bronze3). The scrolling tests place
 * the content by hand through ScrollTo, then step the world so the banner can follow, and read its
 * scale, padding and active pieces.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Tweening;
using Barrelborn.Game.UI;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tests.Game.UI;

public class LeagueBannerTests
{
    /// <summary>
    /// Sets the vertical offset and leaves X alone. A larger y shows lower parts of the board, so a
    /// header's stored position plus 20 puts that header just above the view.
    /// </summary>
    private static void ScrollTo(LeagueBoardFixture board, float y)
    {
        var content = board.Board.partParrent;
        // The board's own scroll to the player must not carry it off again.
        content.KillTweens();
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
    }

    [Fact]
    public void BannerNamesTheHeaderJustAboveTheView()
    {
        using var board = new LeagueBoardFixture();
        var positions = board.Board.leagueImagesLocalPosition;
        // Bronze1 starts at 0 points and gets no header, so two keys are expected, the highest
        // step first.
        Assert.Equal([LeagueEnum.Bronze3, LeagueEnum.Bronze2], positions.Keys);
        float bronze3 = positions[LeagueEnum.Bronze3], bronze2 = positions[LeagueEnum.Bronze2];
        Assert.True(0f < bronze3 && bronze3 < bronze2);

        // At the top the highest header is still in view: there is no step above it.
        ScrollTo(board, 0f);
        Assert.Equal(LeagueUIController.NoLeague, board.Board.NextLeague());
        ScrollTo(board, bronze3 + 20f);
        Assert.Equal(LeagueEnum.Bronze3, board.Board.NextLeague());
        // Below every header (where a new player starts), the lowest header is the one above the view.
        ScrollTo(board, bronze2 + 20f);
        Assert.Equal(LeagueEnum.Bronze2, board.Board.NextLeague());
    }

    [Fact]
    public void ScrollingBackAboveTheTopHeaderFoldsTheBannerAndBackUnfoldsIt()
    {
        using var board = new LeagueBoardFixture();
        var banner = board.Board.nextLeagueUI!;
        ScrollTo(board, board.Board.leagueImagesLocalPosition[LeagueEnum.Bronze3] + 20f);
        // The wait outlasts the unfolding, so the checks below compare end values and not a point
        // along the tween.
        board.World.StepSeconds(0.6f);
        Assert.Equal(1f, banner.Transform.LocalScale.Y, 3);
        Assert.Equal(0f, banner.parrentLayotGroup.Padding.Top, 3);
        Assert.False(banner.isHide);
        Assert.Contains(banner.leagueMedals.Values, m => m.SceneObject.ActiveSelf);
        Assert.Equal("Bronze3", banner.leagueNameText.Value);

        ScrollTo(board, 0f);
        board.World.StepSeconds(0.6f);
        Assert.Equal(0f, banner.Transform.LocalScale.Y, 3);
        Assert.Equal(NextLeagueUI.HiddenTopPadding, banner.parrentLayotGroup.Padding.Top, 3);
        Assert.True(banner.isHide);
        Assert.DoesNotContain(banner.leagueMedals.Values, m => m.SceneObject.ActiveSelf);

        // Unfolding again brings the medal, background and stars with it at once.
        ScrollTo(board, board.Board.leagueImagesLocalPosition[LeagueEnum.Bronze3] + 20f);
        // Two frames, against 0.6 seconds above: the pieces must be active from the start of the
        // unfolding, not switched on at its end.
        board.World.Step(2);
        Assert.Contains(banner.leagueMedals.Values, m => m.SceneObject.ActiveSelf);
        Assert.Contains(banner.leagueBG.Values, m => m.SceneObject.ActiveSelf);
        Assert.Equal(3, CountActive(banner.itemsRewardParrent));
    }

    [Fact]
    public void TheSameStepTwiceChangesNothing()
    {
        using var board = new LeagueBoardFixture();
        var banner = board.Board.nextLeagueUI!;
        banner.Setup(LeagueEnum.Bronze2);
        // The first Setup must have finished tweening, or the last check could not tell a leftover
        // tween from a new one.
        board.World.StepSeconds(1.2f);
        Assert.False(Tweens.IsTweening(banner.Transform));
        banner.Setup(LeagueEnum.Bronze2);
        board.World.Step();
        Assert.False(Tweens.IsTweening(banner.Transform));
        Assert.Equal((int)LeagueEnum.Bronze2, banner.lastLeague);
    }

    private static int CountActive(Transform parent)
    {
        int active = 0;
        // Counts direct children by their own active flag, whatever the state of their parents.
        for (int i = 0; i < parent.ChildCount; i++) if (parent.GetChild(i).SceneObject.ActiveSelf) active++;
        return active;
    }
}
