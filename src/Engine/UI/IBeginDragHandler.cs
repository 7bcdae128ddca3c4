namespace Barrelborn.Engine.UI;

/// <summary>Told when a press on this element has moved past the drag threshold. Implement <see cref="IDragHandler"/> too to be chosen.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
