/*
 * Checks the screens and lookups around the league board: finding the step for a number of points,
 * the badge that opens the board, and the screen shown on reaching a new league.
 * LeagueBoardFixture supplies the ladder, stored points and screens, mostly without waiting for
 * the board to be generated, as these tests read other parts. The new league screen is driven by
 * Setup and then Show, with time stepped between the checks, and Hide ends it.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using System.Numerics;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Art;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.UI;
using Barrelborn.Tests.Game.Data;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using Step = Barrelborn.Game.Data.LeagueValuesData.LeagueValuesDataSettings;

namespace Barrelborn.Tests.Game.UI;

public class LeagueScreensTests
{
    [Theory]
    [InlineData(5, LeagueEnum.Bronze2)]      // below the first threshold: the first step
    [InlineData(10, LeagueEnum.Bronze2)]
    [InlineData(49, LeagueEnum.Bronze2)]
    [InlineData(50, LeagueEnum.Silver1)]
    [InlineData(99999, LeagueEnum.Silver1)]  // above the last: the last step
    [InlineData(-3, LeagueEnum.Bronze2)]
    public void PointsOutsideTheLadderShowTheNearestStep(int points, LeagueEnum expected)
    {
        using var board = new LeagueBoardFixture(ladder: [(LeagueEnum.Bronze2, 10), (LeagueEnum.Silver1, 50)], generate: false);
        // The step is the highest one whose threshold is reached, not the closest by distance: 49
        // is one point short of 50 and still gives Bronze2. Points below the first threshold, such
        // as 5 or -3, fall back to the first step.
        Assert.Equal(expected, LeagueSteps.Nearest(points)!.league);
    }

    [Fact]
    public void AnEmptyLadderHasNoNearestStep()
    {
        using var board = new LeagueBoardFixture(ladder: [], generate: false);
        // With no first step to fall back on, the result is null, which callers have to handle.
        Assert.Null(LeagueSteps.Nearest(25));
    }

    [Theory]
    [InlineData(42, LeagueEnum.Diamond2)]   // a remote step number between two: the nearest, lower first
    [InlineData(99, LeagueEnum.Diamond3)]
    [InlineData(-7, LeagueEnum.Bronze1)]
    [InlineData(21, LeagueEnum.Gold2)]
    public void StepNumbersWithoutALookShowTheNearestStepsLook(int number, LeagueEnum expected)
    {
        // Each step maps to itself, so the value returned reveals which key the lookup settled on.
        var map = LeagueArt.Steps.ToDictionary(s => s, s => s);
        Assert.Equal(expected, LeagueSteps.Lookup(map, (LeagueEnum)number));
    }

    [Fact]
    public void BadgeAfterTheLadderWasReplacedByAShortOneShowsTheStepThePointsReach()
    {
        // 700 points pass the threshold of 650, so the badge starts on Platinum1, a step that the
        // shorter ladder below no longer has.
        using var board = new LeagueBoardFixture(storedPoints: 700, ladder: [(LeagueEnum.Bronze1, 0), (LeagueEnum.Gold1, 400), (LeagueEnum.Platinum1, 650)], generate: false);
        var canvas = UIBuilder.CreateCanvas("Merge Level Canvas");
        var badge = LeagueBadge.Build(canvas.Transform);
        board.World.Step(3);
        Assert.Equal(LeagueEnum.Platinum1, badge.ShownLeague);

        // The remote ladder stops at Gold1; the step the league computed before it came is not on it.
        DataHolder.Instance.leagueValuesData.leagueSettings = [new Step(LeagueEnum.Bronze1, "Bronze 1", 0, Color.White), new Step(LeagueEnum.Gold1, "Gold 1", 400, Color.White)];
        // The badge has to work the step out again from the points: 700 is above the last
        // threshold of 400, so Gold1 is shown while the text keeps the full 700.
        badge.SetLeague();
        Assert.Equal(LeagueEnum.Gold1, badge.ShownLeague);
        Assert.Equal("700", badge.powerText.Value);
        // Several steps can share one medal object, so duplicates are removed before counting the
        // active ones; the star count below does the same.
        Assert.Single(badge.leagueMedals.Values.Distinct(), m => m.SceneObject.ActiveSelf);
        Assert.True(badge.leagueMedals[LeagueEnum.Gold1].SceneObject.ActiveSelf);
        Assert.Equal(1, badge.leagueStar.Values.SelectMany(s => s).Distinct().Count(s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void BadgeOpensTheBoardAndItsButtonClosesIt()
    {
        using var board = new LeagueBoardFixture();
        var canvas = UIBuilder.CreateCanvas("Merge Level Canvas");
        var badge = LeagueBadge.Build(canvas.Transform);
        board.World.Step(2);
        badge.openButton!.Click();
        board.World.StepSeconds(0.5f);
        Assert.Equal(1f, board.Board.content.Alpha, 3);
        Assert.True(board.Board.content.BlocksRaycasts);
        var button = board.Board.contonueButton;
        // Checked before the click, so that the closing below is known to come from a button the
        // player could really press.
        Assert.True(button.IsActiveAndEnabled && button.IsInteractable());
        button.Click();
        board.World.StepSeconds(0.5f);
        Assert.Equal(0f, board.Board.content.Alpha, 3);
        Assert.False(board.Board.content.BlocksRaycasts);
    }

    [Fact]
    public void NewLeagueScreenShowsTheStepTypesItsNameAndReportsThePromotionOnce()
    {
        // 55 points lie in Bronze2, which starts at 50. The table ties Cola to that step and Shark
        // to the one before, so showing Cola proves the item was chosen by step.
        using var board = new LeagueBoardFixture(storedPoints: 55, dropTable: DesignFixture.DropTable((ItemType.Shark, LeagueEnum.Bronze1), (ItemType.Cola, LeagueEnum.Bronze2)), generate: false);
        ItemArt.RegisterAll(ItemModelRegistry.Current);
        // Capturing starts before Show so that the promotion line is caught, and Single below
        // fails if it is written twice.
        using var log = Log.Capture();
        var screen = board.NewLocation;
        screen.Setup(LeagueEnum.Bronze2);
        screen.Show();
        Assert.Equal("", screen.leagueName.Value);
        // Letters appear about every 0.05 seconds: 0.06 is enough for the first but not the
        // second. The next wait adds 7 times 0.05, giving 0.41 in all, which covers all seven
        // letters.
        board.World.StepSeconds(0.06f);
        Assert.Equal("B", screen.leagueName.Value);
        board.World.StepSeconds(0.05f * "Bronze2".Length);
        Assert.Equal("Bronze2", screen.leagueName.Value);
        Assert.Equal("Cola", screen.itemName.Value);
        Assert.True(screen.leagueMedals[LeagueEnum.Bronze2].SceneObject.ActiveSelf);
        Assert.Equal(2, screen.itemsRewardParrent.ChildCount);
        Assert.Single(log.Lines, l => l.Contains("league_up: "));
        Assert.NotNull(screen.renderTexture);
    }

    [Fact]
    public void NewLeagueScreenPhotographsTheBattlefieldAndLetsThePicturesGoWhenItCloses()
    {
        using var board = new LeagueBoardFixture(storedPoints: 55, dropTable: DesignFixture.DropTable((ItemType.Cola, LeagueEnum.Bronze2)), generate: false);
        ItemArt.RegisterAll(ItemModelRegistry.Current);
        var ambient = RenderSettings.AmbientColor;
        // The scene registered here changes the ambient colour to red and adds a box named Ground.
        // Both are marks that would still be found afterwards if the screen did not clean up after
        // taking its picture.
        SceneManager.Table.Register(BattlefieldTable.EnvironmentFor(LeagueEnum.Bronze2).ToString(), _ =>
        {
            RenderSettings.AmbientColor = Color.Red;
            var ground = new SceneObject("Ground");
            ground.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Box(Vector3.One).ToMesh("Ground");
            ground.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Lit);
        });
        var screen = board.NewLocation;
        screen.Setup(LeagueEnum.Bronze2);
        screen.Show();
        board.World.StepSeconds(0.3f);
        // The textures are held here because the screen may drop its references on closing, and
        // their release is checked after that.
        var field = screen.LocationTexture;
        var item = screen.renderTexture;
        Assert.NotNull(field);
        Assert.NotNull(item);
        Assert.True(screen.locationImage!.SceneObject.ActiveSelf);
        // After the picture is taken, the scene must be unloaded, the ambient colour restored and
        // the box gone, while the image itself stays visible.
        Assert.DoesNotContain(SceneManager.Loaded, s => s.Name == "BattleEnvironment_1");
        Assert.Equal(ambient, RenderSettings.AmbientColor);
        Assert.Null(SceneObject.Find("Ground"));

        screen.Hide();
        board.World.StepSeconds(0.3f);
        // Both pictures must be released, and the image must no longer point at a texture that is
        // gone.
        Assert.True(field!.IsReleased);
        Assert.True(item!.IsReleased);
        Assert.Null(screen.itemImage.Texture);
    }

}
