namespace Barrelborn.Engine.UI;

/// <summary>On-demand layout: layouts otherwise rebuild on their own early in the frame and after LateUpdate.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds now the layout that places <paramref name="element"/> (and every other one that changed), so positions can be read at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform element) => UISystem.Current.Layout.RebuildNow(element);

    /// <summary>Asks for the element's layout to be rebuilt at the next layout pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform element) => UILayoutScheduler.MarkDirty(element);
}
