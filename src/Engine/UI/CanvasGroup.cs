namespace Barrelborn.Engine.UI;

/// <summary>
/// Controls a whole branch of the interface: its alpha multiplies down the hierarchy (nested
/// groups multiply), and it can make every button below non-interactable or let the pointer pass
/// through. A group at alpha 0 is not drawn but still blocks the pointer while
/// <see cref="BlocksRaycasts"/> is on, so a faded-out cover keeps stopping taps until told otherwise.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    /// <summary>Opacity of everything below, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = GameMath.Clamp01(value);
    }

    /// <summary>When false, buttons and other controls below do not respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above do not affect this branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected override void OnEnable()
    {
        if (Transform is RectTransform rt) rt.group = this;
        else Log.Error($"CanvasGroup on '{Name}' is not on a RectTransform and has no effect.");
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt.group, this)) rt.group = null;
    }

    /// <summary>Whether the groups above <paramref name="element"/> (and on it) let controls respond.</summary>
    public static bool AllowsInteraction(Transform element)
    {
        for (var t = element; t is not null; t = t.Parent)
        {
            if (t is not RectTransform { group: { } g }) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
