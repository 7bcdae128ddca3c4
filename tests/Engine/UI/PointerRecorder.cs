/*
 * Turns pointer callbacks into short strings, so that a test can compare one list and check both
 * which events arrived and in what order. Positions are rounded to whole pixels. Each drag also
 * adds its unrounded delta to a second list, so the two lists stay in step.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;

namespace Barrelborn.Tests.Engine.UI;

/// <summary>Writes every pointer event it receives, with the position and delta, into a journal.</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public readonly List<string> Journal = new();
    public readonly List<Vector2> DragDeltas = new();

    public void OnPointerDown(PointerEventData e) => Journal.Add($"down {e.Position.X:0},{e.Position.Y:0}");
    public void OnPointerUp(PointerEventData e) => Journal.Add("up");
    public void OnPointerClick(PointerEventData e) => Journal.Add("click");
    public void OnPointerEnter(PointerEventData e) => Journal.Add("enter");
    public void OnPointerExit(PointerEventData e) => Journal.Add("exit");
    /// <summary>
    /// Logs where the press began, not where the pointer was when the drag was recognised.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) => Journal.Add($"begin {e.PressPosition.X:0},{e.PressPosition.Y:0}");

    public void OnDrag(PointerEventData e)
    {
        Journal.Add("drag");
        DragDeltas.Add(e.Delta);
    }

    public void OnEndDrag(PointerEventData e) => Journal.Add("end");
    public void OnDrop(PointerEventData e) => Journal.Add("drop");
}
