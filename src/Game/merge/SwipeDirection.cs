namespace Barrelborn.Game.Merge;

/// <summary>The eight ways a swipe can go, or none for a press and release in one spot.</summary>
public enum SwipeDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
    UpRight = 5,
    UpLeft = 6,
    DownRight = 7,
    DownLeft = 8,
}
