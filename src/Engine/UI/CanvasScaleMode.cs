namespace Barrelborn.Engine.UI;

/// <summary>How a screen-space canvas turns its reference resolution into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> window pixels.</summary>
    ConstantPixelSize,

    /// <summary>Scales so the reference resolution fits the window, as chosen by <see cref="Canvas.MatchMode"/>.</summary>
    ScaleWithScreenSize,
}
