using System.Numerics;

namespace Barrelborn.Engine.UI;

/// <summary>The top-most graphic under a window point.</summary>
public readonly record struct UIRaycastHit(Graphic Graphic, Canvas Canvas, Vector2 LocalPosition)
{
    /// <summary>The object of the hit graphic.</summary>
    public SceneObject SceneObject => Graphic.SceneObject;
}
