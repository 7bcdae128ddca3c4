using System.Globalization;

namespace Barrelborn.Game.UI;

/// <summary>
/// Decimal texts of whole numbers, made once and kept, so counters that change every frame do
/// not make a new string per frame.
/// </summary>
public static class NumberText
{
    private const int Cached = 4096;
    private static readonly string?[] positive = new string?[Cached];
    private static readonly string?[] negative = new string?[Cached];

    /// <summary>The plain decimal text of <paramref name="value"/>.</summary>
    public static string Of(int value)
    {
        if (value >= 0 && value < Cached) return positive[value] ??= value.ToString(CultureInfo.InvariantCulture);
        if (value < 0 && value > -Cached) return negative[-value] ??= value.ToString(CultureInfo.InvariantCulture);
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
