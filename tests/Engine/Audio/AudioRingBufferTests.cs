/*
 * Checks how AudioRingBuffer trades latency against gaps between a writer and a reader of stereo
 * frames. Each test writes numbered frames and reads requests of 100 frames, so a lost, repeated
 * or reordered frame shows up as a wrong number. The cases follow the backlog from below its
 * target, through running dry and exceeding its maximum, to a ring that is full.
 */
using Barrelborn.Engine.Audio;

namespace Barrelborn.Tests.Engine.Audio;

public class AudioRingBufferTests
{
    /// <summary>
    /// Frame i becomes the pair (i, -i), so swapped channels show as well as wrong order; the array
    /// holds 2 * count floats.
    /// </summary>
    private static float[] Frames(int from, int count) => Enumerable.Range(from, count).SelectMany(i => new[] { i, -i }).Select(x => (float)x).ToArray();

    [Fact]
    public void FramesComeOutInOrderOnceACushionHasBuiltUp()
    {
        var ring = new AudioRingBuffer(capacityFrames: 4096, targetBacklogFrames: 300, maxBacklogFrames: 1000);
        var request = new float[2 * 100];
        ring.Write(Frames(0, 200));
        ring.Read(request);
        Assert.All(request, s => Assert.Equal(0f, s));   // not primed: 200 < 300
        Assert.Equal(200, ring.BacklogFrames);

        ring.Write(Frames(200, 200));
        ring.Read(request);
        Assert.Equal(Frames(0, 100), request);
        ring.Read(request);
        Assert.Equal(Frames(100, 100), request);
        Assert.Equal(0, ring.Underruns);
    }

    [Fact]
    public void RunningDryPlaysSilenceCountsItAndWaitsForTheCushionAgain()
    {
        var ring = new AudioRingBuffer(capacityFrames: 4096, targetBacklogFrames: 100, maxBacklogFrames: 1000);
        ring.Write(Frames(1, 150));
        var request = new float[2 * 100];
        ring.Read(request);
        // Only 50 of the 150 frames are left, fewer than the target of 100, yet they still play:
        // the target gates the start, not every read.
        ring.Read(request);

        Assert.Equal(Frames(101, 50), request[..100]);
        Assert.All(request[100..], s => Assert.Equal(0f, s));
        Assert.Equal(1, ring.Underruns);
        // 60 frames are below the target of 100, so the next read gives silence and must leave all
        // 60 waiting.
        ring.Write(Frames(151, 60));
        ring.Read(request);
        Assert.All(request, s => Assert.Equal(0f, s));
        Assert.Equal(60, ring.BacklogFrames);
    }

    [Fact]
    public void AfterAStallTheOldestFramesAreSkippedSoTheLatencyStaysBounded()
    {
        var ring = new AudioRingBuffer(capacityFrames: 8192, targetBacklogFrames: 200, maxBacklogFrames: 500);
        ring.Write(Frames(0, 3000));
        var request = new float[2 * 100];
        ring.Read(request);

        // 3000 waiting is past 500: skip to 200 waiting, then play the next 100 of those.
        Assert.Equal(Frames(2800, 100), request);
        Assert.Equal(2800, ring.SkippedFrames);
        Assert.Equal(100, ring.BacklogFrames);
    }

    [Fact]
    public void AWriterFacingAStoppedReaderDropsWhatDoesNotFit()
    {
        var ring = new AudioRingBuffer(capacityFrames: 1024, targetBacklogFrames: 100, maxBacklogFrames: 300);
        ring.Write(Frames(0, 1000));
        ring.Write(Frames(1000, 100));
        // The expected values come from CapacityFrames, not from the requested 1024; at exactly
        // 1024, 76 of the 1100 frames would overflow.
        Assert.Equal(ring.CapacityFrames, ring.BacklogFrames);
        Assert.Equal(1100 - ring.CapacityFrames, ring.OverflowFrames);
    }
}
