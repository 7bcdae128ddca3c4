namespace Barrelborn.Engine.UI;

/// <summary>Told when the drag that began on this element ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
