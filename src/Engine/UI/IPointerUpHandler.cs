namespace Barrelborn.Engine.UI;

/// <summary>Told when a press that went down on this element ends (released anywhere, or taken over by a drag).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
