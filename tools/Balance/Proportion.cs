namespace Barrelborn.Tools.Balance;

/// <summary>Successes out of trials, with the Wilson score interval at 95 % (sound near 0 % and 100 % and for few trials).</summary>
public readonly record struct Proportion(int Successes, int Trials)
{
    private const double Z = 1.959963984540054;

    public double Rate => Trials == 0 ? double.NaN : Successes / (double)Trials;

    public double Low => Bound(-1);

    public double High => Bound(1);

    public static Proportion operator +(Proportion a, Proportion b) => new(a.Successes + b.Successes, a.Trials + b.Trials);

    private double Bound(int sign)
    {
        if (Trials == 0) return double.NaN;
        double n = Trials, p = Successes / n, z2 = Z * Z;
        double centre = p + z2 / (2 * n);
        double spread = Z * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n));
        return Math.Clamp((centre + sign * spread) / (1 + z2 / n), 0, 1);
    }
}
