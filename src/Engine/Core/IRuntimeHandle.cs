namespace Barrelborn.Engine;

/// <summary>
/// Marks handles of running things (routines, tweens, timers): a copied component starts with
/// none of its original's, since they belong to the original.
/// </summary>
public interface IRuntimeHandle;
