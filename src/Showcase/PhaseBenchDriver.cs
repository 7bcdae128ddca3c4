using System.Collections;
using System.Globalization;

namespace Barrelborn.Showcase;

/// <summary>
/// A bench that plays a scene through the pointer in named phases, logging for each its frame
/// range and the draw calls it saw, so the bench scripts can cut the frame-stats file by phase.
/// </summary>
public abstract class PhaseBenchDriver : Behaviour
{
    public float phaseSeconds = 8f;
    public float idleSeconds = 3f;

    [NonSerialized] protected readonly ScriptedInput input = new();
    [NonSerialized] private int drawMin, drawMax;
    [NonSerialized] private long drawSum;
    [NonSerialized] private int drawFrames = -1;

    /// <summary>How the phase lines start ("Merge bench"); the scripts look for "NAME phase".</summary>
    protected abstract string BenchName { get; }

    protected override void Update()
    {
        if (Graphics.Diagnostics is not { } d || drawFrames < 0) return;
        int calls = d.DrawCalls;
        drawMin = Math.Min(drawMin, calls);
        drawMax = Math.Max(drawMax, calls);
        drawSum += calls;
        drawFrames++;
    }

    /// <summary>Runs <paramref name="body"/> as one phase; <paramref name="detail"/> adds to its line once it ends.</summary>
    protected IEnumerator Phase(string name, IEnumerator body, Func<string>? detail = null)
    {
        int first = Time.FrameCount;
        drawMin = int.MaxValue;
        drawMax = 0;
        drawSum = 0;
        drawFrames = 0;
        yield return body;
        int last = Time.FrameCount - 1;
        double mean = drawFrames > 0 ? drawSum / (double)drawFrames : 0;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{BenchName} phase {name}: frames {first}-{last}, draw calls {(drawFrames > 0 ? drawMin : 0)}..{drawMax} (mean {mean:0.0}){detail?.Invoke()}"));
        drawFrames = -1;
    }

    protected static IEnumerator Until(Func<bool> done)
    {
        yield return Wait.Until(done);
    }

    protected static IEnumerator Idle(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
    }

    /// <summary>A press and a release two frames apart at a window point.</summary>
    protected IEnumerator TapScreen(Vector2 point)
    {
        input.Press(point.X, point.Y);
        yield return null;
        yield return null;
        input.Release();
        yield return null;
    }

    /// <summary>Drags across <paramref name="centre"/> by <paramref name="reach"/> in 20 frames, turning back every <paramref name="turnEvery"/> drags, for the phase's time.</summary>
    protected IEnumerator Swipes(Vector2 centre, Vector2 reach, int turnEvery)
    {
        float end = Time.UnscaledSinceStart + phaseSeconds;
        int swipes = 0;
        while (Time.UnscaledSinceStart < end)
        {
            var start = centre - reach / 2f;
            input.Press(start.X, start.Y);
            yield return null;
            for (int i = 1; i <= 20; i++)
            {
                var at = start + reach * (i / 20f);
                input.MoveTo(at.X, at.Y);
                yield return null;
            }
            input.Release();
            for (int i = 0; i < 25; i++) yield return null;
            if (++swipes % turnEvery == 0) reach = -reach;
        }
    }
}
