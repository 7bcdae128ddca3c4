using System.Collections;

namespace Barrelborn.Game.Fx;

/// <summary>
/// Turns its object about an axis without end, one full turn per loop, each loop a random length.
/// The loop starts again whenever the object is shown again, since hiding it ends the loop.
/// </summary>
public sealed class Rotator : Behaviour
{
    public Vector3 axis = Vector3.UnitY;

    /// <summary>Range of a loop's duration in seconds.</summary>
    public Vector2 time = new(2f, 2f);

    public EaseCurve curva = EaseCurve.Linear01();

    private Routine? loop;
    private Tween turn;
    private bool started;

    protected override void Start()
    {
        started = true;
        Restart();
    }

    protected override void OnEnable()
    {
        if (started) Restart();
    }

    private void Restart()
    {
        StopRoutine(loop);
        // A turn left running from before it was hidden would fight the new one.
        turn.Kill();
        loop = StartRoutine(Turn());
    }

    private IEnumerator Turn()
    {
        while (true)
        {
            yield return Wait.Until(() => SceneObject.ActiveInHierarchy);
            float d = Rand.Range(time.X, time.Y);
            turn = Transform.LocalRotateTo(Transform.LocalEulerAngles + axis * 360f, d, RotateMode.Beyond360).SetEase(curva);
            yield return Wait.Seconds(d);
        }
    }
}
