namespace Barrelborn.Engine.UI;

/// <summary>Told at the press when this element would receive a drag, before the pointer has moved far enough for one.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
