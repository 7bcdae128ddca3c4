namespace Barrelborn.Engine.Storage;

/// <summary>What a key of the store holds.</summary>
public enum KeyValueKind
{
    /// <summary>Nothing is stored under the key.</summary>
    Absent,
    /// <summary>A text of valid UTF-8.</summary>
    Text,
    /// <summary>A text whose bytes are not valid UTF-8 (written by something else, or damaged).</summary>
    InvalidText,
    Integer,
    Real,
    Blob,
}
