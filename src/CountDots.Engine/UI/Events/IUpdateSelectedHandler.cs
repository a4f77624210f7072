namespace CountDots.Engine.UI;

/// <summary>Called every frame while the object is the selected object.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(PointerEventData eventData);
}
