namespace Barrelborn.Engine.Audio;

/// <summary>A value moving in a straight line towards its target at a set speed (per second).</summary>
internal struct Ramp
{
    public float Value;
    public float Target;
    private float speed;

    public Ramp(float value)
    {
        Value = Target = value;
        speed = 0f;
    }

    public readonly bool Moving => Value != Target;

    /// <summary>Heads for <paramref name="target"/>, arriving after <paramref name="seconds"/> (at once for 0).</summary>
    public void To(float target, float seconds)
    {
        Target = target;
        if (!(seconds > 0f))
        {
            Value = target;
            speed = 0f;
            return;
        }
        speed = MathF.Abs(target - Value) / seconds;
    }

    /// <summary>Moves towards the target at <paramref name="unitsPerSecond"/> from now on.</summary>
    public void ToAtSpeed(float target, float unitsPerSecond)
    {
        Target = target;
        speed = unitsPerSecond;
    }

    public float Advance(float seconds)
    {
        if (Value == Target) return Value;
        float step = speed * seconds;
        if (!(step < MathF.Abs(Target - Value))) Value = Target;
        else Value += Value < Target ? step : -step;
        return Value;
    }
}
