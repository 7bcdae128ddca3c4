namespace Barrelborn.Engine.UI;

/// <summary>
/// A pressable control: <see cref="OnClick"/> runs when a press that began on the button is
/// released on it, while it and every canvas group above are interactable. By default it tints
/// its graphic and sinks slightly while held.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public Button() => Feedback = SelectionFeedback.ColorTint | SelectionFeedback.Scale;

    /// <summary>Listeners of the click. A copied button starts with none.</summary>
    [field: NonSerialized]
    public UIEvent OnClick { get; } = new();

    /// <summary>Runs the click listeners when the button may respond; the event system calls it.</summary>
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Clicks the button from code (tutorial, tests) under the same conditions as a real click.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        UISystem.Existing?.ReportActivated(this);
        OnClick.Invoke();
    }
}
