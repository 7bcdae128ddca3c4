namespace Barrelborn.Engine.Tweening;

/// <summary>What a looping tween or sequence does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values and plays again.</summary>
    Restart,

    /// <summary>Plays backwards to the start, then forwards again, and so on.</summary>
    Yoyo,

    /// <summary>Carries on from the end values, adding the same change again each loop.</summary>
    Incremental,
}
