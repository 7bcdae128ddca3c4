namespace Barrelborn.Game.Battle;

/// <summary>A designer's tween settings: a target value, durations (x there, y back) and an easing curve.</summary>
[Serializable]
public sealed class CustomTweenParameters
{
    public Vector3 _targetVector;
    public float _targetFloat;

    /// <summary>Seconds: x the move there, y the move back.</summary>
    public Vector2 ToBackDuration = new(0.5f, 0.5f);

    /// <summary>The easing over normalised time.</summary>
    public EaseCurve Curva = EaseCurve.EaseInOut01();
}
