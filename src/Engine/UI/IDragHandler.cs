namespace Barrelborn.Engine.UI;

/// <summary>Told every frame the pointer moves during a drag that began on this element (or a child without its own drag handler).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
