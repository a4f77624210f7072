namespace CountDots.Engine.UI;

/// <summary>Receives every pointer move of a drag that started on the object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
