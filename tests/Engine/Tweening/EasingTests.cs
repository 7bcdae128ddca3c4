/*
 * Pins down the numeric behaviour of the tweening curves: the built-in eases evaluated through
 * Easing.Evaluate, and the key-based curves of EaseCurve. The ease tests feed a progress value t
 * from 0 to 1 and compare the eased result with fixed numbers, first with default shape parameters
 * and then with explicit ones. The curve tests build a small set of keys and sample it on, between
 * and, for the linear curve, beyond them. The tests share no mutable state, so they can run in any
 * order.
 */
using Barrelborn.Engine.Tweening;

namespace Barrelborn.Tests.Engine.Tweening;

/// <summary>
/// In the table below, the curved eases are sampled at 0.25, 0.5 and 0.8, so both halves of the
/// InOut forms are hit as well as the 0.5 where they meet. InOutCubic, for instance, gives 4 ×
/// 0.25³ = 0.0625 in its first half and 1 − 4 × 0.2³ = 0.968 in its second. The numbers also fix
/// the defaults: Back rows fit an overshoot of 1.70158, Elastic rows an amplitude of 1 with a
/// period of 0.3, or 0.45 for InOutElastic. Changing a default breaks these rows.
/// </summary>
public class EasingTests
{
    // Expected values worked out from the published Penner equations, not from our code.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.25f, 0.076120f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.InSine, 0.8f, 0.690983f)]
    [InlineData(Ease.OutSine, 0.25f, 0.382683f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.OutSine, 0.8f, 0.951057f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutSine, 0.8f, 0.904508f)]
    [InlineData(Ease.InQuad, 0.25f, 0.062500f)]
    [InlineData(Ease.InQuad, 0.5f, 0.250000f)]
    [InlineData(Ease.InQuad, 0.8f, 0.640000f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.437500f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.750000f)]
    [InlineData(Ease.OutQuad, 0.8f, 0.960000f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125000f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutQuad, 0.8f, 0.920000f)]
    [InlineData(Ease.InCubic, 0.25f, 0.015625f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125000f)]
    [InlineData(Ease.InCubic, 0.8f, 0.512000f)]
    [InlineData(Ease.OutCubic, 0.25f, 0.578125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875000f)]
    [InlineData(Ease.OutCubic, 0.8f, 0.992000f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.062500f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutCubic, 0.8f, 0.968000f)]
    [InlineData(Ease.InQuart, 0.25f, 0.003906f)]
    [InlineData(Ease.InQuart, 0.5f, 0.062500f)]
    [InlineData(Ease.InQuart, 0.8f, 0.409600f)]
    [InlineData(Ease.OutQuart, 0.25f, 0.683594f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.937500f)]
    [InlineData(Ease.OutQuart, 0.8f, 0.998400f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.031250f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutQuart, 0.8f, 0.987200f)]
    [InlineData(Ease.InQuint, 0.25f, 0.000977f)]
    [InlineData(Ease.InQuint, 0.5f, 0.031250f)]
    [InlineData(Ease.InQuint, 0.8f, 0.327680f)]
    [InlineData(Ease.OutQuint, 0.25f, 0.762695f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.968750f)]
    [InlineData(Ease.OutQuint, 0.8f, 0.999680f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutQuint, 0.8f, 0.994880f)]
    [InlineData(Ease.InExpo, 0.25f, 0.005524f)]
    [InlineData(Ease.InExpo, 0.5f, 0.031250f)]
    [InlineData(Ease.InExpo, 0.8f, 0.250000f)]
    [InlineData(Ease.OutExpo, 0.25f, 0.823223f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.968750f)]
    [InlineData(Ease.OutExpo, 0.8f, 0.996094f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutExpo, 0.8f, 0.992188f)]
    [InlineData(Ease.InCirc, 0.25f, 0.031754f)]
    [InlineData(Ease.InCirc, 0.5f, 0.133975f)]
    [InlineData(Ease.InCirc, 0.8f, 0.400000f)]
    [InlineData(Ease.OutCirc, 0.25f, 0.661438f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.866025f)]
    [InlineData(Ease.OutCirc, 0.8f, 0.979796f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.066987f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutCirc, 0.8f, 0.958258f)]
    [InlineData(Ease.InBack, 0.25f, -0.064137f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.InBack, 0.8f, 0.294198f)]
    [InlineData(Ease.OutBack, 0.25f, 0.817410f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087697f)]
    [InlineData(Ease.OutBack, 0.8f, 1.046451f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.099682f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutBack, 0.8f, 1.092556f)]
    [InlineData(Ease.InElastic, 0.25f, -0.005524f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InElastic, 0.8f, -0.125000f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.911612f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutElastic, 0.8f, 1.001953f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.011969f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutElastic, 0.8f, 1.003906f)]
    [InlineData(Ease.InBounce, 0.25f, 0.027344f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InBounce, 0.8f, 0.697500f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.472656f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.940000f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.117188f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.500000f)]
    [InlineData(Ease.InOutBounce, 0.8f, 0.886250f)]
    public void EasesFollowThePennerEquations(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// Built from the enum itself, so a newly added ease is covered by the end-point test without
    /// touching this file.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Eases may leave the 0 to 1 range on the way, as Back and Elastic do, but must meet both
    /// ends. A tween would otherwise jump at its start or finish.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// The third argument is the overshoot for Back eases and the amplitude for Elastic ones. Only
    /// Elastic has a period, so the Back rows pass NaN there. OutBack at 0.3 with overshoot 0.2
    /// gives 1 − 1.2 × 0.343 + 0.2 × 0.49 = 0.6864. In the last row the amplitude of 0.5 is raised
    /// to 1, giving 1 + 2⁻² × sin 150° = 1.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 0.3f, 0.2f, float.NaN, 0.6864f)]
    [InlineData(Ease.OutBack, 0.6f, 2f, float.NaN, 1.128f)]
    [InlineData(Ease.InOutBack, 0.3f, 3f, float.NaN, -0.2214f)]
    [InlineData(Ease.OutElastic, 0.3f, 2f, 0.5f, 0.973868f)]
    [InlineData(Ease.InElastic, 0.55f, 1.5f, 0.4f, 0.066189f)]
    // An amplitude below 1 counts as 1.
    [InlineData(Ease.OutElastic, 0.2f, 0.5f, 0.3f, 1.125f)]
    public void OvershootAmplitudeAndPeriodShapeTheEase(Ease ease, float t, float parameter, float period, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t, parameter, period), 4);

    [Fact]
    public void LinearCurveInterpolatesStraightBetweenKeys()
    {
        // The keys are handed over out of time order on purpose: the results below hold only if
        // the curve sorts them.
        var curve = new EaseCurve(CurveInterpolation.Linear, new CurveKey(1f, 1f), new CurveKey(0f, 0f), new CurveKey(0.5f, 0.8f));
        // Halfway from (0, 0) to (0.5, 0.8), and on the next line halfway from there to (1, 1).
        Assert.Equal(0.4f, curve.Evaluate(0.25f), 5);
        Assert.Equal(0.9f, curve.Evaluate(0.75f), 5);
        // Outside the keys the curve holds the nearest end value instead of extending the line.
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(1f, curve.Evaluate(2f));
    }

    [Fact]
    public void SmoothCurveOfTwoKeysIsFlatAtBothEnds()
    {
        // The factory's curve runs from (0, 0) to (1, 1). At 0.25 it gives 3 × 0.0625 − 2 ×
        // 0.015625 = 0.15625.
        var curve = EaseCurve.EaseInOut01();
        // Hermite with zero slopes is the smoothstep 3t² − 2t³.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // Mirror image of the first sample: 1 − 0.15625.
        Assert.Equal(0.84375f, curve.Evaluate(0.75f), 5);
    }

    [Fact]
    public void SmoothCurvePassesThroughItsKeysWithNeighbourSlopes()
    {
        // No interpolation is named here, which selects the smooth kind. Only the last key brings
        // its own slope; the middle one gets its slope from the keys on either side.
        var curve = new EaseCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f, Slope: -4f));
        Assert.Equal(1f, curve.Evaluate(0.5f), 5);
        // The middle key's slope is (0 − 0) / 1 = 0, so the curve peaks there.
        Assert.True(curve.Evaluate(0.45f) < 1f && curve.Evaluate(0.55f) < 1f);
        // A slope changes the approach to a key, not the value at it.
        Assert.Equal(0f, curve.Evaluate(1f), 5);
        // The end key's own slope of −4 bends the last stretch (0.104 with a flat end).
        Assert.Equal(0.36f, curve.Evaluate(0.9f), 4);
    }
}
