using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Tutorial;

/// <summary>
/// A piece of interface a tutorial keeps out of the way: while this component is disabled its
/// branch is neither drawn nor pressable. It works through a canvas group of its own, so it goes
/// on an element that has none.
/// </summary>
public sealed class FTUEHideable : Behaviour
{
    [NonSerialized] private CanvasGroup? group;

    protected override void OnCreate() => group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void OnEnable() => Apply(true);

    protected override void OnDisable() => Apply(false);

    private void Apply(bool shown)
    {
        if (!group) return;
        group!.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
        group.Interactable = shown;
    }
}
