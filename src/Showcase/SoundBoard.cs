/*
 * Wires the sound board's buttons to game audio and runs a routine that plays the whole set
 * unattended. Start attaches the listeners and starts Tour; each listener calls StopTour before it
 * acts, so a press ends the automatic run, and nothing here starts it again. Buttons and routine
 * share Play, PlayTune and SetSlowMotion, which update the status text and the log together.
 * SoundBoardScene.Build must fill the public fields before Start runs, with buttons in the order
 * of CueNames and TuneNames.
 */
using System.Collections;
using System.Globalization;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;

namespace Barrelborn.Showcase;

/// <summary>
/// Plays what its buttons name; left alone for <see cref="IdleTime"/>, it plays every cue in
/// turn, then each music loop, then hits under slow motion, logging each with the time it starts.
/// </summary>
public sealed class SoundBoard : Behaviour
{
    public const float IdleTime = 1f;
    public const float TuneTime = 6f;

    public Text status = null!;
    public List<Button> cueButtons = new();
    public List<Button> tuneButtons = new();
    public Button stopButton = null!;
    public Button slowMotionButton = null!;

    private Routine? tour;
    private bool slowMotion;

    protected override void Start()
    {
        for (int i = 0; i < cueButtons.Count; i++)
        {
            // Copied into a local because the listeners would all share the loop's i, which has
            // reached Count by the time a button is pressed.
            string cue = SoundBoardScene.CueNames[i];
            cueButtons[i].OnClick.AddListener(() => { StopTour(); Play(cue); });
        }
        for (int i = 0; i < tuneButtons.Count; i++)
        {
            string tune = SoundBoardScene.TuneNames[i];
            tuneButtons[i].OnClick.AddListener(() => { StopTour(); PlayTune(tune); });
        }
        stopButton.OnClick.AddListener(() => { StopTour(); GameAudio.StopMusic(); status.Value = "music stopped"; });
        slowMotionButton.OnClick.AddListener(() => { StopTour(); SetSlowMotion(!slowMotion); });
        tour = StartRoutine(Tour());
    }

    private void StopTour()
    {
        StopRoutine(tour);
        tour = null;
    }

    private void Play(string cue)
    {
        var voice = GameAudio.Play(cue);
        // The position in CueNames doubles as the button's index; a name outside the list still
        // plays, but no button is punched.
        int index = SoundBoardScene.CueNames.ToList().IndexOf(cue);
        if (index >= 0) cueButtons[index].Transform.PunchScale(new Vector3(0.12f, 0.12f, 0f), 0.3f, 8, 0.5f);
        float seconds = GameAudio.System.Library.Cues.TryGetValue(cue, out var found) ? found.Clips[0].DurationSeconds : 0f;
        status.Value = string.Create(CultureInfo.InvariantCulture, $"{cue}  ·  {seconds:0.00} s");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Sound board at {Time.UnscaledSinceStart:0.00} s: {cue}{(voice.IsValid ? "" : " (not started)")}"));
    }

    private void PlayTune(string tune)
    {
        GameAudio.PlayMusic(tune, 0.5f);
        status.Value = "music: " + tune;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Sound board at {Time.UnscaledSinceStart:0.00} s: music {tune}"));
    }

    private void SetSlowMotion(bool on)
    {
        slowMotion = on;
        GameAudio.SetSlowMotion(on ? 1f : 0f);
        status.Value = on ? "slow motion on" : "slow motion off";
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Sound board at {Time.UnscaledSinceStart:0.00} s: slow motion {(on ? "on" : "off")}"));
    }

    private IEnumerator Tour()
    {
        yield return Wait.RealSeconds(IdleTime);
        var cues = GameAudio.System.Library.Cues;
        while (true)
        {
            foreach (string cue in SoundBoardScene.CueNames)
            {
                Play(cue);
                // A higher pitch shortens playback: a 0.6 s clip at pitch 2 lasts 0.3 s, so the
                // next cue waits 0.6 s. The 0.45 s floor keeps very short cues apart.
                float seconds = cues.TryGetValue(cue, out var found) ? found.Clips[0].DurationSeconds / found.Data.pitch : 0.3f;
                yield return Wait.RealSeconds(MathF.Max(0.45f, seconds + 0.3f));
            }
            foreach (string tune in SoundBoardScene.TuneNames)
            {
                PlayTune(tune);
                yield return Wait.RealSeconds(TuneTime);
            }
            for (int i = 0; i < 8; i++)
            {
                // Hits 0 to 3 sound at normal speed and 4 to 7 slowed; crits fall on 2 and 5, so
                // each half has one.
                if (i == 4) SetSlowMotion(true);
                Play(i % 3 == 2 ? Cue.Crit : Cue.Hit);
                yield return Wait.RealSeconds(0.4f);
            }
            SetSlowMotion(false);
            GameAudio.StopMusic();
            yield return Wait.RealSeconds(1f);
        }
    }
}
