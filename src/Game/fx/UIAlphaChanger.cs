using System.Collections;
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Fx;

/// <summary>Fades its canvas group between two alphas without end, with random pauses.</summary>
public sealed class UIAlphaChanger : Behaviour
{
    public Vector2 startPause = new(0f, 0.5f);
    public Vector2 alphaChangeTime = new(0.6f, 0.6f);
    public Vector2 pauseTime = new(0f, 0.2f);
    public Vector2 minMaxAlphaChange = new(0.4f, 1f);
    public CanvasGroup? workObject;

    protected override void OnCreate()
    {
        workObject ??= GetComponent<CanvasGroup>();
        if (workObject is not null) StartRoutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        yield return Wait.Seconds(Rand.Range(startPause.X, startPause.Y));
        while (true)
        {
            yield return Wait.Until(() => SceneObject.ActiveInHierarchy);
            float d = Rand.Range(alphaChangeTime.X, alphaChangeTime.Y);
            workObject!.FadeTo(minMaxAlphaChange.X, d);
            yield return Wait.Seconds(d + Rand.Range(pauseTime.X, pauseTime.Y));
            d = Rand.Range(alphaChangeTime.X, alphaChangeTime.Y);
            workObject!.FadeTo(minMaxAlphaChange.Y, d);
            yield return Wait.Seconds(d + Rand.Range(pauseTime.X, pauseTime.Y));
        }
    }
}
