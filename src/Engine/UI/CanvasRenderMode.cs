namespace Barrelborn.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D scene, filling the window.</summary>
    ScreenSpace,

    /// <summary>Placed in the 3D world (health bars, damage numbers), facing the camera and sized by distance.</summary>
    WorldSpace,
}
