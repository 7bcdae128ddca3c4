using System.Numerics;

namespace Barrelborn.Engine.Tweening;

/// <summary>
/// A punch: the offset swings out along the punch vector and back, vibrato times a second,
/// dying away to zero at the end. Elasticity (0..1) is how far each swing goes past the start
/// on the way back.
/// </summary>
internal sealed class PunchTween : OffsetTween
{
    private Vector3 punch;
    private int vibrato;
    private float elasticity;
    private float swings;

    internal PunchTween Setup(Transform transform, TransformChannel channel, Vector3 punch, int vibrato, float elasticity)
    {
        Bind(transform, channel);
        return Configure(punch, vibrato, elasticity);
    }

    internal PunchTween Setup(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, int vibrato, float elasticity)
    {
        Bind(getter, setter);
        return Configure(punch, vibrato, elasticity);
    }

    private PunchTween Configure(Vector3 punch, int vibrato, float elasticity)
    {
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = GameMath.Clamp01(elasticity);
        ease = Ease.Linear;
        return this;
    }

    protected override void Capture()
    {
        base.Capture();
        swings = MathF.Max(1f, vibrato * duration);
    }

    protected override Vector3 Offset(float eased)
    {
        if (eased >= 1f) return Vector3.Zero;
        float wave = MathF.Sin(2f * MathF.PI * swings * eased);
        if (wave < 0f) wave *= elasticity;
        return punch * ((1f - eased) * wave);
    }
}
