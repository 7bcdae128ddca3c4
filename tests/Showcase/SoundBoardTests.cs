/*
 * Leaves the sound board to itself and checks that it plays its cues in order, each loud enough to
 * be heard. Played cues are noted with their frame number, which is then matched to the captured
 * peak of each frame.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Audio;
using Barrelborn.Showcase;
using Barrelborn.Tests.Game.Audio;

namespace Barrelborn.Tests.Showcase;

public class SoundBoardTests
{
    [Fact]
    public void LeftAloneTheBoardPlaysEveryCueInTurnAndEachIsHeard()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
            Seed = 4,
        }, frameTime: 1f / 5f);
        host.Start(ShowcaseEntry.RegisterScenes, SoundBoardScene.Name);
        var capture = AudioCapture.Attach();
        var heard = new List<(string cue, int frame)>();
        GameAudio.System.OnCuePlayed += cue => heard.Add((cue, host.Runtime.Time.FrameCount));

        int count = SoundBoardScene.CueNames.Count;
        // At five frames a second, 300 steps are a minute of play.
        host.Step(5 * 60);

        Assert.Empty(log.Errors);
        Assert.Equal(SoundBoardScene.CueNames, heard.Select(h => h.cue).Take(count));
        // Each cue makes sound between its start and the next one's.
        for (int i = 0; i < count; i++)
        {
            // Frame numbers are one ahead of the peak list's indexes. Cues at frames 6 and 11 give
            // peaks 5 to 9; a last cue with no successor gets five frames.
            int from = heard[i].frame - 1, to = i + 1 < heard.Count ? heard[i + 1].frame - 1 : from + 5;
            Assert.True(capture.FramePeaks.Skip(from).Take(to - from).Max() > 0.02f, $"{heard[i].cue} is heard");
        }
        Assert.Contains(log.Lines, l => l.EndsWith(": music " + Tune.MergeCalm, StringComparison.Ordinal));
        Assert.Equal(0, GameAudio.System.Mixer.ClippedSamples);
    }
}
