namespace Barrelborn.Engine.UI;

/// <summary>Told when the pointer is pressed and released on this element without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
