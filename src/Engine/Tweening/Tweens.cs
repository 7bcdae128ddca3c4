using System.Numerics;

namespace Barrelborn.Engine.Tweening;

/// <summary>
/// Starts tweens of any value through a getter and a setter, and finds running tweens by target.
/// Every tween starts changing its value from the next frame on and returns a <see cref="Tween"/>
/// handle for chaining settings. The forms that take a target pass it to the accessors, so static
/// lambdas make them allocation-free, and they can be killed through the target.
/// </summary>
public static partial class Tweens
{
    /// <summary>The tween manager of the current runtime.</summary>
    public static TweenManager Manager => TweenManager.Current;

    /// <summary>The easing of tweens that name none (OutQuad unless changed).</summary>
    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        set => Manager.DefaultEase = value;
    }

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => new(Create<DelegateValueTween<float, FloatMath>>(duration).Setup(getter, setter, endValue));

    /// <summary>Tweens an integer; values between are rounded, halves to even.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration)
        => new(Create<DelegateValueTween<int, IntMath>>(duration).Setup(getter, setter, endValue));

    /// <summary>Tweens a 2D vector.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => new(Create<DelegateValueTween<Vector2, Vector2Math>>(duration).Setup(getter, setter, endValue));

    /// <summary>Tweens a 3D vector.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => new(Create<DelegateValueTween<Vector3, Vector3Math>>(duration).Setup(getter, setter, endValue));

    /// <summary>Tweens a rotation the shortest way; relative ends turn about the rotation's own axes.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => new(Create<DelegateValueTween<Quaternion, QuaternionMath>>(duration).Setup(getter, setter, endValue));

    /// <summary>Tweens a colour, all four channels.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => new(Create<DelegateValueTween<Color, ColorMath>>(duration).Setup(getter, setter, endValue));

    /// <summary>Tweens a float of <paramref name="target"/>; pass static lambdas to allocate nothing.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class
        => new(Create<TargetValueTween<TTarget, float, FloatMath>>(duration).Setup(target, getter, setter, endValue));

    /// <summary>Tweens an integer of <paramref name="target"/>.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, int> getter, Action<TTarget, int> setter, int endValue, float duration)
        where TTarget : class
        => new(Create<TargetValueTween<TTarget, int, IntMath>>(duration).Setup(target, getter, setter, endValue));

    /// <summary>Tweens a 2D vector of <paramref name="target"/>.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class
        => new(Create<TargetValueTween<TTarget, Vector2, Vector2Math>>(duration).Setup(target, getter, setter, endValue));

    /// <summary>Tweens a 3D vector of <paramref name="target"/>.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class
        => new(Create<TargetValueTween<TTarget, Vector3, Vector3Math>>(duration).Setup(target, getter, setter, endValue));

    /// <summary>Tweens a rotation of <paramref name="target"/> the shortest way.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion endValue, float duration)
        where TTarget : class
        => new(Create<TargetValueTween<TTarget, Quaternion, QuaternionMath>>(duration).Setup(target, getter, setter, endValue));

    /// <summary>Tweens a colour of <paramref name="target"/>.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class
        => new(Create<TargetValueTween<TTarget, Color, ColorMath>>(duration).Setup(target, getter, setter, endValue));

    /// <summary>Fades only the alpha of a colour; its red, green and blue are read fresh every frame.</summary>
    public static Tween ToAlpha(Func<Color> getter, Action<Color> setter, float alpha, float duration)
        => new(Create<DelegateAlphaTween>(duration).Setup(getter, setter, alpha));

    /// <summary>Fades only the alpha of a target's colour; its red, green and blue are read fresh every frame.</summary>
    public static Tween ToAlpha<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, float alpha, float duration)
        where TTarget : class
        => new(Create<TargetAlphaTween<TTarget>>(duration).Setup(target, getter, setter, alpha));

    /// <summary>
    /// Types <paramref name="endValue"/> over the current text in <paramref name="duration"/>
    /// seconds (Linear unless eased). With <paramref name="richText"/> tags are never shown in
    /// part; without it they count as characters. Speed-based: characters per second.
    /// </summary>
    public static Tween Text(Func<string> getter, Action<string> setter, string endValue, float duration,
        bool richText = true, ScrambleMode scramble = ScrambleMode.None)
        => new(Create<TextTween>(duration).Setup(getter, setter, endValue, richText, scramble));

    /// <summary>Shakes a vector value around where it was when the shake started, and returns it there.</summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => new(Create<ShakeTween>(duration).Setup(getter, setter, strength, vibrato, randomness, fadeOut));

    /// <summary>Punches a vector value along <paramref name="punch"/> and lets it spring back to where it was.</summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
        => new(Create<PunchTween>(duration).Setup(getter, setter, punch, vibrato, elasticity));

    internal static T Create<T>(float duration) where T : TweenCore, new()
        => Manager.Create<T>(float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f);
}
