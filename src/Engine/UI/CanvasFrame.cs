using System.Numerics;

namespace Barrelborn.Engine.UI;

/// <summary>Where a canvas lands this frame: window pixels (y up) = <see cref="Offset"/> + <see cref="Scale"/> × canvas-local point.</summary>
internal readonly struct CanvasFrame(Vector2 offset, float scale, float depth, Matrix4x4 worldToCanvas)
{
    public readonly Vector2 Offset = offset;
    public readonly float Scale = scale;

    /// <summary>Distance in front of the camera for world-space canvases, 0 for screen space.</summary>
    public readonly float Depth = depth;

    public readonly Matrix4x4 WorldToCanvas = worldToCanvas;

    /// <summary>The placement of an element of this canvas, from its transform.</summary>
    public UIAffine Place(RectTransform element)
    {
        var m = element.LocalToWorld * WorldToCanvas;
        return new UIAffine(new Vector2(m.M11, m.M12) * Scale, new Vector2(m.M21, m.M22) * Scale, Offset + new Vector2(m.M41, m.M42) * Scale);
    }
}
