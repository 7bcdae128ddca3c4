namespace Barrelborn.Engine.UI;

/// <summary>
/// Sizes its own rectangle to its content: the minimum or preferred size of its layout group, or
/// of its text or image. The usual scroll-view content is a vertical layout group with a fitter
/// set to the preferred height. A fitter on a child whose group already sets that size stands down.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    /// <summary>Which size of the content the rectangle takes on an axis.</summary>
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    private FitMode horizontalFit;
    private FitMode verticalFit;

    [NonSerialized] private bool layoutDirty = true;
    [NonSerialized] private int signature;

    /// <summary>What the width follows.</summary>
    public FitMode HorizontalFit { get => horizontalFit; set => Set(ref horizontalFit, value); }

    /// <summary>What the height follows.</summary>
    public FitMode VerticalFit { get => verticalFit; set => Set(ref verticalFit, value); }

    /// <summary>The rectangle this fitter sizes.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"ContentSizeFitter on '{Name}' needs a RectTransform.");

    RectTransform ILayoutController.Target => RectTransform;

    bool ILayoutController.LayoutDirty { get => layoutDirty; set => layoutDirty = value; }

    int ILayoutController.Signature { get => signature; set => signature = value; }

    int ILayoutController.ComputeSignature()
    {
        var rt = RectTransform;
        var size = rt.Size;
        // A wrapped text's height follows its width, so the free axis counts as an input.
        return HashCode.Combine(rt.layoutVersion, horizontalFit, verticalFit,
            horizontalFit == FitMode.Unconstrained ? size.X : 0f, verticalFit == FitMode.Unconstrained ? size.Y : 0f);
    }

    /// <summary>Sets the rectangle's size on an axis from its content.</summary>
    internal void Fit(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rt = RectTransform;
        if (rt.Parent is RectTransform { layoutGroup: { } parentGroup } && parentGroup.ControlsChildSize(axis) && LayoutUtility.TakesPart(rt)) return;
        LayoutUtility.GetSizes(rt, axis, out float min, out float preferred, out _);
        rt.SetSizeWithCurrentAnchors((RectAxis)axis, fit == FitMode.MinSize ? min : preferred);
    }

    private void Set(ref FitMode field, FitMode value)
    {
        if (field == value) return;
        field = value;
        layoutDirty = true;
    }

    protected override void OnEnable()
    {
        if (Transform is not RectTransform rt)
        {
            Log.Error($"ContentSizeFitter on '{Name}' is not on a RectTransform and does nothing.");
            return;
        }
        rt.sizeFitter = this;
        layoutDirty = true;
        UISystem.Current.Layout.Register(this);
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt.sizeFitter, this)) rt.sizeFitter = null;
        UISystem.Existing?.Layout.Unregister(this);
    }
}
