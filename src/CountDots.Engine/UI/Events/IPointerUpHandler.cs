namespace CountDots.Engine.UI;

/// <summary>Receives the release of a pointer that was pressed on the object, wherever it is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
