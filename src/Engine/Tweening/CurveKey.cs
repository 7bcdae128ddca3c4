namespace Barrelborn.Engine.Tweening;

/// <summary>
/// One key of an <see cref="EaseCurve"/>: the value at a time. <see cref="Slope"/> fixes the
/// curve's slope at the key for smooth curves; null lets the curve choose it from the neighbours.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float? Slope = null);
