namespace Barrelborn.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>; <see cref="Checkmark"/> is shown only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn = true;
    private Graphic? checkmark;

    /// <summary>The state; setting it tells the listeners when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic enabled while on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowState();
        }
    }

    /// <summary>Runs with the new state when it changes. A copied toggle starts with no listeners.</summary>
    [field: NonSerialized]
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Changes the state without telling the listeners (for restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips the state when the toggle may respond; the event system calls it.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        UISystem.Existing?.ReportActivated(this);
        IsOn = !isOn;
    }

    protected override void OnEnable() => ShowState();

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (checkmark) checkmark!.Enabled = isOn;
    }
}
