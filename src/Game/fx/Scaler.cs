using System.Collections;

namespace Barrelborn.Game.Fx;

/// <summary>Pulses its object between two scales along an axis, with random pauses.</summary>
public sealed class Scaler : Behaviour
{
    public Vector2 startPause = new(0f, 0.5f);
    public Vector2 minMaxScale = new(0.95f, 1.05f);
    public Vector2 pauseTime = new(0f, 0.2f);
    public Vector2 scaleTime = new(0.5f, 0.5f);
    public Vector3 axis = Vector3.One;
    public Transform? workObject;

    protected override void OnCreate()
    {
        workObject ??= Transform;
        StartRoutine(Pulse());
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
            workObject!.ScaleTo(axis * minMaxScale.X, scaleTime.X);
            yield return Wait.Seconds(scaleTime.X + Rand.Range(pauseTime.X, pauseTime.Y));
            workObject!.ScaleTo(axis * minMaxScale.Y, scaleTime.Y);
            yield return Wait.Seconds(scaleTime.Y + Rand.Range(pauseTime.X, pauseTime.Y));
        }
    }
}
