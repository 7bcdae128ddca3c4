namespace Barrelborn.Game.Services;

/// <summary>The store's permission to launch one review flow; it is used up by the launch.</summary>
public sealed class StoreReviewInfo
{
    internal bool used;
}
