using System.Collections;

namespace Barrelborn.Game.Fx;

/// <summary>
/// Bobs its object up and down about where it started. The loop starts again whenever the object
/// is shown again, since hiding it ends the loop; it always bobs about the first place.
/// </summary>
public sealed class UpDownMover : Behaviour
{
    public Vector2 randomStartTime = new(0f, 0.5f);
    public float moveAmplitude = 0.1f;
    public float moveTime = 1.5f;
    public Vector3 startPos;

    private Routine? loop;
    private Tween move;
    private bool started;

    protected override void Start()
    {
        startPos = Transform.LocalPosition;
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
        move.Kill();
        loop = StartRoutine(Bob());
    }

    private IEnumerator Bob()
    {
        yield return Wait.Seconds(Rand.Range(randomStartTime.X, randomStartTime.Y));
        float half = moveTime * 0.5f;
        while (true)
        {
            yield return Wait.Until(() => SceneObject.ActiveInHierarchy);
            move = Transform.LocalMoveTo(startPos + Vector3.UnitY * moveAmplitude, half).SetEase(Ease.Linear);
            yield return Wait.Seconds(half);
            move = Transform.LocalMoveTo(startPos, half).SetEase(Ease.Linear);
            yield return Wait.Seconds(half);
        }
    }
}
