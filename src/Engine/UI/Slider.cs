using System.Numerics;

namespace Barrelborn.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along the slider. <see cref="FillRect"/> is stretched from the start to the value and
/// <see cref="HandleRect"/> is anchored at the value, both inside their parent (the track).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    /// <summary>The value at the start of the track.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value at the end of the track.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Which way the value grows along the track.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The current value, kept within the range (and whole with whole numbers); setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => GameMath.InverseLerp(minValue, maxValue, value);
        set => Value = GameMath.Lerp(minValue, maxValue, value);
    }

    /// <summary>The bar stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ShowValue();
        }
    }

    /// <summary>The knob anchored at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            ShowValue();
        }
    }

    /// <summary>Runs with the new value when it changes. A copied slider starts with no listeners.</summary>
    [field: NonSerialized]
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Changes the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    protected override void OnEnable() => ShowValue();

    private void FollowPointer(Vector2 screenPoint)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var track = (handleRect?.Parent ?? fillRect?.Parent) as RectTransform ?? Transform as RectTransform;
        if (track is null || !track.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        var r = track.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical ? (r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f) : (r.Width > 0f ? (local.X - r.X) / r.Width : 0f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = GameMath.Clamp01(t);
    }

    private void Set(float newValue, bool notify)
    {
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        float clamped = GameMath.Clamp(newValue, low, high);
        if (WholeNumbers) clamped = GameMath.Round(clamped);
        if (clamped == value) return;
        value = clamped;
        ShowValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = vertical ? 1 : 0;
        if (fillRect)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed) min = AxisMath.With(min, axis, 1f - n);
            else max = AxisMath.With(max, axis, n);
            fillRect!.SetAnchors(min, max);
        }
        if (handleRect)
        {
            float at = reversed ? 1f - n : n;
            var min = AxisMath.With(Vector2.Zero, axis, at);
            var max = AxisMath.With(Vector2.One, axis, at);
            handleRect!.SetAnchors(min, max);
        }
    }
}
