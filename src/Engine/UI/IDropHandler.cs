namespace Barrelborn.Engine.UI;

/// <summary>Told when a drag ends with the pointer over this element.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
