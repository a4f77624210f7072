using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// Shows records as rows cloned from one row template; rows that are not needed wait hidden in the view's
/// own pool and are reused, oldest first, so refilling a list makes no new rows. Reports clicks and keeps
/// one row marked as selected.
/// </summary>
public partial class ListView : Component
{
    public Action<int>? OnClickEvent;
    public Action<ListItem>? OnInitItemEvent;
    public Action<ListItem, object?>? OnDisplayItemEvent;

    public ScrollRect? sv;
    public LayoutGroup? grid;
    public TavGrid? tavGrid;

    /// <summary>The row template: a row inside the list, kept inactive.</summary>
    public ListItem? itemSources;

    [Transient]
    public Transform? itemParent;

    [Transient]
    public List<ListItem> items = new();

    [Transient]
    public List<ListItem> pools = new();

    [Transient]
    public int curIndex = -1;

    private bool _setUp;

    protected override void Created() => SetUp();

    /// <summary>Replaces all rows by one row per record, in order.</summary>
    public void SetData<T>(List<T>? list)
    {
        SetUp();
        ReturnPools();
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var row = GetNewItem();
                if (row == null) break;
                AddItem(row, false);
                row.OnDisplay(list[i]);
            }
        }
        Fresh();
    }

    /// <summary>Marks the row at <paramref name="index"/> (-1: none) and clears every other mark.</summary>
    public void SetSelected(int index)
    {
        curIndex = index;
        for (int i = 0; i < items.Count; i++) items[i].SetBeSelected(i == curIndex, null);
    }

    public void ClickItem(ListItem? row)
    {
        int index = GetItemIndex(row);
        SetSelected(index);
        OnClickEvent?.Invoke(index);
    }

    public int GetItemIndex(ListItem? row) => row == null ? -1 : items.IndexOf(row);

    public ListItem? GetListItem(int index) => index >= 0 && index < items.Count ? items[index] : null;

    public T? GetItem<T>(int index) where T : ListItem => GetListItem(index) as T;

    /// <summary>Lays the rows out now and fits the content to them.</summary>
    public void Fresh()
    {
        if (sv.Exists())
        {
            var root = sv!.Content ?? sv.RectTransform;
            if (root != null) LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        }
        if (tavGrid.Exists()) tavGrid!.Refresh(grid, items.Count);
    }
}
