using System.Collections;

namespace Barrelborn.Game.Fx;

/// <summary>Swings blend shape 0 of a skinned mesh between two weights without end (a flag in the wind, a breathing belly).</summary>
public sealed class BlendShapeAnimator : Behaviour
{
    public SkinnedMeshRenderer? target;

    /// <summary>Listed for the editor; the swing drives blend shape 0.</summary>
    public List<int> targetBlendshapeIndex = [0];

    public float moveTime = 1f;
    public Ease moveCurva = Ease.InOutSine;

    /// <summary>The low (x) and high (y) weight, 0..100.</summary>
    public Vector2 shapeMinMaxValue = new(0f, 100f);

    protected override void Start()
    {
        target ??= GetComponent<SkinnedMeshRenderer>();
        if (target is not null && target.BlendShapeCount > 0) StartRoutine(Swing());
    }

    private IEnumerator Swing()
    {
        while (true)
        {
            WeightTo(shapeMinMaxValue.Y);
            yield return Wait.Seconds(moveTime);
            WeightTo(shapeMinMaxValue.X);
            yield return Wait.Seconds(moveTime);
        }
    }

    private void WeightTo(float weight)
        => Tweens.To(target!, static t => t.GetBlendShapeWeight(0), static (t, w) => t.SetBlendShapeWeight(0, w), weight, moveTime).SetEase(moveCurva);
}
