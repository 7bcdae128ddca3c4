using System.Numerics;

namespace Barrelborn.Engine.UI;

/// <summary>
/// The pointer as the interface sees it, handed to the pointer interfaces. Positions are window
/// pixels with the origin at the bottom-left and y up. One instance is reused; copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic under the pointer this frame, if any.</summary>
    public UIRaycastHit? CurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (a pointer-down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object the press landed on, whether or not it handles it.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag of this press, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer this frame (the hit graphic's object), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>True once the press has moved past the drag threshold.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False once a drag has taken the press over: the release will not be a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Mouse-wheel turn this frame.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True when the pointer moved this frame.</summary>
    public bool IsPointerMoving => Delta != Vector2.Zero;
}
