/*
 * Each Process call copies the input into one shared PointerEventData, finds the object under the
 * pointer, then sends hover, press or move, release and scroll events in that order. The open
 * press and the hovered path carry over from call to call, so drags, clicks and exits depend on
 * what earlier calls stored. Targets are found by climbing from the hit object through its
 * parents, and handler calls go through Execute, which keeps one handler's exception from stopping
 * the rest.
 */
using System.Numerics;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Turns the frame's pointer into interface events. A press goes to the nearest pointer-down
/// handler above the hit graphic (or, failing that, the nearest click handler); the release is a
/// click only when it lands on the same click handler and no drag took the press over. A press
/// that moves past the drag threshold starts a drag on the nearest drag handler above the hit,
/// which takes the press away from a different press handler (so dragging a list does not click
/// its buttons). Handlers on inactive or disabled components are skipped.
/// </summary>
internal sealed class UIPointerDispatcher
{
    private readonly UISystem system;
    private readonly InputState input;
    /// <summary>
    /// Path from the object last under the pointer up to its root, innermost first. UpdateHover
    /// swaps it with nextHovered, so both lists are reused.
    /// </summary>
    private List<SceneObject> hovered = new();
    private List<SceneObject> nextHovered = new();
    private bool pressing;
    private bool pressOnUI;

    public UIPointerDispatcher(UISystem system, InputState input)
    {
        this.system = system;
        this.input = input;
    }

    /// <summary>
    /// Handlers receive this same instance, so one that keeps a reference sees later values, not
    /// those of its own event.
    /// </summary>
    public PointerEventData Data { get; } = new();

    public void Process()
    {
        var data = Data;
        data.Position = input.PointerPosition;
        data.Delta = input.PointerDelta;
        data.ScrollDelta = input.ScrollDelta;
        bool hitSomething = system.RaycastFrame(data.Position, out var hit);
        data.CurrentRaycast = hitSomething ? hit : null;
        var over = hitSomething ? hit.SceneObject : null;
        UpdateHover(over);

        // Release is tested separately below, so a press and release arriving in one frame still
        // make a full click.
        if (input.PointerPressed) Press(over);
        else if (pressing && input.PointerHeld) Move();

        // Read before Release clears both flags: a press begun on the interface still counts as
        // over it in the frame it ends, even if the pointer has slid off.
        bool overUI = hitSomething || (pressing && pressOnUI);
        if (input.PointerReleased && pressing) Release(over);
        if (data.ScrollDelta != 0f && over is not null) ExecuteHierarchy<IScrollHandler>(over, static (h, d) => h.OnScroll(d));
        input.PointerOverUI = overUI;
    }

    private void Press(SceneObject? over)
    {
        var data = Data;
        // A press still open here is closed first, so its handler gets its pointer-up before the
        // fields are overwritten.
        if (pressing) Release(over);
        data.PressPosition = data.Position;
        data.RawPointerPress = over;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        pressing = true;
        pressOnUI = over is not null;
        if (over is null) return;
        // Assigned only after OnPointerDown returns, so that handler still sees PointerPress and
        // PointerDrag as null.
        data.PointerPress = ExecuteHierarchy<IPointerDownHandler>(over, static (h, d) => h.OnPointerDown(d))
            ?? FindHandlerOwner<IPointerClickHandler>(over);
        data.PointerDrag = FindHandlerOwner<IDragHandler>(over);
        if (data.PointerDrag is { } drag) Execute<IInitializePotentialDragHandler>(drag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move()
    {
        var data = Data;
        var drag = data.PointerDrag;
        if (drag is null || !drag.ActiveInHierarchy) return;
        if (!data.Dragging)
        {
            // Measured straight from the press position, not along the path travelled: with a
            // threshold of 10, a distance of 9 waits and exactly 10 starts the drag.
            if (Vector2.Distance(data.Position, data.PressPosition) < system.DragThreshold) return;
            data.Dragging = true;
            Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            // A different press object gets its pointer-up now and is forgotten, so Release won't
            // send a second. When both are the same object it stays pressed until release, but can
            // no longer be clicked.
            if (data.PointerPress is { } press && !ReferenceEquals(press, drag))
            {
                Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }
            data.EligibleForClick = false;
        }
        if (data.IsPointerMoving) Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    private void Release(SceneObject? over)
    {
        var data = Data;
        if (data.PointerPress is { } press)
        {
            Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            // Looked up after OnPointerUp has run, so a click handler disabled by that call is not
            // clicked.
            var clickTarget = over is null ? null : FindHandlerOwner<IPointerClickHandler>(over);
            if (data.EligibleForClick && ReferenceEquals(clickTarget, press))
                Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging && data.PointerDrag is { } drag)
        {
            // Drop comes before end-drag, while PointerDrag still tells the drop target what was
            // dragged.
            if (over is not null) ExecuteHierarchy<IDropHandler>(over, static (h, d) => h.OnDrop(d));
            Execute<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        }
        data.PointerPress = null;
        data.PointerDrag = null;
        data.RawPointerPress = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        pressing = false;
        pressOnUI = false;
    }

    private void UpdateHover(SceneObject? over)
    {
        Data.PointerEnter = over;
        nextHovered.Clear();
        for (var t = over?.Transform; t is not null; t = t.Parent) nextHovered.Add(t.SceneObject);
        if (SamePath()) return;
        // Exits run innermost first, enters outermost first, and shared ancestors hear nothing.
        // Going from label, button, panel to icon, panel sends exit to label and button, then
        // enter to icon.
        for (int i = 0; i < hovered.Count; i++)
            if (!nextHovered.Contains(hovered[i])) Execute<IPointerExitHandler>(hovered[i], static (h, d) => h.OnPointerExit(d));
        for (int i = nextHovered.Count - 1; i >= 0; i--)
            if (!hovered.Contains(nextHovered[i])) Execute<IPointerEnterHandler>(nextHovered[i], static (h, d) => h.OnPointerEnter(d));
        (hovered, nextHovered) = (nextHovered, hovered);
    }

    private bool SamePath()
    {
        if (hovered.Count != nextHovered.Count) return false;
        for (int i = 0; i < hovered.Count; i++)
            if (!ReferenceEquals(hovered[i], nextHovered[i])) return false;
        return true;
    }

    /// <summary>
    /// Components that are not Behaviours have no enabled state, so they respond until destroyed.
    /// </summary>
    private static bool Responds(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed;

    /// <summary>The nearest object from <paramref name="from"/> upwards with a live handler of type T.</summary>
    internal static SceneObject? FindHandlerOwner<T>(SceneObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.components;
            // A disabled handler does not end the search; the climb goes on to the parents.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && Responds(components[i])) return t.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// Only the nearest owner is called, and it is returned even if its handler threw.
    /// </summary>
    private SceneObject? ExecuteHierarchy<T>(SceneObject from, Action<T, PointerEventData> call) where T : class
    {
        var owner = FindHandlerOwner<T>(from);
        if (owner is not null) Execute(owner, call);
        return owner;
    }

    /// <summary>Calls every live handler of type T on the object, logging (not throwing) their failures.</summary>
    private void Execute<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        // A hovered or pressed object may have been destroyed since it was stored.
        if (target.IsDestroyed) return;
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked just before each call, so a handler can silence a later one on the same
            // object by disabling it.
            if (components[i] is not T handler || !Responds(components[i])) continue;
            try
            {
                call(handler, Data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} on {target.Name}");
            }
        }
    }
}
