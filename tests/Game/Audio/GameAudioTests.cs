/*
 * Covers the audio system from a named cue or tune down to the samples rendered: repeat limits,
 * the sound switch, window focus, slow motion, ducking, crossfades and the sounds of UI controls.
 * Each test opens a TestWorld, whose steps move audio time on, and acts through GameAudio or its
 * System. Results are read from the mixer's voices and buses, from an AudioCapture of the output,
 * or from the cue names heard. Where timing or loudness must be known, UseLibrary swaps the
 * shipped sounds for a small library built here.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Audio;
using Barrelborn.Engine.Storage;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Audio;

public class GameAudioTests
{
    /// <summary>
    /// A steady tone whose stages add up to the given time plus 0.022 s, so Tone(2f) lasts 2.022 s.
    /// The long hold keeps a voice alive while a test looks at it.
    /// </summary>
    private static SoundLayer Tone(float seconds) => new() { frequencyHz = 440, attackTime = 0.002f, decayTime = 0.01f, sustainLevel = 0.8f, sustainTime = seconds, releaseTime = 0.01f };

    /// <summary>
    /// Builds a library of just the given cues, possibly none, with two tunes, "calm" and "busy",
    /// to switch between.
    /// </summary>
    private static SoundLibrary Library(params SoundCueData[] cues)
    {
        var music = new MusicData
        {
            // Held notes, so the music is heard all the time.
            instruments = [new SoundRecipe { name = "beep", layers = [new SoundLayer { noteRatio = 1f, decayTime = 0.05f, sustainLevel = 0.8f, releaseTime = 0.05f }] }],
            tracks = [new MusicTrack { name = "calm", parts = [new MusicPart { instrument = "beep", pattern = "C4 E4 G4 E4" }] },
                      new MusicTrack { name = "busy", parts = [new MusicPart { instrument = "beep", pattern = "C5 C5 G4 G4" }] }],
        };
        return SoundLibrary.Build(new SoundBankData { sounds = [.. cues] }, music);
    }

    [Fact]
    public void AnUnknownNameLogsOneErrorTheFirstTimeAndStaysSilent()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();
        var capture = AudioCapture.Attach();

        var first = GameAudio.Play("boing");
        var second = GameAudio.Play("boing");
        GameAudio.PlayMusic("polka");
        world.Step(3);

        Assert.False(first.IsValid || second.IsValid);
        // The exact list shows that the second "boing" logged nothing, while the unknown tune has
        // an error of its own.
        Assert.Equal(["No sound named \"boing\"; it stays silent.", "No music named \"polka\"; it stays silent."], log.Errors);
        Assert.Equal(0f, capture.Peak);
    }

    [Fact]
    public void RepeatsSpreadInPitchAndVolumeFromASeedNeverTheSameVariantTwiceRunning()
    {
        // Each call plays 24 hits in a fresh world with the given seed, so two runs can be
        // compared. Pitch, volume and clip are read right after Play, while the voice is sure to
        // exist.
        static List<(float pitch, float volume, AudioClip clip)> Hits(int seed)
        {
            using var world = new TestWorld(seed: seed);
            var plays = new List<(float, float, AudioClip)>();
            for (int i = 0; i < 24; i++)
            {
                var voice = GameAudio.Play(Cue.Hit);
                plays.Add((GameAudio.System.Mixer.PitchOf(voice), GameAudio.System.Mixer.VolumeOf(voice), GameAudio.System.Mixer.ClipOf(voice)!));
                world.Step(3);
            }
            return plays;
        }

        var hits = Hits(7);
        var data = GameAudio.System.Library.Cues[Cue.Hit].Data;
        // Pitch spreads both ways: a pitch of 1 with a spread of 0.05 may fall between 0.95 and
        // 1.05.
        Assert.All(hits, h => Assert.InRange(h.pitch, data.pitch * (1f - data.pitchSpread), data.pitch * (1f + data.pitchSpread)));
        // Volume spreads only downwards from the gain: a gain of 0.8 with a spread of 0.25 gives
        // 0.6 to 0.8. The tiny allowance is for float rounding.
        Assert.All(hits, h => Assert.InRange(h.volume, data.gain * (1f - data.volumeSpread) - 1e-5f, data.gain));
        Assert.True(hits.Select(h => h.pitch).Distinct().Count() > 20, "every hit sounds a little different");
        // Compares references, since a variant is a clip object of its own. Only neighbours must
        // differ; a variant may return later.
        for (int i = 1; i < hits.Count; i++) Assert.NotSame(hits[i - 1].clip, hits[i].clip);
        Assert.Equal(hits.Select(h => h.pitch), Hits(7).Select(h => h.pitch));
        Assert.NotEqual(hits.Select(h => h.pitch), Hits(8).Select(h => h.pitch));
    }

    [Fact]
    public void ARepeatWithinItsIntervalIsSkippedAndPastItsInstancesTheOldestMakesWay()
    {
        using var world = new TestWorld();
        var audio = GameAudio.System;
        // The plays fall at about 0, 0, 0.12 and 0.24 s. The second is inside the 0.1 s interval
        // and is dropped; the last would be a third voice where two are allowed, so the first must
        // stop. At 2 s long, no tone ends by itself before the check.
        audio.UseLibrary(Library(new SoundCueData { name = "rain", minIntervalTime = 0.1f, maxInstances = 2, layers = [Tone(2f)] }));

        var first = audio.Play("rain");
        var skipped = audio.Play("rain");
        world.StepSeconds(0.12f);
        var second = audio.Play("rain");
        world.StepSeconds(0.12f);
        var third = audio.Play("rain");
        // Time runs on before the check, so the oldest voice need not be gone in the very call
        // that replaces it.
        world.StepSeconds(0.1f);

        Assert.True(first.IsValid && second.IsValid && third.IsValid);
        Assert.False(skipped.IsValid);
        Assert.False(audio.Mixer.IsPlaying(first));
        Assert.True(audio.Mixer.IsPlaying(second) && audio.Mixer.IsPlaying(third));
        // The skipped call is not counted as played.
        Assert.Equal(3, audio.PlayedCount("rain"));
    }

    [Fact]
    public void SoundOffSilencesEverythingWithinAFrameStartsNoEffectsAndLetsTheMusicPlayOnForLater()
    {
        using var world = new TestWorld();
        var capture = AudioCapture.Attach();
        var audio = GameAudio.System;
        audio.UseLibrary(Library(new SoundCueData { name = "ding", layers = [Tone(1f)] }));
        audio.PlayMusic("calm", fadeSeconds: 0f);
        world.Step(10);
        Assert.True(capture.LastPeak > 0.05f);

        GameAudio.SoundEnabled = false;
        var muted = GameAudio.Play("ding");
        world.Step();
        Assert.False(muted.IsValid);
        // Only the tail of this frame must be silent, which leaves room for the sound to be faded
        // out within it.
        Assert.Equal(0f, capture.LastTailPeak);
        world.Step(30);
        // Skips the 10 frames before the switch and the one in which it was thrown; the 30 after
        // that must hold nothing at all.
        Assert.Equal(0f, capture.FramePeaks.Skip(11).Max());
        Assert.Equal("calm", audio.CurrentMusic);

        GameAudio.SoundEnabled = true;
        world.Step();
        Assert.True(capture.LastPeak > 0.05f, "the music is there again");
    }

    [Fact]
    public void TheStoredSwitchRulesFromTheFirstFrameAndEveryChangeOfItAtOnce()
    {
        using var world = new TestWorld();
        // The setting has to be stored before GameAudio.Start for it to rule from the first frame.
        KeyValueStore.Current.SetText(nameof(SettingsData), """{"SoundEnabled":{"value":false},"VibrationEnabled":{"value":true}}""");
        var capture = AudioCapture.Attach();
        GameAudio.Start();
        GameAudio.PlayMusic(Tune.MergeCalm, fadeSeconds: 0f);
        GameAudio.Play(Cue.LoadingStep);
        world.Step();
        Assert.False(GameAudio.SoundEnabled);
        Assert.Equal(0f, capture.LastPeak);

        var settings = new SettingsData();
        settings.Load();
        // From here a change of the setting's value reaches GameAudio.SoundEnabled by itself,
        // until Unbind.
        GameAudio.System.Bind(settings);
        settings.SoundEnabled.Value = true;
        Assert.True(GameAudio.SoundEnabled);
        world.Step();
        Assert.True(capture.LastPeak > 0.01f);

        // Silent before the frame in which it is switched off ends, and from then on.
        settings.SoundEnabled.Value = false;
        world.Step();
        Assert.Equal(0f, capture.LastTailPeak);
        world.Step();
        Assert.Equal(0f, capture.LastPeak);
        // Once unbound, turning the setting on must leave the audio as it was, which is off.
        GameAudio.System.Unbind();
        settings.SoundEnabled.Value = true;
        Assert.False(GameAudio.SoundEnabled);
    }

    /// <summary>
    /// The first case only loses focus, the second is minimized while still focused; either alone
    /// must hold the music.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void MusicHoldsWhileTheWindowIsAwayAndGoesOnWhereItWas(bool focused, bool minimized)
    {
        using var world = new TestWorld();
        var audio = GameAudio.System;
        audio.UseLibrary(Library());
        audio.PlayMusic("calm", fadeSeconds: 0f);
        world.Step(10);

        world.Runtime.Display.IsFocused = focused;
        world.Runtime.Display.IsMinimized = minimized;
        world.Step(5);
        // Noted as 1 for paused and 0 for not, because the window is brought back before the
        // asserts run.
        float heldAt = audio.Mixer.Music.Paused ? 1f : 0f;
        world.Runtime.Display.IsFocused = true;
        world.Runtime.Display.IsMinimized = false;
        world.Step();

        Assert.Equal(1f, heldAt);
        Assert.False(audio.Mixer.Music.Paused);
        Assert.False(audio.Mixer.Effects.Paused);
    }

    [Fact]
    public void SlowMotionLowersAndDullsTheEffectsDucksTheMusicAndGoesBack()
    {
        using var world = new TestWorld();
        var mixer = GameAudio.System.Mixer;

        GameAudio.SetSlowMotion(1f);
        world.StepSeconds(0.3f);
        // The last argument of these comparisons is the number of decimals that must agree, so the
        // cutoff is compared to the whole hertz.
        Assert.Equal(GameAudioSystem.SlowMotionPitch, mixer.Effects.Pitch, 3);
        Assert.Equal(GameAudioSystem.SlowMotionCutoffHz, mixer.Effects.LowPassHz, 0);
        Assert.Equal(0.4f, mixer.Music.DuckGain, 2);
        // Only the effects change pitch; the music is turned down but keeps its tune and speed.
        Assert.Equal(1f, mixer.Music.Pitch);

        GameAudio.SetSlowMotion(0f);
        world.StepSeconds(1f);
        Assert.Equal(1f, mixer.Effects.Pitch);
        Assert.True(mixer.Effects.LowPassHz >= MixerBus.OpenCutoffHz - 1f);
        Assert.Equal(1f, mixer.Music.DuckGain, 3);
    }

    [Theory]
    [InlineData(Cue.WinSting)]
    [InlineData(Cue.Ultimate)]
    [InlineData(Cue.RevealLegendary)]
    public void BigMomentsDuckTheMusicAndLetItBackUp(string cue)
    {
        using var world = new TestWorld();
        var music = GameAudio.System.Mixer.Music;
        var data = GameAudio.System.Library.Cues[cue].Data;

        Assert.True(GameAudio.Play(cue).IsValid);
        world.StepSeconds(0.2f);
        // The expected level comes from the cue's own data, so retuning a sound does not break
        // this test.
        Assert.Equal(data.duckMusicLevel, music.DuckGain, 2);
        world.StepSeconds(5f);
        Assert.Equal(1f, music.DuckGain, 3);
    }

    [Fact]
    public void MusicCrossfadesToANewLoopAndTheLoopPlayingGoesOnUntouched()
    {
        using var world = new TestWorld();
        var audio = GameAudio.System;
        audio.UseLibrary(Library());
        audio.PlayMusic("calm", fadeSeconds: 0.5f);
        world.StepSeconds(1f);
        Assert.Equal(1, audio.Mixer.ActiveVoices);
        // This handle is built by hand to point at the one voice playing, as the test keeps none
        // from PlayMusic.
        float position = audio.Mixer.PositionOf(new AudioVoice(0, 1));

        audio.PlayMusic("calm");
        world.Step();
        // A restarted loop would be only a frame in, far behind the second already played, so a
        // larger position proves that the loop went on.
        Assert.True(audio.Mixer.PositionOf(new AudioVoice(0, 1)) > position);
        audio.PlayMusic("busy", fadeSeconds: 0.5f);
        // Halfway through the 0.5 s fade both loops sound. After another 0.5 s, 0.75 s in all, the
        // old one must have given up its voice.
        world.StepSeconds(0.25f);
        Assert.Equal(2, audio.Mixer.ActiveVoices);
        world.StepSeconds(0.5f);
        Assert.Equal(1, audio.Mixer.ActiveVoices);
        Assert.Equal("busy", audio.CurrentMusic);
    }

    [Fact]
    public void ButtonsClickTogglesToggleAndAControlCanChooseItsOwnSoundOrNone()
    {
        using var world = new TestWorld();
        var audio = GameAudio.System;
        var canvas = UIBuilder.CreateCanvas("Canvas");
        // Builds a control of the given type with a clickable image. With a null cue no UISound is
        // added and the control falls back on the sound of its type; otherwise the UISound names
        // the cue.
        Selectable Control<T>(float y, string? cue) where T : Selectable, new()
        {
            var image = UIBuilder.Create<Image>(typeof(T).Name + y, canvas.Transform);
            image.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(300f, 150f), new Vector2(0.5f, 0.5f));
            var control = image.SceneObject.AddComponent<T>();
            if (cue is not null) image.SceneObject.AddComponent<UISound>().cue = cue;
            return control;
        }
        // The centres are 300 apart and the controls 150 high, so they do not overlap and each
        // press reaches just one.
        var controls = new[] { Control<Button>(200f, null), Control<Toggle>(500f, null), Control<Button>(800f, Cue.Whoosh), Control<Button>(1100f, "") };
        world.Step();
        var heard = new List<string>();
        audio.OnCuePlayed += heard.Add;

        foreach (var control in controls)
        {
            var centre = ((RectTransform)control.Transform).ScreenRect.Center;
            world.Input.Press(centre.X, centre.Y);
            world.Step();
            world.Input.Release();
            // The release gets frames of its own before the next press, so each click is complete
            // and the cues stay in order.
            world.Step(6);
        }

        // Four controls are pressed and three cues expected: the last button must add none.
        Assert.Equal([Cue.Click, Cue.Toggle, Cue.Whoosh], heard);
    }
}
