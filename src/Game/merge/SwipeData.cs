namespace Barrelborn.Game.Merge;

/// <summary>A finished swipe: where it started and ended (window pixels) and which way it went.</summary>
public readonly record struct SwipeData(Vector2 StartPosition, Vector2 EndPosition, SwipeDirection Direction);
