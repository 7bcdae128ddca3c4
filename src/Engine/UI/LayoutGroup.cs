using System.Numerics;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Base of the components that place their active children (those without
/// <see cref="LayoutElement.IgnoreLayout"/>). Layouts rebuild when something they depend on
/// changes (children added, removed, reordered, switched on or off, resized; text changes; their
/// own size), checked early in the frame and after LateUpdate, or at once through
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>. A disabled group leaves its children
/// where they are.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController
{
    private Padding padding;
    private UIAlignment childAlignment = UIAlignment.UpperLeft;

    [NonSerialized] private Vector2 totalMin;
    [NonSerialized] private Vector2 totalPreferred;
    [NonSerialized] private Vector2 totalFlexible;
    [NonSerialized] private bool layoutDirty = true;
    [NonSerialized] private int signature;

    /// <summary>The children placed by the last rebuild, in sibling order.</summary>
    [NonSerialized] internal readonly List<RectTransform> rectChildren = new();

    /// <summary>Space kept free inside the edges.</summary>
    public Padding Padding { get => padding; set => Set(ref padding, value); }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public UIAlignment ChildAlignment { get => childAlignment; set => Set(ref childAlignment, value); }

    /// <summary>The rectangle whose children are placed.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a RectTransform.");

    RectTransform ILayoutController.Target => RectTransform;

    bool ILayoutController.LayoutDirty { get => layoutDirty; set => layoutDirty = value; }

    int ILayoutController.Signature { get => signature; set => signature = value; }

    internal float GetTotalMin(int axis) => AxisMath.Get(totalMin, axis);

    internal float GetTotalPreferred(int axis) => AxisMath.Get(totalPreferred, axis);

    internal float GetTotalFlexible(int axis) => AxisMath.Get(totalFlexible, axis);

    /// <summary>Works out this group's own sizes along an axis from its children's (children's groups are done first).</summary>
    internal abstract void CalculateLayout(int axis);

    /// <summary>Sizes and places the children along an axis.</summary>
    internal abstract void SetLayout(int axis);

    internal void CollectChildren()
    {
        rectChildren.Clear();
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child && LayoutUtility.TakesPart(child)) rectChildren.Add(child);
    }

    /// <summary>Whether this group sets its children's size along an axis (so their own size fitters stand down).</summary>
    internal virtual bool ControlsChildSize(int axis) => false;

    int ILayoutController.ComputeSignature()
    {
        var rt = RectTransform;
        var hash = new HashCode();
        hash.Add(rt.Size);
        hash.Add(rt.layoutVersion);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            hash.Add(child.InstanceId);
            hash.Add(child.SceneObject.ActiveSelf);
            hash.Add(child.SizeDelta);
            hash.Add(child.Pivot);
            hash.Add(child.LocalScale);
            hash.Add(child.layoutVersion);
        }
        return hash.ToHashCode();
    }

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        totalMin = AxisMath.With(totalMin, axis, min);
        totalPreferred = AxisMath.With(totalPreferred, axis, preferred);
        totalFlexible = AxisMath.With(totalFlexible, axis, flexible);
    }

    /// <summary>0, 0.5 or 1: where along an axis the children go (left/top to right/bottom).</summary>
    protected float AlignmentOnAxis(int axis)
        => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Distance from the left or top edge at which content of this size starts, honouring padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float available = AxisMath.Get(RectTransform.Size, axis);
        float surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    protected static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = AxisMath.Get(child.Size, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            LayoutUtility.GetSizes(child, axis, out min, out preferred, out flexible);
        }
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float scale)
        => child.SetLayoutAxis(axis, position, 0f, scale, setSize: false);

    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size, float scale)
        => child.SetLayoutAxis(axis, position, size, scale, setSize: true);

    /// <summary>Marks the layout for a rebuild after a setting changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }

    protected void MarkDirty()
    {
        layoutDirty = true;
        if (Transform is RectTransform rt) rt.layoutVersion++;
    }

    protected override void OnEnable()
    {
        if (Transform is not RectTransform rt)
        {
            Log.Error($"{GetType().Name} on '{Name}' is not on a RectTransform and does nothing.");
            return;
        }
        rt.layoutGroup = this;
        MarkDirty();
        UISystem.Current.Layout.Register(this);
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt.layoutGroup, this))
        {
            rt.layoutGroup = null;
            rt.layoutVersion++;
        }
        UISystem.Existing?.Layout.Unregister(this);
    }
}
