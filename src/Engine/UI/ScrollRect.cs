using System.Numerics;

namespace Barrelborn.Engine.UI;

/// <summary>
/// A scroll view: dragging inside <see cref="Viewport"/> moves <see cref="Content"/> (a child of
/// the viewport), which keeps gliding when let go (inertia) and springs back when pulled past
/// its edges (elastic), or stops at them (clamped). Put a <see cref="RectMask"/> on the viewport
/// to clip the content. Motion runs in unscaled time after LateUpdate, once layouts are rebuilt.
/// </summary>
public sealed partial class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>What happens at the edges of the content.</summary>
    public enum MovementType
    {
        /// <summary>The content can be moved anywhere.</summary>
        Unrestricted,

        /// <summary>The content can be pulled past its edges and springs back.</summary>
        Elastic,

        /// <summary>The content stops at its edges.</summary>
        Clamped,
    }

    [NonSerialized] private Rect viewBounds;
    [NonSerialized] private Rect contentBounds;
    [NonSerialized] private Rect previousViewBounds;
    [NonSerialized] private Rect previousContentBounds;
    [NonSerialized] private Vector2 previousPosition;
    [NonSerialized] private Vector2 pointerStart;
    [NonSerialized] private Vector2 contentStart;
    [NonSerialized] private bool dragging;
    [NonSerialized] private bool wheelScrolling;

    /// <summary>The moving rectangle, a child of the viewport; usually sized by a layout group and a size fitter.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Elastic (the default), clamped or unrestricted edges.</summary>
    public MovementType Movement { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic spring-back roughly takes.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a fling.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per mouse-wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>The glide speed in the content's units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True while a drag moves the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>Runs with <see cref="NormalizedPosition"/> whenever the content or the view moved. A copied view starts with no listeners.</summary>
    [field: NonSerialized]
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform? ViewRect => Viewport ?? Transform as RectTransform;

    /// <summary>Where the view is over the content, 0..1 per axis: x 0 left edge, 1 right; y 0 bottom, 1 top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>Where the view is across the content: 0 left edge, 1 right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>Where the view is along the content: 0 bottom, 1 top; setting it jumps there and stops the glide.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>Stops any glide or spring at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var view = ViewRect;
        if (Content is null || view is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        // From where the press went down, so the content stays under the finger through the drag threshold.
        if (!view.ScreenPointToLocalPoint(eventData.PressPosition, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var view = ViewRect;
        if (!dragging || Content is null || view is null || !view.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        UpdateBounds();
        var position = contentStart + (local - pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        // Wheel up shows what is above: the content moves down.
        var delta = new Vector2(0f, -eventData.ScrollDelta);
        if (Horizontal && !Vertical)
        {
            delta.X = -delta.Y;
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (Movement == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        wheelScrolling = true;
    }

    protected override void OnEnable() => UISystem.Current.Register(this);

    protected override void OnDisable()
    {
        UISystem.Existing?.Unregister(this);
        dragging = false;
        Velocity = Vector2.Zero;
    }
}
