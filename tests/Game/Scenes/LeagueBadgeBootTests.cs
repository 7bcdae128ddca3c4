/*
 * Boots to the merge level and opens and closes the league board with pointer taps through
 * BootFixture.Tap, so each button must really be reachable on screen, which a direct Click would
 * not show.
 */
using Barrelborn.Game.Core;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.UI;

namespace Barrelborn.Tests.Game.Scenes;

public class LeagueBadgeBootTests
{
    [Fact]
    public void MergeLevelShowsTheLeagueBadgeAndATapOpensTheBoardOverIt()
    {
        using var game = new BootFixture();
        game.StepUntilPlaying();
        game.StepSeconds(1f);
        var badge = BootFixture.Find<LeagueScreenConteroller>();
        Assert.Equal("25", badge.powerText.Value);
        var menu = BootFixture.Find<MenuUI>();
        var board = menu.leagueUIController!;
        Assert.True(board.IsGenerated);
        Assert.NotNull(menu.newLocationUIController);

        game.Tap(BootFixture.Button(LeagueBadge.ButtonName));
        // Leaves the board time to finish fading before its opacity is compared.
        game.StepSeconds(0.6f);
        Assert.Equal(1f, board.content.Alpha, 3);
        Assert.Equal(LeagueUIController.PlayerNickName, board.PlayerData!.nickName);
        game.Tap(BootFixture.Button(LeagueScreens.ContinueButton));
        game.StepSeconds(0.6f);
        Assert.Equal(0f, board.content.Alpha, 3);
    }
}
