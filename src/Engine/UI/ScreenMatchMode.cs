namespace Barrelborn.Engine.UI;

/// <summary>Which window dimension a scaled canvas follows.</summary>
public enum ScreenMatchMode
{
    /// <summary>The whole reference area is visible; the canvas grows along the longer side (the default).</summary>
    Expand,

    /// <summary>The reference area covers the window; part of it may fall outside.</summary>
    Shrink,

    /// <summary>Blends between matching the width (0) and the height (1) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
