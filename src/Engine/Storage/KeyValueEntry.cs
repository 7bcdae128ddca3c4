using System.Globalization;

namespace Barrelborn.Engine.Storage;

/// <summary>
/// What one key of the store holds, as found. <see cref="Text"/> is the text for
/// <see cref="KeyValueKind.Text"/>, and for <see cref="KeyValueKind.InvalidText"/> the text decoded
/// with replacement characters (its original bytes stay in the store; copy the key to keep them).
/// </summary>
public readonly record struct KeyValueEntry(KeyValueKind Kind, string? Text = null, long Integer = 0, double Real = 0, int ByteCount = 0)
{
    public static readonly KeyValueEntry Absent = new(KeyValueKind.Absent);

    public bool IsAbsent => Kind == KeyValueKind.Absent;

    /// <summary>A few words for a log line: "an integer (42)", "a blob of 12 bytes" …</summary>
    public string Describe() => Kind switch
    {
        KeyValueKind.Absent => "nothing",
        KeyValueKind.Text => $"a text of {Text!.Length} characters",
        KeyValueKind.InvalidText => $"a text of {ByteCount} bytes that are not valid UTF-8",
        KeyValueKind.Integer => string.Create(CultureInfo.InvariantCulture, $"an integer ({Integer})"),
        KeyValueKind.Real => string.Create(CultureInfo.InvariantCulture, $"a real number ({Real})"),
        _ => $"a blob of {ByteCount} bytes",
    };
}
