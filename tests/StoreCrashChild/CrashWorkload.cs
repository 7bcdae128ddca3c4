using System.Text;

namespace Barrelborn.Tests.StoreCrash;

/// <summary>
/// The sequence of writes the crash child makes; the test rebuilds the expected store from it.
/// Write n goes to a new key, to one of a few keys rewritten again and again with large values
/// (several pages, so a torn write would show), or to one integer key.
/// </summary>
public static class CrashWorkload
{
    public const int RewrittenKeys = 4;
    public const string CounterKey = "counter";

    public static string KeyOf(int n) => (n % 3) switch
    {
        0 => $"new{n}",
        1 => $"rewritten{n / 3 % RewrittenKeys}",
        _ => CounterKey,
    };

    /// <summary>The value of write n: a text for the first two kinds, an integer for the counter.</summary>
    public static object ValueOf(int n) => (n % 3) switch
    {
        0 => TextOf(n, 24),
        1 => TextOf(n, 6000 + n * 977 % 14000),
        _ => n,
    };

    /// <summary>"n:payload:checksum", where the payload depends on n and its length.</summary>
    public static string TextOf(int n, int length)
    {
        var text = new StringBuilder(length + 24);
        text.Append(n).Append(':');
        uint state = (uint)n * 2654435761u + 1;
        for (int i = 0; i < length; i++)
        {
            state = state * 1664525u + 1013904223u;
            text.Append((char)('a' + (state >> 28)));
        }
        uint checksum = 2166136261u;
        foreach (char c in text.ToString()) checksum = (checksum ^ c) * 16777619u;
        return text.Append(':').Append(checksum.ToString("x8")).ToString();
    }
}
