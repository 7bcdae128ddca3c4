using Barrelborn.Game.Core;

namespace Barrelborn.Game.Merge;

/// <summary>
/// The merge level's touch reader: the pointer's movement each frame while it is held (the
/// preview turns its character by it), presses and releases on the screen behind the interface,
/// and each release classified into one of eight swipe directions.
/// </summary>
public sealed class InputSystem : MonoSingleton<InputSystem>
{
    /// <summary>Cosine of about 25°: a swipe within that angle of an axis goes straight.</summary>
    public const float DirectionThreshold = 0.906f;

    /// <summary>The direction vectors, in the order a swipe is tested against them. The diagonals are not normalised.</summary>
    public static readonly (SwipeDirection direction, Vector2 vector)[] GetCardinalDirections =
    [
        (SwipeDirection.Up, new Vector2(0f, 1f)),
        (SwipeDirection.Down, new Vector2(0f, -1f)),
        (SwipeDirection.Left, new Vector2(-1f, 0f)),
        (SwipeDirection.Right, new Vector2(1f, 0f)),
        (SwipeDirection.UpRight, new Vector2(1f, 1f)),
        (SwipeDirection.UpLeft, new Vector2(-1f, 1f)),
        (SwipeDirection.DownLeft, new Vector2(-1f, -1f)),
        (SwipeDirection.DownRight, new Vector2(1f, -1f)),
    ];

    public Camera? mainCamera;
    public Vector3 startTouchPosition;
    public Vector3 endTouchPosition;
    public Vector3 previousMousePosition;
    public Vector3 currentMousePosition;

    /// <summary>The pointer's travel in window pixels during the last frame while held.</summary>
    public Vector3 deltaMousePosition;

    /// <summary>The pointer went down on the screen behind the interface.</summary>
    public event Action? OnTouch;

    /// <summary>A press that began behind the interface ended.</summary>
    public event Action? OnRelease;

    /// <summary>Raised after <see cref="OnRelease"/> with the swipe that ended.</summary>
    public event Action<SwipeData>? OnSwipe;

    [NonSerialized] private bool touching;

    /// <summary>The main camera, looked up again whenever the kept one is gone.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (!mainCamera) mainCamera = Camera.Main;
            return mainCamera;
        }
    }

    /// <summary>Last frame's sideways travel while held, in reference pixels (<see cref="TouchScale"/>), so a swipe turns things alike in every window.</summary>
    public float Horizontal => deltaMousePosition.X / TouchScale.Factor;

    /// <summary>Last frame's upward travel while held, in reference pixels.</summary>
    public float Vertical => deltaMousePosition.Y / TouchScale.Factor;

    protected override void Update()
    {
        if (MainCamera is null) return;
        var pointer = new Vector3(Input.PointerPosition, 0f);
        if (Input.PointerPressed)
        {
            previousMousePosition = pointer;
            // The reader's area is the screen behind the interface: a press on a button is the button's.
            if (!Input.PointerOverUI)
            {
                touching = true;
                startTouchPosition = pointer;
                OnTouch?.Invoke();
            }
        }
        else if (Input.PointerHeld)
        {
            currentMousePosition = pointer;
            deltaMousePosition = currentMousePosition - previousMousePosition;
            previousMousePosition = currentMousePosition;
        }
        else if (Input.PointerReleased)
        {
            previousMousePosition = currentMousePosition = deltaMousePosition = Vector3.Zero;
            if (touching)
            {
                touching = false;
                endTouchPosition = pointer;
                OnRelease?.Invoke();
                var start = new Vector2(startTouchPosition.X, startTouchPosition.Y);
                var end = new Vector2(endTouchPosition.X, endTouchPosition.Y);
                OnSwipe?.Invoke(new SwipeData(start, end, Classify(start, end)));
            }
        }
    }

    /// <summary>The first direction, in test order, within about 25° of the swipe for the axes and about 50° for the diagonals; none for no movement.</summary>
    public static SwipeDirection Classify(Vector2 start, Vector2 end)
    {
        var v = end - start;
        if (v != Vector2.Zero) v = Vector2.Normalize(v);
        foreach (var (direction, vector) in GetCardinalDirections)
            if (Vector2.Dot(v, vector) > DirectionThreshold) return direction;
        return SwipeDirection.None;
    }
}
