using System.Collections;

namespace Barrelborn.Game.Fx;

/// <summary>
/// Pulses its object between two scales along an axis, with random pauses. The loop starts again
/// whenever the object is shown again, since hiding it ends the loop.
/// </summary>
public sealed class Scaler : Behaviour
{
    public Vector2 startPause = new(0f, 0.5f);
    public Vector2 minMaxScale = new(0.95f, 1.05f);
    public Vector2 pauseTime = new(0f, 0.2f);
    public Vector2 scaleTime = new(0.5f, 0.5f);
    public Vector3 axis = Vector3.One;
    public Transform? workObject;

    private Routine? loop;
    private Tween pulse;

    protected override void OnCreate() => workObject ??= Transform;

    // The first enable comes right after creation, so the loop still starts on creation.
    protected override void OnEnable()
    {
        StopRoutine(loop);
        pulse.Kill();
        loop = StartRoutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        yield return Wait.Seconds(Rand.Range(startPause.X, startPause.Y));
        while (true)
        {
            if (!SceneObject.ActiveInHierarchy)
            {
                yield return null;
                continue;
            }
            pulse = workObject!.ScaleTo(axis * minMaxScale.X, scaleTime.X);
            yield return Wait.Seconds(scaleTime.X + Rand.Range(pauseTime.X, pauseTime.Y));
            pulse = workObject!.ScaleTo(axis * minMaxScale.Y, scaleTime.Y);
            yield return Wait.Seconds(scaleTime.Y + Rand.Range(pauseTime.X, pauseTime.Y));
        }
    }
}
