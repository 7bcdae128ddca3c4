namespace Barrelborn.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused, typed text (<see cref="Input.TypedText"/>)
/// is added at the end, Backspace takes the last character off, Enter submits and ends the edit,
/// Escape or a press elsewhere ends it. <see cref="TextComponent"/> shows the text as typed (rich
/// text off) with a blinking caret while focused; <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>What the field accepts.</summary>
    public enum ContentType
    {
        Standard,

        /// <summary>Digits, with a minus sign only in front.</summary>
        IntegerNumber,
    }

    public const float CaretBlinkPeriod = 1f;

    [NonSerialized] private string value = "";
    [NonSerialized] private int pressedFrame = -1;
    [NonSerialized] private string? shown;

    /// <summary>The text element that shows the value; its rich text is switched off, so what is typed shows as typed.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty and the field is not focused.</summary>
    public Graphic? Placeholder { get; set; }

    public ContentType Content { get; set; }

    /// <summary>The most characters the value may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>True between a click on the field and the end of the edit.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Raised when typing or code changes the value.</summary>
    [field: NonSerialized]
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the value when Enter is pressed.</summary>
    [field: NonSerialized]
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised with the value whenever an edit ends (Enter, Escape, a press elsewhere).</summary>
    [field: NonSerialized]
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text in the field. Setting it keeps only what the content type and the limit allow.</summary>
    public string Value
    {
        get => value;
        set => SetValue(Filter("", value ?? ""), notify: true);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsFocused = true;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        pressedFrame = Time.FrameCount;
    }

    /// <summary>Focuses the field from code.</summary>
    public void ActivateInputField()
    {
        if (IsActiveAndEnabled && IsInteractable()) IsFocused = true;
    }

    /// <summary>Ends the edit from code.</summary>
    public void DeactivateInputField() => EndEdit();

    protected override void Update()
    {
        base.Update();
        if (IsFocused && !IsInteractable()) EndEdit();
        if (IsFocused)
        {
            if (Input.PointerPressed && pressedFrame != Time.FrameCount) EndEdit();
            else Edit();
        }
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) EndEdit();
    }

    private void Edit()
    {
        string typed = Input.TypedText;
        if (typed.Length > 0) SetValue(Filter(value, typed), notify: true);
        if (Input.KeyPressed(Key.Backspace) && value.Length > 0) SetValue(value[..^1], notify: true);
        if (Input.KeyPressed(Key.Enter))
        {
            OnSubmit.Invoke(value);
            EndEdit();
        }
        else if (Input.KeyPressed(Key.Escape))
        {
            EndEdit();
        }
    }

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(value);
    }

    /// <summary><paramref name="start"/> with what of <paramref name="typed"/> the content type and the limit let through.</summary>
    private string Filter(string start, string typed)
    {
        var result = new System.Text.StringBuilder(start);
        foreach (char c in typed)
        {
            if (CharacterLimit > 0 && result.Length >= CharacterLimit) break;
            if (char.IsControl(c)) continue;
            if (Content == ContentType.IntegerNumber && !char.IsAsciiDigit(c) && !(c == '-' && result.Length == 0)) continue;
            result.Append(c);
        }
        return result.ToString();
    }

    private void SetValue(string text, bool notify)
    {
        if (text == value) return;
        value = text;
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Show()
    {
        if (Placeholder is not null) Placeholder.Enabled = value.Length == 0 && !IsFocused;
        if (TextComponent is null) return;
        TextComponent.RichText = false;
        bool caret = IsFocused && Time.UnscaledSinceStart % CaretBlinkPeriod < CaretBlinkPeriod * 0.5f;
        // Only a real change touches the text, so an idle field lays nothing out again.
        string next = caret ? value + "|" : value;
        if (next == shown) return;
        shown = next;
        TextComponent.Value = next;
    }
}
