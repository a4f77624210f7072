namespace CountDots.Engine.UI;

/// <summary>Receives mouse wheel movement over the object (<see cref="PointerEventData.ScrollDelta"/>).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
