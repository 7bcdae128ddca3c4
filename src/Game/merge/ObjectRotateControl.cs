namespace Barrelborn.Game.Merge;

/// <summary>An endless relative turn of a decoration, added on top of whatever else turns it.</summary>
public sealed class ObjectRotateControl : Behaviour
{
    public bool _isLoop = true;
    public Ease _rotateEaseType = Ease.Linear;
    public Vector3 _rotateValue = new(0f, 360f, 0f);

    /// <summary>Seconds one turn by <see cref="_rotateValue"/> takes.</summary>
    public float _rotateSpeed = 4f;

    [NonSerialized] public Tween _rotateSequence;

    protected override void OnCreate()
    {
        var sequence = Tweens.Sequence().Append(Transform.RotateBy(_rotateValue, _rotateSpeed).SetEase(_rotateEaseType));
        if (_isLoop) sequence.SetLoops(-1, LoopType.Restart);
        _rotateSequence = sequence;
    }

    protected override void OnDestroy() => _rotateSequence.Kill();
}
