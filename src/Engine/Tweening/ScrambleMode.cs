namespace Barrelborn.Engine.Tweening;

/// <summary>What a typewriter tween shows in place of the characters it has not typed yet.</summary>
public enum ScrambleMode
{
    /// <summary>No scrambling: the rest of the old text, as far as it reaches.</summary>
    None,

    /// <summary>Random capital letters.</summary>
    Uppercase,

    /// <summary>Random small letters.</summary>
    Lowercase,

    /// <summary>Random digits.</summary>
    Numerals,

    /// <summary>Random letters and digits.</summary>
    All,
}
