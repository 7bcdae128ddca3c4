/*
 * Checks the screens and captions on top of the game. Tests that need the real flow start it with
 * BootFixture and step until it plays; the others build a single component in a bare TestWorld or
 * LevelFlowFixture. Time passes only through the step calls, so fades and captions can be sampled
 * at chosen moments.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Game.Scenes;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Core;

public class ScreensTests
{
    [Fact]
    public void TheLevelCaptionShowsTheStoredLevelAfterEveryLoadAndItsRestartButtonIsOffWhileALevelLoads()
    {
        using var boot = new BootFixture();
        boot.StepUntilPlaying();
        var level = BootFixture.Find<LevelUI>();
        Assert.Equal("Level 1", level.levelText.Value);
        Assert.True(level.restartButton.Interactable);

        SLS.Data.GameData.Level.Value = 7;
        // A stored level alone does not change the caption; it is read again when a level has
        // loaded.
        Assert.Equal("Level 1", level.levelText.Value);
        bool offDuringLoad = false;
        // Samples the button at the moment the event is raised, which happens within the LoadLevel
        // call, before any step.
        GameC.Instance.OnLevelStartLoading += _ => offDuringLoad = !level.restartButton.Interactable;
        GameC.Instance.LoadLevel(LevelKeyData.BattleLevel);
        Assert.True(offDuringLoad);
        Assert.False(level.restartButton.Interactable);

        boot.StepUntil(() => level.restartButton.Interactable);
        Assert.Equal("Level 7", level.levelText.Value);
    }

    [Fact]
    public void TheCoinsCounterShowsTheStoredCoinsAndFollowsThem()
    {
        using var world = new TestWorld();
        new SceneObject("Save store").AddComponent<SaveLoadSystem>();
        SLS.Data.GameData.Coins.Value = 40;
        // Ends the first run so that the boot below starts from the coins it stored.
        world.Runtime.Dispose();
        using var boot = new BootFixture(restartOf: world);
        boot.StepUntilPlaying();
        var coins = BootFixture.Find<CoinsUI>();
        Assert.Equal("40", coins.coinsText.Value);

        SLS.Data.GameData.Coins.Value = 1250;
        // No step lies between the change and this check, so the counter has to follow the value
        // directly.
        Assert.Equal("1250", coins.coinsText.Value);
    }

    [Fact]
    public void ASecondShowOfAnEndScreenFadesOnFromTheAlphaItHasAndAShowDuringItsHideKeepsItOpen()
    {
        using var boot = new BootFixture();
        boot.StepUntilPlaying();
        var screen = MenuUI.Instance.loseUI;
        Assert.False(screen.content.ActiveSelf);
        Assert.Equal(0f, screen.canvasGroup.Alpha);

        screen.Show();
        boot.StepSeconds(0.25f);
        float midway = screen.canvasGroup.Alpha;
        // A wide range, as it only has to prove that the fade is under way and neither at its
        // start nor its end.
        Assert.InRange(midway, 0.3f, 0.95f);
        screen.Show();
        boot.Step(2);
        // A fade that began again from zero would fall below the midway alpha here.
        Assert.True(screen.canvasGroup.Alpha >= midway);
        boot.StepSeconds(0.55f);
        Assert.Equal(1f, screen.canvasGroup.Alpha);

        screen.Hide();
        boot.StepSeconds(0.25f);
        // Interrupts the hide halfway. If the hide still ran to its end, it would switch the
        // content off within the following second.
        screen.Show();
        boot.StepSeconds(1f);
        Assert.True(screen.content.ActiveSelf);
        Assert.Equal(1f, screen.canvasGroup.Alpha);

        screen.Hide();
        boot.StepSeconds(0.6f);
        Assert.False(screen.content.ActiveSelf);
    }

    /// <summary>
    /// The row has three stars, so a count of 5 lights three and a count of 2 gives two lit and one
    /// unlit.
    /// </summary>
    [Theory]
    [InlineData(0, "---")]
    [InlineData(2, "**-")]
    [InlineData(3, "***")]
    [InlineData(5, "***")]
    public void StarsLightTheFirstCountAndNeverMoreThanThereAre(int count, string expected)
    {
        using var world = new TestWorld();
        var lit = new Sprite(new Texture2D(1, 1)) { Name = "lit" };
        var unlit = new Sprite(new Texture2D(1, 1)) { Name = "unlit" };
        var row = UIBuilder.CreateCanvas("Stars").SceneObject.AddComponent<StarsUI>();
        row.starIcon = lit;
        row.starBackgroundIcon = unlit;
        for (int i = 0; i < 3; i++) row.stars.Add(UIBuilder.Create<Image>("Star", row.Transform));

        row.SetCount(count);

        Assert.Equal(expected, string.Concat(row.stars.Select(s => ReferenceEquals(s.Sprite, lit) ? '*' : '-')));
    }

    [Fact]
    public void AFaderWithoutItsAnimationStartsNoSwapSoTheLevelChangeNeverHappens()
    {
        using var flow = new LevelFlowFixture();
        var fader = UIBuilder.CreateCanvas("Fader").SceneObject;
        fader.AddComponent<CanvasGroup>();
        var controller = fader.AddComponent<SceneFaderContoller>();
        // The stub would report the screen covered and let the swap go on, so it has to go before
        // the level is asked for.
        foreach (var stub in SceneObject.FindAll<LevelFlowFixture.StubFader>()) SceneObject.Destroy(stub);
        flow.World.Step();
        int starts = 0;
        flow.Game.OnLevelStartLoading += _ => starts++;

        flow.Game.LoadLevel(LevelKeyData.BattleLevel);
        flow.World.StepSeconds(2f);

        // The missing animation shows as a null fader. The screen is then never reported covered,
        // and the swap waits for that report.
        Assert.Null(controller.fader);
        Assert.Equal(0, starts);
        Assert.Equal(["Main", "Level MergeLevel"], flow.LoadedScenes);
    }

    [Fact]
    public void TheLoadingCaptionGrowsFromOneToThreeDotsAndStartsAgain()
    {
        // The long SDK delay keeps the loading scene up while the caption is sampled.
        using var boot = new BootFixture(sdkDelay: 60f);
        boot.StepUntil(() => SceneObject.FindFirst<LoadingSceneController>() is not null);
        var caption = BootFixture.Find<LoadingSceneController>().loadingText;
        var seen = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            // The caption changes each half second. Reading at 0.45 and then stepping the
            // remaining 0.05 keeps every sample shortly before a change, away from the boundary.
            boot.StepSeconds(0.45f);
            seen.Add(caption.Value);
            boot.StepSeconds(0.05f);
        }

        Assert.Equal(["加载. ", "加载. . ", "加载. . . ", "加载. ", "加载. . ", "加载. . . ", "加载. ", "加载. . ", "加载. . . ", "加载. "], seen);
    }

    /// <summary>
    /// The dots fit the whole part of seconds times speed, modulo four: 4.5 at speed 1 gives 4, so
    /// none, and 1.5 at speed 2 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, "加载")]
    [InlineData(1.5f, 1f, "加载.")]
    [InlineData(3.5f, 1f, "加载...")]
    [InlineData(4.5f, 1f, "加载")]
    [InlineData(1.5f, 2f, "加载...")]
    public void TheSimpleCaptionShowsZeroToThreeDotsByTime(float seconds, float speed, string expected)
    {
        using var world = new TestWorld();
        var caption = UIBuilder.CreateCanvas("Caption").SceneObject;
        var screen = caption.AddComponent<LoadingScreen>();
        screen.loadingTMP = UIBuilder.Create<Text>("Text", caption.Transform);
        screen.dotsSpeed = speed;

        world.StepSeconds(seconds);

        Assert.Equal(expected, screen.loadingTMP.Value);
    }
}
