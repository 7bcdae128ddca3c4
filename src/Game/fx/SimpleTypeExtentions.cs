namespace Barrelborn.Game.Fx;

/// <summary>Mapping helpers used by bars and meters.</summary>
public static class SimpleTypeExtentions
{
    /// <summary>Where <paramref name="value"/> lies between the old bounds, clamped to [0, 1], applied between the new ones.</summary>
    public static float Remap(this float value, float oldMin, float oldMax, float newMin, float newMax)
    {
        float t = oldMax == oldMin ? 0f : GameMath.Clamp01((value - oldMin) / (oldMax - oldMin));
        return newMin + (newMax - newMin) * t;
    }

    /// <summary>The integer form: the same mapping, cut towards zero.</summary>
    public static int Remap(this int value, int oldMin, int oldMax, int newMin, int newMax)
        => (int)Remap((float)value, oldMin, oldMax, newMin, newMax);
}
