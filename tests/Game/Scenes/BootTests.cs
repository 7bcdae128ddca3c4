/*
 * Starts the whole game headless through BootFixture and moves it on frame by frame, checking when
 * scenes arrive, what the screen cover hides and what a played battle leaves in the records. Tests
 * usually step until a condition holds and then compare game time or loaded scenes, so the number
 * of steps between two checks is part of what is tested. Characters have to be saved before the
 * first step, because the save store reads them as it starts. The restart test runs two fixtures,
 * one after the other, on the data directory of one world.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;

namespace Barrelborn.Tests.Game.Scenes;

public class BootTests
{
    [Fact]
    public void WithASlowSdkTheBarRestsAtEachStopPointThenWaitsAtTheLastUntilTheSdkIsReady()
    {
        // Six seconds outlast the bar's own progress, so the wait at the last stop point becomes
        // visible.
        using var boot = new BootFixture(sdkDelay: 6f);
        using var log = Log.Capture();
        boot.StepUntil(() => SceneObject.FindFirst<LoadingSceneController>() is not null);
        var bar = BootFixture.Find<LoadingSceneController>().loadingFillImage;

        var rests = new List<float>();
        // No fill amount recorded here equals -1, so the first sample cannot count as a held
        // value.
        float last = -1f;
        int still = 0;
        // The limit of 1200 frames turns a boot that never leaves the loading scene into a failed
        // assertion instead of an endless loop.
        while (BootFixture.IsLoaded(GameScenes.Loading) && boot.Runtime.Time.FrameCount < 60 * 20)
        {
            boot.Step();
            // The step just made may have unloaded the loading scene, and a destroyed bar converts
            // to false.
            if (bar && MathF.Abs(bar.FillAmount - last) < 1e-6f)
            {
                // A value held for five frames is a rest, not a point passed on the way.
                if (++still == 5 && (rests.Count == 0 || MathF.Abs(rests[^1] - last) > 1e-4f)) rests.Add(last);
            }
            else still = 0;
            if (bar) last = bar.FillAmount;
            // The window closes just before the SDK is ready at 6 s, so the bar must hold 0.8
            // throughout it.
            if (Time.UnscaledSinceStart is > 3f and < 5.9f) Assert.Equal(0.8f, bar.FillAmount, 4);
        }

        Assert.Equal([0f, 0.3f, 0.6f, 0.8f], rests.Select(r => MathF.Round(r, 3)));
        Assert.Equal(1, log.Count("<color=green>Orvane inited</color>"));
        Assert.Contains(GameScenes.Main, boot.LoadedScenes);
        // Ready at 6 s; the next check comes after at most one pause and move (0.7 s), then the bar fills in 0.2 s.
        Assert.InRange(Time.UnscaledSinceStart, 6.2f, 7.1f);
    }

    [Fact]
    public void WithTheSdkReadyAtOnceTheBarFillsAndTheMainSceneComesInAboutAThirdOfASecondAfterStart()
    {
        using var boot = new BootFixture(sdkDelay: 0f);
        boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.Main));

        Assert.InRange(Time.UnscaledSinceStart, 0.3f, 0.4f);
        // The loading scene has gone, and the merge level, held back by GameC.InitDelay, has not
        // arrived yet.
        Assert.Equal([GameScenes.Main], boot.LoadedScenes);
    }

    [Fact]
    public void TheBootGoesThroughTheLoadingSceneToTheMainSceneAndTheMergeLevelUncoveredOneSecondAfterItLoaded()
    {
        using var boot = new BootFixture();
        boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.Main));
        float mainAt = Time.SinceStart;
        var game = GameC.Instance;
        float loadedAt = -1f;
        // Subscribed as soon as the main scene is in, while InitDelay still holds the first level
        // back; any later and the event could be missed. The -1 in loadedAt means not loaded yet.
        game.OnLevelLoaded += _ => loadedAt = Time.SinceStart;
        var fader = BootFixture.Find<FaderBlackScreenAnimation>();
        var faderGroup = BootFixture.Find<SceneFaderContoller>().canvasGroup!;

        boot.StepUntil(() => loadedAt >= 0f);
        Assert.InRange(loadedAt - mainAt, GameC.InitDelay, GameC.InitDelay + 0.15f);
        Assert.Equal([GameScenes.Main, GameScenes.MergeLevel], boot.LoadedScenes);
        Assert.Equal(GameScenes.MergeLevel, SceneManager.Active!.Name);
        Assert.Equal("Level 1", BootFixture.Find<LevelUI>().levelText.Value);
        Assert.Equal("0", BootFixture.Find<CoinsUI>().coinsText.Value);
        Assert.Equal((810, 1440), (Screen.RenderWidth, Screen.RenderHeight));

        boot.StepSeconds(0.95f);
        Assert.Equal(1f, fader.fadeImage.Alpha);
        Assert.True(faderGroup.BlocksRaycasts);
        // The mascot and title go while the cover is still opaque: nothing of the loading screen
        // floats over the level as the cover fades.
        bool coverSeenThrough = false;
        // Fading must end within three seconds of loading. Without the flag, a cover that never
        // became translucent would skip the caption check unnoticed.
        while (fader.fadeImage.Alpha > 0f && Time.SinceStart < loadedAt + 3f)
        {
            boot.Step();
            if (fader.fadeImage.Alpha < 1f)
            {
                Assert.Equal(0f, fader.loadingText.Alpha);
                coverSeenThrough = true;
            }
        }
        Assert.True(coverSeenThrough);
        // Three phases run in turn, the hold, the caption's fade and the cover's fade, and their
        // sum may be off by 0.05 s either way.
        Assert.InRange(Time.SinceStart - loadedAt, SceneFaderContoller.FirstHideDelay + fader.captionFadeTime + fader.fadeTime - 0.05f,
            SceneFaderContoller.FirstHideDelay + fader.captionFadeTime + fader.fadeTime + 0.05f);
        // The cover may go on blocking taps for one frame after it has become invisible.
        boot.Step();
        Assert.False(faderGroup.BlocksRaycasts);
    }

    [Fact]
    public void APlayedLoopGoesToBattleEndsOnceShowsTheEndScreenAnAdvertAndComesBackToTheMergeLevel()
    {
        // Captured before the boot, so the final check for errors covers startup as well as play.
        using var log = Log.Capture();
        using var boot = new BootFixture();
        // The first battle is the tutorial's, which a Legendary army wins.
        BootFixture.SaveCharacters((ItemType.Shark, ItemType.Saw, ItemType.Zebra, 4), (ItemType.Cow, ItemType.Toaster, ItemType.Cow, 4));
        boot.StepUntilPlaying();
        var menu = MenuUI.Instance;
        var faderImage = BootFixture.Find<FaderBlackScreenAnimation>().fadeImage;

        boot.Press(MergeLevelUI.ToBattleButton);
        // Press clicks without stepping afterwards, so the cover has to be opaque within the click
        // itself, before any scene is swapped.
        Assert.Equal(1f, faderImage.Alpha);
        boot.StepUntil(() => SceneManager.Active?.Name == GameScenes.SceneOf(LevelKeyData.BattleEnvironment_1));
        Assert.Equal([GameScenes.Main, GameScenes.BattleLevel, "BattleEnvironment_1"], boot.LoadedScenes);
        boot.StepSeconds(0.8f);
        Assert.Equal(0f, faderImage.Alpha);

        // The army is chosen, the battle plays to its end and hands the win over; a second end in the level is ignored.
        boot.FightWithRandomArmy();
        // Waiting for either end screen lets a lost battle fail at the assertion on the win screen
        // instead of running into the frame limit.
        boot.StepUntil(() => menu.winUI.content.ActiveSelf || menu.loseUI.content.ActiveSelf, maxFrames: 60 * 120);
        GameC.Instance.LevelEnd(false);
        Assert.True(menu.winUI.content.ActiveSelf);
        Assert.False(menu.loseUI.content.ActiveSelf);
        // Had the second LevelEnd counted, allBattleCount would be 2.
        Assert.Equal((1, 1), (SLS.Data.BattleData.allBattleCount.Value, SLS.Data.BattleData.battleWinCount.Value));
        Assert.True(SLS.Data.GameData.isFirstBattleEnd.Value);
        Assert.True(SLS.Data.FTUEData.isMainTutorialEnd.Value);

        // Through the armies, the league board and the rewards to the button that leaves.
        Barrelborn.Tests.Game.UI.EndScreenPlay.Play(boot, leave: false);
        Assert.True(Orvane.IsInterstitialAvailable(OrvaneApp.AD_INTERSTITIAL_LEVEL_COMPLETED));
        boot.Press("Continue Button");
        // No frame passes between the press and this read, so the advert must be showing as soon
        // as the button is clicked.
        var advert = boot.Sdk.CurrentAdvert!;
        Assert.Equal(OrvaneApp.AD_INTERSTITIAL_LEVEL_COMPLETED, advert.placement);
        boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.MergeLevel));
        Assert.Equal([GameScenes.Main, GameScenes.MergeLevel], boot.LoadedScenes);
        // The merge level loads behind the advert, which is still open at this point.
        Assert.True(advert);

        boot.StepSeconds(boot.Sdk.interstitialDuration);
        boot.Press("Close");
        boot.Step();
        // The advert converts to false once it is destroyed, which the step after the press allows
        // for.
        Assert.False(advert);
        boot.StepSeconds(1f);
        Assert.False(menu.winUI.content.ActiveSelf);
        Assert.Equal(0f, menu.winUI.canvasGroup.Alpha);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WhileTheScreenIsCoveredTapsReachTheCoverNotTheButtonsUnderIt()
    {
        using var boot = new BootFixture();
        BootFixture.SaveCharacters((ItemType.Shark, ItemType.Saw, ItemType.Zebra, 0));
        // Stops as soon as the level is loaded, while the cover still lies over it;
        // StepUntilPlaying would wait until it had gone.
        boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.MergeLevel));
        var battle = BootFixture.Button(MergeLevelUI.ToBattleButton);
        var centre = ((RectTransform)battle.Transform).ScreenRect.Center;

        Assert.True(UISystem.Current.Raycast(centre, out var covered));
        Assert.Equal("Cover", covered.Graphic.Name);

        boot.StepUntilPlaying();
        boot.StepSeconds(0.5f);
        Assert.True(UISystem.Current.Raycast(centre, out var open));
        // The ray may hit a child graphic of the button, so the nearest Button above the hit is
        // compared.
        Assert.Same(battle.SceneObject, open.Graphic.GetComponentInParent<Button>()!.SceneObject);
    }

    [Fact]
    public void WithoutACharacterTheWayToBattleStaysClosedAndABattleLevelOpenedAnywayOffersOnlyTheWayBack()
    {
        using var log = Log.Capture();
        using var boot = new BootFixture();
        boot.StepUntilPlaying();
        // Gives a button that pops in time to do so; checked earlier, a closed button would prove
        // nothing.
        boot.StepSeconds(1f);
        var way = BootFixture.Button(MergeLevelUI.ToBattleButton);
        Assert.False(way.IsActiveAndEnabled && way.IsInteractable());

        // Loads the level directly, since the button that leads there cannot be pressed.
        GameC.Instance.LoadLevel(LevelKeyData.BattleLevel);
        boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.BattleLevel));
        boot.StepSeconds(1.5f);
        Assert.False(BootFixture.Button(BattleLevelUI.FightButton).SceneObject.ActiveInHierarchy);
        Assert.False(BootFixture.Button(BattleLevelUI.RandomButton).SceneObject.ActiveInHierarchy);
        boot.Press(BattleLevelUI.BackButton);
        boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.MergeLevel) && !BootFixture.IsLoaded(GameScenes.BattleLevel));
        Assert.Equal(0, SLS.Data.BattleData.allBattleCount.Value);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheRecordsComeBackAfterARestart()
    {
        // Only its options and scripted input are used, so its own runtime is closed before the
        // first run starts. Declared first, the world is disposed last, after both runs.
        using var world = new Barrelborn.Tests.Support.TestWorld(createScene: false);
        world.Runtime.Dispose();
        (int battles, int wins) counted;
        using (var first = new BootFixture(restartOf: world))
        {
            // One character to go to battle with; the army is chosen and the battle fought to its end screen.
            BootFixture.SaveCharacters((ItemType.Shark, ItemType.Saw, ItemType.Zebra, 0));
            first.StepUntilPlaying();
            first.Press(MergeLevelUI.ToBattleButton);
            first.FightWithRandomArmy();
            // The outcome is left open, so the win count is later compared with what this run
            // recorded, not with a fixed number.
            first.StepUntil(() => MenuUI.Instance.loseUI.content.ActiveSelf || MenuUI.Instance.winUI.content.ActiveSelf, maxFrames: 60 * 120);
            SLS.Data.GameData.Coins.Value = 35;
            counted = (SLS.Data.BattleData.allBattleCount.Value, SLS.Data.BattleData.battleWinCount.Value);
        }

        using var again = new BootFixture(restartOf: world);
        again.StepUntilPlaying();
        Assert.Equal("35", BootFixture.Find<CoinsUI>().coinsText.Value);
        // Makes sure a battle was counted at all; otherwise two empty records would compare as
        // equal.
        Assert.Equal(1, counted.battles);
        Assert.Equal(counted, (SLS.Data.BattleData.allBattleCount.Value, SLS.Data.BattleData.battleWinCount.Value));
    }
}
