using System.Collections;
using System.Globalization;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using Barrelborn.Game.Tutorial;

namespace Barrelborn.Showcase;

/// <summary>
/// Plays the tutorial bench: waits for the first part's finger, measures it pressing on its cell,
/// taps the piece through the pointer, measures the swiping finger of the next part, then ends the
/// tutorial as the first battle would and measures the level without it; then quits.
/// </summary>
public sealed class TutorialBenchDriver : Behaviour
{
    public float phaseSeconds = 8f;

    [NonSerialized] private readonly ScriptedInput input = new();
    [NonSerialized] private int drawMin, drawMax;
    [NonSerialized] private long drawSum;
    [NonSerialized] private int drawFrames = -1;

    protected override void Start() => StartRoutine(Play());

    protected override void Update()
    {
        if (Graphics.Diagnostics is not { } d || drawFrames < 0) return;
        int calls = d.DrawCalls;
        drawMin = Math.Min(drawMin, calls);
        drawMax = Math.Max(drawMax, calls);
        drawSum += calls;
        drawFrames++;
    }

    private IEnumerator Play()
    {
        yield return Wait.Until(() => SceneObject.FindFirst<FTUEController>() is { isFingerShown: true });
        var director = SceneObject.FindFirst<FTUEController>()!;
        var items = SceneObject.FindFirst<ItemsInventoryController>()!;
        EngineRuntime.Current.Input.Source = input;
        // The fader has gone and the finger has arrived.
        yield return Wait.RealSeconds(1.5f);
        yield return Phase("finger-press", Wait.RealSeconds(phaseSeconds));

        var cell = items.GetCurCell()!;
        var at = Camera.Main!.WorldToScreenPoint(cell.Transform.Position + new Vector3(0f, 0.5f, 0f));
        input.Press(at.X, at.Y);
        yield return null;
        yield return null;
        input.Release();
        yield return Wait.Until(() => director.isFingerShown && director.currentPart?.IsRepeatMoveTutorial == true);
        yield return Wait.RealSeconds(1f);
        yield return Phase("finger-swipe", Wait.RealSeconds(phaseSeconds));

        SLS.Data.FTUEData.isMainTutorialEnd.Value = true;
        yield return Wait.RealSeconds(1f);
        yield return Phase("no-tutorial", Wait.RealSeconds(phaseSeconds));
        Application.Quit();
    }

    private IEnumerator Phase(string name, object body)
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
            $"Tutorial bench phase {name}: frames {first}-{last}, draw calls {(drawFrames > 0 ? drawMin : 0)}..{drawMax} (mean {mean:0.0})"));
        drawFrames = -1;
    }
}
