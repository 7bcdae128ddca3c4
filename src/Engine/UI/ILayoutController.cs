namespace Barrelborn.Engine.UI;

/// <summary>A component that sizes or places rectangles (layout groups, size fitters), checked each frame for changes.</summary>
internal interface ILayoutController
{
    RectTransform Target { get; }

    bool IsActiveAndEnabled { get; }

    /// <summary>Set when a setting changed; cleared by a rebuild.</summary>
    bool LayoutDirty { get; set; }

    /// <summary>The <see cref="ComputeSignature"/> value after the last rebuild.</summary>
    int Signature { get; set; }

    /// <summary>A hash of everything the layout result depends on, to notice changes without callbacks.</summary>
    int ComputeSignature();
}
