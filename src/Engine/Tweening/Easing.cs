namespace Barrelborn.Engine.Tweening;

/// <summary>
/// Evaluates every <see cref="Ease"/>: maps normalised time t in [0, 1] to progress, 0 at t = 0
/// and 1 at t = 1 (Back and Elastic leave [0, 1] on the way).
/// </summary>
public static class Easing
{
    /// <summary>How far Back eases overshoot unless told otherwise (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Elastic amplitude unless told otherwise; values below 1 are raised to 1.</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>Elastic period (in normalised time) of In and Out; InOut uses 1.5 times it.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>The ease at <paramref name="t"/> with the default overshoot, amplitude and period.</summary>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, float.NaN);

    /// <summary>
    /// The ease at <paramref name="t"/>. <paramref name="overshootOrAmplitude"/> is the Back
    /// overshoot or the Elastic amplitude, <paramref name="period"/> the Elastic period; NaN (or a
    /// period ≤ 0) picks the default. Other eases ignore both.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude, float period)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Power(1f - t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return Power(t, 4);
            case Ease.OutQuart: return 1f - Power(1f - t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return Power(t, 5);
            case Ease.OutQuint: return 1f - Power(1f - t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - (2f * t - 2f) * (2f * t - 2f))) + 1f) / 2f;
            case Ease.InBack: return InBack(t, Overshoot(overshootOrAmplitude));
            case Ease.OutBack: return 1f - InBack(1f - t, Overshoot(overshootOrAmplitude));
            case Ease.InOutBack:
            {
                // The classic 1.525 factor keeps the overshoot of each half close to the Out/In one.
                float s = Overshoot(overshootOrAmplitude) * 1.525f;
                return t < 0.5f ? InBack(2f * t, s) / 2f : (1f - InBack(2f - 2f * t, s)) / 2f + 0.5f;
            }
            case Ease.InElastic:
            case Ease.OutElastic:
            case Ease.InOutElastic:
                return Elastic(ease, t, overshootOrAmplitude, period);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float Overshoot(float value) => float.IsNaN(value) ? DefaultOvershoot : value;

    private static float Period(float value, float factor) => float.IsNaN(value) || value <= 0f ? DefaultPeriod * factor : value;

    private static float Power(float t, int n)
    {
        float r = t;
        for (int i = 1; i < n; i++) r *= t;
        return r;
    }

    private static float InOutPower(float t, int n)
        => t < 0.5f ? Power(2f * t, n) / 2f : 1f - Power(2f - 2f * t, n) / 2f;

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float Elastic(Ease ease, float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float p = Period(period, ease == Ease.InOutElastic ? 1.5f : 1f);
        float a = float.IsNaN(amplitude) ? DefaultAmplitude : amplitude;
        float phase;
        if (a < 1f)
        {
            a = 1f;
            phase = p / 4f;
        }
        else
        {
            phase = p / TwoPi * MathF.Asin(1f / a);
        }
        float w = TwoPi / p;
        switch (ease)
        {
            case Ease.InElastic:
            {
                float u = t - 1f;
                return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - phase) * w));
            }
            case Ease.OutElastic:
                return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - phase) * w) + 1f;
            default:
            {
                float u = 2f * t - 1f;
                return u < 0f
                    ? -0.5f * a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - phase) * w)
                    : 0.5f * a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - phase) * w) + 1f;
            }
        }
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
