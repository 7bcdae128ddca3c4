namespace Barrelborn.Engine.UI;

/// <summary>One of nine places in a box: where text sits, or where a layout group puts its children.</summary>
public enum UIAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
