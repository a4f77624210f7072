/*
 * Builds the tab bar in one pass: Fresh returns the old elements to the pool, takes one per title
 * through BuildElement, sets up the grid and then selects the default tab. The pool key, the rest
 * position and the toggle group are settled before the first element is built, because each
 * element depends on them. Elements are reused, so BuildElement resets whatever an earlier use may
 * have left behind.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

public partial class TavTab
{
    /// <summary>Rebuilds every tab from <see cref="titles"/> and selects <see cref="defaultIndex"/>.</summary>
    public void Fresh()
    {
        UtilsSceneObject.SetActive(elementSrc, false);
        if (!group.Exists()) group = SceneObject.GetComponent<ToggleGroup>() ?? SceneObject.AddComponent<ToggleGroup>();
        // The rest position is read from the template once and kept for later rebuilds; selecting
        // a tab adds its offset to this position.
        if (!isSetPosOrigin && elementSrc.Exists())
        {
            var template = elementSrc!.GetComponent<TavTabElement>();
            if (template != null && template.offsetObject.Exists())
            {
                posOrigin = template.offsetObject!.LocalPosition;
                isSetPosOrigin = true;
            }
        }
        // The number is claimed on the first build and kept, and must be set before PoolKey is
        // read: number 0 gives the key "Tab0", the next bar gets "Tab1".
        if (tabindex == -1) tabindex = curTabIndex++;

        var pool = SceneObjectPoolManager.inst;
        var key = PoolKey;
        for (int i = 0; i < tgs.Count; i++)
        {
            if (tgs[i].Exists()) pool.ReturnSceneObjectPool(tgs[i].SceneObject, key);
        }
        tgs.Clear();
        CurSelected = 0;

        for (int i = 0; i < titles.Count; i++) BuildElement(pool, key, i, titles[i]);
        SetUpGrid();
        SetIndexSelected(defaultIndex);
    }

    private void BuildElement(SceneObjectPoolManager pool, string key, int i, string? title)
    {
        var go = pool.GetSceneObjectFromPool(elementSrc, key, Transform);
        if (go == null) return;
        // A reused element keeps its old place; tab order is list order.
        go.Transform.SetAsLastSibling();
        var element = go.GetComponent<TavTabElement>() ?? go.AddComponent<TavTabElement>();
        element.index = i;
        // A reused element may still stand where it stood while selected.
        if (isSetPosOrigin && element.offsetObject.Exists()) element.offsetObject!.LocalPosition = posOrigin;
        // Runs before the captions, colours and toggle are applied, so changes to useColor, color
        // or toggle take effect below, while a caption set here is overwritten.
        OnSetElement?.Invoke(i, element);

        var shown = title ?? "";
        if (GetTitleTxt != null) shown = GetTitleTxt(shown);
        UtilsUI.SetText(element.txt, shown);
        // Copies what the first caption holds after it was set, or takes the title itself when
        // there is no first caption.
        UtilsUI.SetText(element.txt2, element.txt.Exists() ? element.txt!.Content : shown);

        if (element.bg.Exists())
        {
            UtilsUI.SetSprite(element.bg, commonBg);
            if (element.useColor) element.bg!.Color = element.color;
        }
        if (element.forward.Exists())
        {
            UtilsUI.SetSprite(element.forward, commonForward);
            if (element.useColor) element.forward!.Color = element.colorForward;
        }
        if (element.icon.Exists()) SetIconLogic?.Invoke(i, element.icon!);
        if (element.icon2.Exists()) SetIconLogic?.Invoke(i, element.icon2!);

        var toggle = element.toggle;
        if (toggle.Exists())
        {
            // A reused toggle still carries the listener of its earlier build, with that build's
            // index. It is removed and the toggle switched off silently before the new listener is
            // added, so building an element reports no tab change.
            toggle!.OnValueChanged.RemoveAllListeners();
            toggle.SetIsOnWithoutNotify(false);
            toggle.Group = group;
            int index = i;
            toggle.OnValueChanged.AddListener(isOn => OnToggleChange(isOn, index));
        }
        else
        {
            Log.Error(MissingToggle);
        }
        tgs.Add(element);
    }

    private void SetUpGrid()
    {
        var layout = SceneObject.GetComponent<LayoutGroup>();
        if (layout != null && layout is not GridLayoutGroup) EngineObject.Destroy(layout);
        if (!glg.Exists()) glg = SceneObject.GetComponent<GridLayoutGroup>() ?? SceneObject.AddComponent<GridLayoutGroup>();
        glg!.CellSize = new Vector2(elementWidth, elementHeight);
        glg.Spacing = new Vector2(space, space);
        // The single line is a row or a column by dir: three tabs stand side by side in one fixed
        // row, or stacked in one fixed column.
        glg.ConstraintCount = 1;
        if (dir == DirType.Horizontal)
        {
            glg.Constraint = GridConstraint.FixedRowCount;
            glg.StartAxis = GridAxis.Horizontal;
        }
        else
        {
            glg.Constraint = GridConstraint.FixedColumnCount;
            glg.StartAxis = GridAxis.Vertical;
        }
    }
}
