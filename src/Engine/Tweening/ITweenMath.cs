namespace Barrelborn.Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its value type; implemented by small structs so the JIT specialises each.</summary>
internal interface ITweenMath<T>
{
    /// <summary>The value at <paramref name="t"/> between a and b, unclamped (eases may overshoot).</summary>
    static abstract T Lerp(T a, T b, float t);

    /// <summary>The value moved on by a change (relative ends, incremental loops).</summary>
    static abstract T Add(T value, T change);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Difference(T from, T to);

    /// <summary>How far apart two values are, for speed-based durations.</summary>
    static abstract float Distance(T a, T b);
}
