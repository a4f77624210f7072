/*
 * Moves rows between the shown list, items, and the hidden pool, pools. GetNewItem hands out a row
 * that is in neither list and may still be inactive; AddItem then lists and activates it, and
 * ReturnPool or ReturnPools hides it again for reuse. SetUp must have found the template and row
 * parent first, so GetNewItem calls it.
 */
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

public partial class ListView
{
    public void AddItem(ListItem? row, bool needFresh)
    {
        if (!row.Exists()) return;
        items.Add(row!);
        row!.SceneObject.SetActive(true);
        // A pooled row keeps its old sibling place; moving it last keeps the layout order equal to
        // the order of items.
        if (itemParent.Exists()) row.Transform.SetAsLastSibling();
        if (needFresh) Fresh();
    }

    public void RemoveItem(ListItem? row, bool needFresh)
    {
        ReturnPool(row);
        if (needFresh) Fresh();
    }

    public void ReturnPool(ListItem? row)
    {
        if (!row.Exists()) return;
        if (!pools.Contains(row!)) pools.Add(row!);
        items.Remove(row!);
        row!.SceneObject.SetActive(false);
    }

    public void ReturnPools()
    {
        // Rows join the pool in display order and are taken from its front: with an empty pool, A,
        // B, C go back as A, B, C, and a refill of two reuses A and B.
        for (int i = 0; i < items.Count; i++)
        {
            var row = items[i];
            if (!row.Exists()) continue;
            if (!pools.Contains(row)) pools.Add(row);
            row.SceneObject.SetActive(false);
        }
        items.Clear();
    }

    /// <summary>A pooled row, or a new one cloned from the template; none without a template.</summary>
    public ListItem? GetNewItem()
    {
        SetUp();
        if (!itemSources.Exists()) return null;
        while (pools.Count > 0)
        {
            var pooled = pools[0];
            pools.RemoveAt(0);
            if (pooled.Exists()) return pooled;
        }
        var clone = SceneObject.Instantiate(itemSources!.SceneObject, null);
        var row = clone.GetComponent<ListItem>();
        if (row == null) return null;
        UtilsSceneObject.SetParent(clone, itemParent, isSameLayer: true);
        // Only a new clone is initialised; doing it again for a pooled row would add a second
        // click listener.
        row.DoInit(this);
        return row;
    }

    /// <summary>Fills the settings the template left empty; runs once, also for a list filled before it was first shown.</summary>
    private void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        if (!sv.Exists()) sv = SceneObject.GetComponentInChildren<ScrollRect>(includeInactive: true);
        if (!grid.Exists()) grid = SceneObject.GetComponentInChildren<LayoutGroup>(includeInactive: true);
        if (!tavGrid.Exists()) tavGrid = SceneObject.GetComponentInChildren<TavGrid>(includeInactive: true);
        if (!itemSources.Exists()) itemSources = SceneObject.GetComponentInChildren<ListItem>(includeInactive: true);
        UtilsSceneObject.SetActive(itemSources, false);
        if (grid.Exists()) itemParent = grid!.Transform;
        else if (itemSources.Exists()) itemParent = itemSources!.Transform.Parent;
    }
}
