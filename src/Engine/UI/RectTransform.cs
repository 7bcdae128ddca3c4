using System.Numerics;

namespace Barrelborn.Engine.UI;

/// <summary>An axis of a rectangle.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}

/// <summary>A side of the parent rectangle.</summary>
public enum RectEdge
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>
/// The placement of an interface element: a rectangle anchored to its parent rectangle. Anchors
/// (0..1 of the parent, min and max) pick a reference point or, when they differ, a stretch
/// region; <see cref="SizeDelta"/> is the size beyond that region; <see cref="AnchoredPosition"/>
/// is the pivot's offset from the anchor point. Local units are the canvas's reference pixels,
/// y up. Rotation and scale of the base transform apply around the pivot. Create UI objects with
/// <c>SceneObject.Create&lt;RectTransform&gt;(name, parent)</c>.
/// </summary>
public partial class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    // The local position is derived from the anchored position against the parent it was last
    // placed in. These remember that parent, its anchor point for this rectangle and the local
    // position it produced, so a new parent is noticed (lazily) and handled either way: a copy or
    // a move that kept its local values keeps its anchored position, a move that kept its world
    // placement keeps its place on screen.
    private Transform? referenceParent;
    private Vector2 anchorReference;
    private Vector3 referenceLocal;

    [NonSerialized] internal Graphic? graphic;
    [NonSerialized] internal CanvasGroup? group;
    [NonSerialized] internal RectMask? mask;
    [NonSerialized] internal Canvas? canvas;
    [NonSerialized] internal LayoutElement? layoutElement;
    [NonSerialized] internal LayoutGroup? layoutGroup;
    [NonSerialized] internal ContentSizeFitter? sizeFitter;

    /// <summary>Draw-time scale about the rectangle's centre (button press feedback); leaves <see cref="Transform.LocalScale"/> alone.</summary>
    [NonSerialized] internal float pressScale = 1f;

    /// <summary>Bumped when something that decides this element's layout size changes (text, layout element, group settings).</summary>
    [NonSerialized] internal int layoutVersion;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle; changing it keeps the anchored position and size delta.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetAnchors(value, anchorMax);
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetAnchors(anchorMin, value);
    }

    /// <summary>The point (fraction of this rectangle) that the position, rotation and scale refer to; changing it keeps the anchored position.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value) return;
            var anchored = AnchoredPosition;
            pivot = value;
            Replace(anchored);
        }
    }

    /// <summary>The size beyond the anchor region: the plain size when both anchors coincide, a negative inset when stretched.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value) return;
            var anchored = AnchoredPosition;
            sizeDelta = value;
            Replace(anchored);
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsurePlaced();
            var local = LocalPosition;
            return new Vector2(local.X, local.Y) - anchorReference;
        }
        set
        {
            EnsurePlaced();
            Place(new Vector3(anchorReference + value, LocalPosition.Z));
        }
    }

    /// <summary>The anchored position with the local depth as Z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector3(a, LocalPosition.Z);
        }
        set
        {
            EnsurePlaced();
            Place(new Vector3(anchorReference + new Vector2(value.X, value.Y), value.Z));
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var shift = value - OffsetMin;
            var anchored = AnchoredPosition + shift * (Vector2.One - pivot);
            sizeDelta -= shift;
            Replace(anchored);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var shift = value - OffsetMax;
            var anchored = AnchoredPosition + shift * pivot;
            sizeDelta += shift;
            Replace(anchored);
        }
    }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size => ParentSize(Parent) * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in local units around the pivot (x right, y up).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>True when the anchors differ on some axis, so the size follows the parent.</summary>
    public bool IsStretched => anchorMin.X != anchorMax.X || anchorMin.Y != anchorMax.Y;

    /// <summary>Sets both anchors at once, keeping the anchored position and size delta.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (anchorMin == min && anchorMax == max) return;
        var anchored = AnchoredPosition;
        anchorMin = min;
        anchorMax = max;
        Replace(anchored);
    }

    private static Vector2 ParentSize(Transform? parent) => parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 ComputeAnchorReference(Transform? parent)
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return (anchor - p.pivot) * p.Size;
    }

    /// <summary>Notices a new parent since the last placement and re-derives the local position.</summary>
    internal void EnsurePlaced()
    {
        var parent = Parent;
        if (ReferenceEquals(parent, referenceParent)) return;
        var local = LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        var reference = ComputeAnchorReference(parent);
        var anchored = local == referenceLocal ? xy - anchorReference : xy - reference;
        referenceParent = parent;
        anchorReference = reference;
        Place(new Vector3(reference + anchored, local.Z));
        if (IsStretched) PlaceChildren();
    }

    /// <summary>Places a rectangle as soon as it gets a new parent or a new child arrives, so plain transform reads are right at once.</summary>
    protected override void OnHierarchyChanged()
    {
        EnsurePlaced();
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.EnsurePlaced();
    }

    /// <summary>Re-derives the anchor point after this rectangle's anchors, pivot or size changed, then moves the children along.</summary>
    private void Replace(Vector2 anchored)
    {
        referenceParent = Parent;
        anchorReference = ComputeAnchorReference(referenceParent);
        Place(new Vector3(anchorReference + anchored, LocalPosition.Z));
        PlaceChildren();
    }

    private void Place(Vector3 local)
    {
        referenceLocal = local;
        if (LocalPosition != local) LocalPosition = local;
    }

    /// <summary>Children keep their anchored positions when this rectangle changes.</summary>
    private void PlaceChildren()
    {
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.OnParentRectChanged();
    }

    private void OnParentRectChanged()
    {
        if (!ReferenceEquals(Parent, referenceParent))
        {
            EnsurePlaced();
            return;
        }
        var anchored = AnchoredPosition;
        var reference = ComputeAnchorReference(Parent);
        if (reference != anchorReference)
        {
            anchorReference = reference;
            Place(new Vector3(reference + anchored, LocalPosition.Z));
        }
        if (IsStretched) PlaceChildren();
    }
}
