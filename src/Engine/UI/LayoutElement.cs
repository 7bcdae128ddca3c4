namespace Barrelborn.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads from an element (negative values leave the computed
/// size), or takes the element out of its parent's layout with <see cref="IgnoreLayout"/>.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    private bool ignoreLayout;
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;

    /// <summary>When true, the parent's layout group neither places nor counts this element.</summary>
    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }

    /// <summary>The width below which a group never shrinks this element.</summary>
    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }

    /// <summary>The height below which a group never shrinks this element.</summary>
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }

    /// <summary>The width a group gives this element when there is room.</summary>
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }

    /// <summary>The height a group gives this element when there is room.</summary>
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }

    /// <summary>Share of the spare width this element takes, relative to its siblings.</summary>
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }

    /// <summary>Share of the spare height this element takes, relative to its siblings.</summary>
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }

    protected override void OnEnable()
    {
        if (Transform is not RectTransform rt) return;
        rt.layoutElement = this;
        rt.layoutVersion++;
    }

    protected override void OnDisable()
    {
        if (Transform is not RectTransform rt || !ReferenceEquals(rt.layoutElement, this)) return;
        rt.layoutElement = null;
        rt.layoutVersion++;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (Transform is RectTransform rt) rt.layoutVersion++;
    }
}
