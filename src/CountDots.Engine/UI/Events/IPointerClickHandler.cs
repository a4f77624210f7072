namespace CountDots.Engine.UI;

/// <summary>Receives a click: a press and a release on the same object, with no drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
