/*
 * Plays the game from loading through the merge level and a battle to the results, once with sound
 * on and once with it stored as off. Each test makes a TestWorld for its input and storage,
 * disposes its runtime and boots a BootFixture as a restart of it. The cue listener and the
 * AudioCapture are attached after that and before the first step, so they cover the boot. Buttons
 * are pressed at their place on screen, and waiting is done by stepping until a condition holds.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Tests.Game.Scenes;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Audio;

/// <summary>The whole game headless: what is heard as it boots and as buttons are pressed with the pointer.</summary>
public class GameSoundSceneTests
{
    /// <summary>
    /// Being interactable is not enough: a button that is still growing in would be pressed too
    /// early, so its scale must be almost 1.
    /// </summary>
    private static void WaitFor(BootFixture boot, string name)
        => boot.StepUntil(() => SceneObject.FindAll<Button>().Any(b => b.Name == name && b.IsInteractable() && b.Transform.LocalScale.X > 0.99f));

    /// <summary>
    /// Press and release get a frame each, so that the game sees the pointer down before it goes
    /// up.
    /// </summary>
    private static void PressWithThePointer(BootFixture boot, ScriptedInput input, string name)
    {
        WaitFor(boot, name);
        var centre = ((RectTransform)BootFixture.Button(name).Transform).ScreenRect.Center;
        input.Press(centre.X, centre.Y);
        boot.Step();
        input.Release();
        boot.Step();
    }

    [Fact]
    public void TheBootIsHeardAButtonPressStartsItsVoiceAndTheMusicAndBattleFollowThePlay()
    {
        using var world = new TestWorld(createScene: false);
        world.Runtime.Dispose();
        using var boot = new BootFixture(restartOf: world);
        var capture = AudioCapture.Attach();
        var audio = GameAudio.System;
        var heard = new List<string>();
        audio.OnCuePlayed += heard.Add;
        // The first battle is the tutorial's, which a Legendary army wins.
        BootFixture.SaveCharacters((ItemType.Shark, ItemType.Saw, ItemType.Zebra, 4), (ItemType.Cow, ItemType.Toaster, ItemType.Cow, 4));

        boot.StepUntilPlaying();
        // The first two cues are taken before Distinct, so they must be one LoadingStep and then
        // LoadingDone.
        Assert.Equal([Cue.LoadingStep, Cue.LoadingDone], heard.Take(2).Distinct());
        Assert.Contains(Cue.FaderOpen, heard);
        Assert.Equal(Tune.MergeCalm, audio.CurrentMusic);
        Assert.True(capture.FramePeaks.Take(30).Max() > 0.01f, "the loading bar is heard from its first step");

        WaitFor(boot, MergeLevelUI.ToBattleButton);
        Assert.Contains(Cue.Pop, heard);
        heard.Clear();
        // Counted before the press, so the rise shows that the click started a voice in the mixer
        // and was not merely announced.
        long voices = audio.Mixer.StartedVoices;
        PressWithThePointer(boot, world.Input, MergeLevelUI.ToBattleButton);
        Assert.Equal(Cue.Click, heard[0]);
        Assert.True(audio.Mixer.StartedVoices > voices);

        boot.StepUntil(() => audio.CurrentMusic == Tune.BattleUpbeat);
        // The battle plays itself: its waves, hits and deaths are heard, then the win.
        var menu = MenuUI.Instance;
        // Waits for either result, so a lost battle fails on the missing WinSting below and does
        // not run through all 7200 frames.
        boot.StepUntil(() => menu.winUI.content.ActiveSelf || menu.loseUI.content.ActiveSelf, maxFrames: 60 * 120);
        Assert.Contains(Cue.BattleStart, heard);
        Assert.Contains(heard, c => c is Cue.Hit or Cue.Crit);
        Assert.Contains(Cue.Death, heard);
        Assert.Equal(Cue.WinSting, heard[^1]);
        // The battle music has stopped and the results tune waits for ResultsDelay; the extra 0.1
        // s steps past that moment.
        Assert.Null(audio.CurrentMusic);
        boot.StepSeconds(LevelMusic.ResultsDelay + 0.1f);
        Assert.Equal(Tune.ResultsBright, audio.CurrentMusic);
        Assert.True(capture.FramePeaks.TakeLast(60).Max() > 0.01f);
    }

    [Fact]
    public void WithTheSoundSwitchOffNothingIsHeardFromTheFirstFrameThroughAWholeBattle()
    {
        using var world = new TestWorld(createScene: false);
        // Written before the boot, so the game loads the switch as off and no frame runs with
        // sound on.
        KeyValueStore.Current.SetText(nameof(SettingsData), """{"SoundEnabled":{"value":false},"VibrationEnabled":{"value":true}}""");
        world.Runtime.Dispose();
        using var boot = new BootFixture(restartOf: world);
        var capture = AudioCapture.Attach();
        var heard = new List<string>();
        GameAudio.System.OnCuePlayed += heard.Add;

        BootFixture.SaveCharacters((ItemType.Shark, ItemType.Saw, ItemType.Zebra, 4));
        boot.StepUntilPlaying();
        PressWithThePointer(boot, world.Input, MergeLevelUI.ToBattleButton);
        var menu = MenuUI.Instance;
        boot.StepUntil(() => menu.winUI.content.ActiveSelf || menu.loseUI.content.ActiveSelf, maxFrames: 60 * 120);
        boot.StepSeconds(2f);

        Assert.Empty(heard);
        // Proves that plenty of frames were captured; without any, a peak of zero would say
        // nothing.
        Assert.True(capture.FramePeaks.Count > 200);
        Assert.Equal(0f, capture.Peak);
        // The tune is still followed while muted, which is why it can be heard soon after the
        // switch is turned on.
        Assert.Equal(Tune.ResultsBright, GameAudio.System.CurrentMusic);

        // Switched back on in the settings, the music is there at once.
        SLS.Data.SettingsData.SoundEnabled.Value = true;
        boot.Step(2);
        Assert.True(capture.LastPeak > 0.01f);
    }
}
