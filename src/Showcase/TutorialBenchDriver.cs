using System.Collections;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using Barrelborn.Game.Tutorial;

namespace Barrelborn.Showcase;

/// <summary>
/// Plays the tutorial bench: waits for the first part's finger, measures it pressing on its cell,
/// taps the piece through the pointer, measures the swiping finger of the next part, then ends the
/// tutorial as the first battle would and measures the level without it; then quits.
/// </summary>
public sealed class TutorialBenchDriver : PhaseBenchDriver
{
    protected override string BenchName => "Tutorial bench";

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return Wait.Until(() => SceneObject.FindFirst<FTUEController>() is { isFingerShown: true });
        var director = SceneObject.FindFirst<FTUEController>()!;
        var items = SceneObject.FindFirst<ItemsInventoryController>()!;
        EngineRuntime.Current.Input.Source = input;
        // The fader has gone and the finger has arrived.
        yield return Wait.RealSeconds(1.5f);
        yield return Phase("finger-press", Idle(phaseSeconds));

        var at = Camera.Main!.WorldToScreenPoint(items.GetCurCell()!.Transform.Position + new Vector3(0f, 0.5f, 0f));
        yield return TapScreen(new Vector2(at.X, at.Y));
        yield return Wait.Until(() => director.isFingerShown && director.currentPart?.IsRepeatMoveTutorial == true);
        yield return Wait.RealSeconds(1f);
        yield return Phase("finger-swipe", Idle(phaseSeconds));

        SLS.Data.FTUEData.isMainTutorialEnd.Value = true;
        yield return Wait.RealSeconds(1f);
        yield return Phase("no-tutorial", Idle(phaseSeconds));
        Application.Quit();
    }
}
