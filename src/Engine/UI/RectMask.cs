namespace Barrelborn.Engine.UI;

/// <summary>
/// Clips everything below to this element's rectangle (its window bounds, so keep it unrotated),
/// for scroll views and reveal effects. The pointer cannot hit clipped-away parts, and children
/// wholly outside are not drawn at all.
/// </summary>
public sealed class RectMask : Behaviour
{
    protected override void OnEnable()
    {
        if (Transform is RectTransform rt) rt.mask = this;
        else Log.Error($"RectMask on '{Name}' is not on a RectTransform and has no effect.");
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt.mask, this)) rt.mask = null;
    }
}
