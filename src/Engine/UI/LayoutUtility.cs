namespace Barrelborn.Engine.UI;

/// <summary>The minimum, preferred and flexible sizes layouts read from an element.</summary>
public static class LayoutUtility
{
    /// <summary>Sizes of <paramref name="element"/> along an axis (0 horizontal, 1 vertical): from its layout group, else its graphic, with a layout element's overrides on top.</summary>
    public static void GetSizes(RectTransform element, int axis, out float min, out float preferred, out float flexible)
    {
        min = 0f;
        preferred = 0f;
        flexible = 0f;
        if (element.layoutGroup is { } group)
        {
            min = group.GetTotalMin(axis);
            preferred = group.GetTotalPreferred(axis);
            flexible = group.GetTotalFlexible(axis);
        }
        else if (element.graphic is { } graphic)
        {
            preferred = graphic.GetPreferredSize(axis);
        }
        if (element.layoutElement is { } e)
        {
            float eMin = axis == 0 ? e.MinWidth : e.MinHeight;
            float ePreferred = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            float eFlexible = axis == 0 ? e.FlexibleWidth : e.FlexibleHeight;
            if (eMin >= 0f) min = eMin;
            if (ePreferred >= 0f) preferred = ePreferred;
            if (eFlexible >= 0f) flexible = eFlexible;
        }
        preferred = MathF.Max(preferred, min);
    }

    /// <summary>The width a layout would like to give the element.</summary>
    public static float GetPreferredWidth(RectTransform element)
    {
        GetSizes(element, 0, out _, out float preferred, out _);
        return preferred;
    }

    /// <summary>The height a layout would like to give the element at its current width.</summary>
    public static float GetPreferredHeight(RectTransform element)
    {
        GetSizes(element, 1, out _, out float preferred, out _);
        return preferred;
    }

    /// <summary>Whether a layout group places this element.</summary>
    internal static bool TakesPart(RectTransform element)
        => element.SceneObject.ActiveSelf && element.layoutElement is not { IgnoreLayout: true };
}
