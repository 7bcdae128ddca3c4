using System.Numerics;

namespace Barrelborn.Engine;

/// <summary>The running engine's one random source; seed it with <see cref="Seed"/> (the host's --seed does).</summary>
public static class Rand
{
    private static RandomSource Source => EngineRuntime.Current.Random;

    public static void Seed(int seed) => Source.Reseed(seed);

    /// <summary>A fraction in [0, 1], both ends included.</summary>
    public static float Value => Source.Value;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>An integer in [min, max), the upper end excluded.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    public static T Pick<T>(IReadOnlyList<T> items) => Source.Pick(items);

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();

    public static Vector3 OnUnitSphere => Source.OnUnitSphere();
}
