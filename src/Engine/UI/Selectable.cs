using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Base of the controls (buttons, toggles, sliders): an interactable flag, combined with the
/// canvas groups above, and press feedback on a target graphic. The feedback eases in unscaled
/// time, so it still works while the game runs in slow motion. The disabled colour is white by
/// default: screens switch buttons off during their pop-in animations and should not flash grey.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? targetGraphic;

    [NonSerialized] private bool pointerDown;
    [NonSerialized] private bool pointerInside;
    [NonSerialized] private Color shownTint = Color.White;
    [NonSerialized] private float shownScale = 1f;
    [NonSerialized] private Graphic? tinted;

    /// <summary>When false the control ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the feedback; the graphic on this object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>How pressing and disabling show on the control.</summary>
    public SelectionFeedback Feedback { get; set; } = SelectionFeedback.ColorTint;

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.86f, 0.86f, 0.86f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = Color.White;

    /// <summary>The drawn scale while pressed, with <see cref="SelectionFeedback.Scale"/>.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Seconds the feedback takes to change.</summary>
    public float FadeDuration { get; set; } = 0.08f;

    /// <summary>Pressed now: the press began on this control and the pointer is still over it.</summary>
    public bool IsPressed => pointerDown && pointerInside && IsInteractable();

    /// <summary>Interactable itself, and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerDown(PointerEventData eventData) => pointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    protected override void Update()
    {
        bool interactable = IsInteractable();
        bool pressed = interactable && pointerDown && pointerInside;
        var tint = (Feedback & SelectionFeedback.ColorTint) == 0 ? Color.White
            : !interactable ? DisabledColor : pressed ? PressedColor : NormalColor;
        float scale = (Feedback & SelectionFeedback.Scale) != 0 && pressed ? PressedScale : 1f;
        if (FadeDuration <= 0f)
        {
            shownTint = tint;
            shownScale = scale;
        }
        else
        {
            float step = Time.UnscaledDeltaTime / FadeDuration;
            shownTint = new Color(Toward(shownTint.R, tint.R, step), Toward(shownTint.G, tint.G, step), Toward(shownTint.B, tint.B, step), Toward(shownTint.A, tint.A, step));
            shownScale = Toward(shownScale, scale, MathF.Abs(1f - PressedScale) * step);
        }
        Apply();
    }

    protected override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        shownTint = Color.White;
        shownScale = 1f;
        Apply();
    }

    private static float Toward(float current, float target, float maxDelta) => GameMath.MoveTowards(current, target, maxDelta);

    private void Apply()
    {
        var graphic = TargetGraphic;
        if (tinted is not null && !ReferenceEquals(tinted, graphic)) tinted.tint = Color.White;
        tinted = graphic;
        if (graphic is not null) graphic.tint = shownTint;
        if (Transform is RectTransform rt) rt.pressScale = shownScale;
    }
}
