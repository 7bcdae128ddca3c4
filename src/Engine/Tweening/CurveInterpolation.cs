namespace Barrelborn.Engine.Tweening;

/// <summary>How an <see cref="EaseCurve"/> runs between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between the keys.</summary>
    Linear,

    /// <summary>Cubic Hermite segments: slopes from the neighbours inside, flat at the two ends.</summary>
    Smooth,
}
