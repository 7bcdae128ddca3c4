namespace Barrelborn.Engine.UI;

/// <summary>
/// Places children in a row or column with <see cref="Spacing"/> between them. With
/// "control child size" the group sets their size from their minimum, preferred and flexible
/// sizes; otherwise they keep theirs. "Force expand" hands out spare room to every child (as
/// size when controlled, as spacing otherwise). "Use child scale" counts a child's scale in the
/// room it takes, so a row scaled to 0 high closes its gap.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childControlWidth;
    private bool childControlHeight;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool childScaleWidth;
    private bool childScaleHeight;

    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float Spacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>The group sets its children's widths from their layout sizes.</summary>
    public bool ChildControlWidth { get => childControlWidth; set => Set(ref childControlWidth, value); }

    /// <summary>The group sets its children's heights from their layout sizes.</summary>
    public bool ChildControlHeight { get => childControlHeight; set => Set(ref childControlHeight, value); }

    /// <summary>Spare width is shared out to every child.</summary>
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => Set(ref childForceExpandWidth, value); }

    /// <summary>Spare height is shared out to every child.</summary>
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => Set(ref childForceExpandHeight, value); }

    /// <summary>A child's horizontal scale counts in the room it takes.</summary>
    public bool ChildScaleWidth { get => childScaleWidth; set => Set(ref childScaleWidth, value); }

    /// <summary>A child's vertical scale counts in the room it takes.</summary>
    public bool ChildScaleHeight { get => childScaleHeight; set => Set(ref childScaleHeight, value); }

    protected abstract bool IsVertical { get; }

    internal override bool ControlsChildSize(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private float ChildScale(RectTransform child, int axis)
    {
        bool use = axis == 0 ? childScaleWidth : childScaleHeight;
        return use ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
    }

    internal override void CalculateLayout(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool across = IsVertical != (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        var children = rectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float scale = ChildScale(child, axis);
            if (across)
            {
                totalMin = MathF.Max(min * scale + padding, totalMin);
                totalPreferred = MathF.Max(preferred * scale + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min * scale + spacing;
                totalPreferred += preferred * scale + spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        SetTotals(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    internal override void SetLayout(int axis)
    {
        float size = AxisMath.Get(RectTransform.Size, axis);
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = AlignmentOnAxis(axis);
        bool across = IsVertical != (axis == 1);
        float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var children = rectChildren;

        if (across)
        {
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                float scale = ChildScale(child, axis);
                float required = GameMath.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required * scale);
                if (control) SetChildAlongAxis(child, axis, start, required, scale);
                else SetChildAlongAxis(child, axis, start + (required - AxisMath.Get(child.Size, axis)) * alignment, scale);
            }
            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferred(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexible(axis) == 0f) position = GetStartOffset(axis, GetTotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexibleMultiplier = surplus / GetTotalFlexible(axis);
        }
        float minMaxLerp = 0f;
        if (GetTotalMin(axis) != GetTotalPreferred(axis))
            minMaxLerp = GameMath.Clamp01((size - GetTotalMin(axis)) / (GetTotalPreferred(axis) - GetTotalMin(axis)));

        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float scale = ChildScale(child, axis);
            float childSize = GameMath.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, position, childSize, scale);
            else SetChildAlongAxis(child, axis, position + (childSize - AxisMath.Get(child.Size, axis)) * alignment, scale);
            position += childSize * scale + spacing;
        }
    }
}
