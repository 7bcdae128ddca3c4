using System.Collections;
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Fx;

/// <summary>
/// Fades its canvas group between two alphas without end, with random pauses. The loop starts
/// again whenever the object is shown again, since hiding it ends the loop.
/// </summary>
public sealed class UIAlphaChanger : Behaviour
{
    public Vector2 startPause = new(0f, 0.5f);
    public Vector2 alphaChangeTime = new(0.6f, 0.6f);
    public Vector2 pauseTime = new(0f, 0.2f);
    public Vector2 minMaxAlphaChange = new(0.4f, 1f);
    public CanvasGroup? workObject;

    private Routine? loop;
    private Tween fade;

    protected override void OnCreate() => workObject ??= GetComponent<CanvasGroup>();

    // The first enable comes right after creation, so the loop still starts on creation.
    protected override void OnEnable()
    {
        if (workObject is null) return;
        StopRoutine(loop);
        fade.Kill();
        loop = StartRoutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        yield return Wait.Seconds(Rand.Range(startPause.X, startPause.Y));
        while (true)
        {
            yield return Wait.Until(() => SceneObject.ActiveInHierarchy);
            float d = Rand.Range(alphaChangeTime.X, alphaChangeTime.Y);
            fade = workObject!.FadeTo(minMaxAlphaChange.X, d);
            yield return Wait.Seconds(d + Rand.Range(pauseTime.X, pauseTime.Y));
            d = Rand.Range(alphaChangeTime.X, alphaChangeTime.Y);
            fade = workObject!.FadeTo(minMaxAlphaChange.Y, d);
            yield return Wait.Seconds(d + Rand.Range(pauseTime.X, pauseTime.Y));
        }
    }
}
