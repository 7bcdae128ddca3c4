namespace Barrelborn.Game.Merge;

/// <summary>A scanner that unfolds in three stages: its leg grows, then its box, then its head.</summary>
public sealed class ScanLaser : Behaviour
{
    public Transform leg = null!;
    public Transform box = null!;
    public Transform head = null!;
    public Vector3 legTargetScale = Vector3.One;
    public Vector3 boxTargetScale = Vector3.One;
    public Vector3 headTargetScale = Vector3.One;

    /// <summary>Shares of the animation time of each stage, each within [0.1, 1].</summary>
    public float legAnimTimeCoef = 0.3f;
    public float boxAnimTimeCoef = 0.3f;
    public float headAnimTimeCoef = 0.4f;

    protected override void OnCreate()
    {
        leg.LocalScale = Vector3.Zero;
        box.LocalScale = Vector3.Zero;
        head.LocalScale = Vector3.Zero;
    }

    /// <summary>Unfolds the scanner over about <paramref name="time"/> seconds, stage after stage.</summary>
    public void StartAnimation(float time)
        => leg.ScaleTo(legTargetScale, Coef(legAnimTimeCoef) * time).OnComplete(()
            => box.ScaleTo(boxTargetScale, Coef(boxAnimTimeCoef) * time).OnComplete(()
                => head.ScaleTo(headTargetScale, Coef(headAnimTimeCoef) * time)));

    private static float Coef(float value) => GameMath.Clamp(value, 0.1f, 1f);
}
