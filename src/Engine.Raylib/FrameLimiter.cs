using System.Diagnostics;

namespace Barrelborn.Engine.Raylib;

/// <summary>Waits out the rest of a frame to hold a frame rate: sleeps most of it, spins the last millisecond.</summary>
internal static class FrameLimiter
{
    public static void WaitUntil(long frameStart, int framesPerSecond)
    {
        if (framesPerSecond <= 0) return;
        long end = frameStart + Stopwatch.Frequency / framesPerSecond;
        while (true)
        {
            long left = end - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            double ms = left * 1000.0 / Stopwatch.Frequency;
            if (ms > 1.5) Thread.Sleep((int)(ms - 1.0));
            else Thread.SpinWait(64);
        }
    }
}
