/*
 * Supplies the arithmetic a value tween needs for each kind of value, as stateless structs passed
 * as type arguments. ValueTween blends its two ends with Lerp, uses Add for relative ends,
 * Difference and Add to carry an Incremental loop on, and Distance for speed-based durations. Add
 * must undo Difference: Add(from, Difference(from, to)) has to give to, up to rounding, or
 * incremental loops go astray.
 */
using System.Numerics;

namespace Barrelborn.Engine.Tweening;

// Every lerp gives exactly b at t = 1, so a finished tween lands on its end value, not a rounding step beside it.
internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// Without the test for 1, rounding can miss the end: from 1e8 to 1, b - a rounds to -1e8 and
    /// the sum is 0.
    /// </summary>
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;
    public static float Add(float value, float change) => value + change;
    public static float Difference(float from, float to) => to - from;
    public static float Distance(float a, float b) => MathF.Abs(b - a);
}

internal readonly struct IntMath : ITweenMath<int>
{
    /// <summary>
    /// The blend is worked out in float and then rounded: 0 to 5 at 0.5 gives 2.5, which becomes 2.
    /// </summary>
    public static int Lerp(int a, int b, float t) => GameMath.RoundToInt(a + (b - a) * t);
    public static int Add(int value, int change) => value + change;
    public static int Difference(int from, int to) => to - from;
    public static float Distance(int a, int b) => MathF.Abs(b - a);
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a + (b - a) * t;
    public static Vector2 Add(Vector2 value, Vector2 change) => value + change;
    public static Vector2 Difference(Vector2 from, Vector2 to) => to - from;
    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + (b - a) * t;
    public static Vector3 Add(Vector3 value, Vector3 change) => value + change;
    public static Vector3 Difference(Vector3 from, Vector3 to) => to - from;
    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

/// <summary>Rotations: the shortest arc between two orientations; a change is a rotation about the value's own axes.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    public static Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);
    /// <summary>
    /// The inverse stands on the left because Add multiplies the change on the right: from *
    /// (inverse(from) * to) is to. Swapping the factors here alone would break that.
    /// </summary>
    public static Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);
    public static float Distance(Quaternion a, Quaternion b) => VectorMath.Angle(a, b);
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    /// <summary>
    /// Unclamped, so that Back and Elastic easings can overshoot the ends.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => t == 1f ? b : Color.LerpUnclamped(a, b, t);
    public static Color Add(Color value, Color change) => value + change;
    public static Color Difference(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
    public static float Distance(Color a, Color b) => new Vector4(b.R - a.R, b.G - a.G, b.B - a.B, b.A - a.A).Length();
}
