/*
 * Looks up the drop-down once, on the first fill, and replaces its options and selected value on
 * each call.
 */
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>Fills the drop-down on its object from a list of strings.</summary>
public class TavPopList : Component
{
    [Transient]
    public Dropdown? dropDown;

    [Transient]
    public bool isInit;

    public void SetDatas(List<string>? list, int startIndex)
    {
        if (!isInit)
        {
            isInit = true;
            dropDown = SceneObject.GetComponent<Dropdown>();
        }
        if (!dropDown.Exists()) return;
        dropDown!.ClearOptions();
        // The old options are already cleared here, so a null or empty list leaves none.
        if (list == null || list.Count == 0) return;
        dropDown.AddOptions(list);
        dropDown.Value = startIndex;
    }
}
