namespace CountDots.Engine.UI;

/// <summary>Told at the press when this object would receive a drag (scroll views stop moving here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
