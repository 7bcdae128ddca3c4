namespace Barrelborn.Engine.UI;

/// <summary>Told when the pointer comes over this element or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
