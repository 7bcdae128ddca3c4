using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Tutorial;

/// <summary>
/// A piece of interface a tutorial keeps out of the way: while this component is disabled its
/// branch is neither drawn nor pressable. It works through a canvas group of its own, set when the
/// level is built, so it also holds for a button that is switched off until it pops in.
/// </summary>
public sealed class FTUEHideable : Behaviour
{
    public CanvasGroup? group;

    protected override void OnEnable() => Apply();

    protected override void OnDisable() => Apply();

    /// <summary>Shows the branch when enabled and hides it when not; the hider calls it too, as a component on an inactive object hears nothing.</summary>
    public void Apply()
    {
        if (!group) return;
        bool shown = Enabled;
        group!.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
        group.Interactable = shown;
    }
}
