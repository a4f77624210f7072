using System.Globalization;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The picture book's store: the table grouped by category, and the pictures the child owns, kept in the
/// preference store under "LLLBook" as an integer list and written at every unlock.
/// </summary>
public sealed class LllBookMgr : SingerObject<LllBookMgr>
{
    public const string cachekey = "LLLBook";

    /// <summary>Category name for the tab bar; supplied at start-up.</summary>
    public Func<int, string>? GetLllBookTypeName;

    /// <summary>Picture of (category, number); supplied at start-up.</summary>
    public Func<int, int, Sprite?>? GetImgLogic;

    /// <summary>The table by category, table order kept within each.</summary>
    public Dictionary<int, List<LllBook>> dic = new();

    /// <summary>Ids of the owned pictures in the order they were unlocked.</summary>
    public List<int> owned = new();

    private readonly List<int> _types = new();
    private bool _isInit;

    /// <summary>Groups the table and reads the owned list; calling it again starts over from the table and the store.</summary>
    public void Init()
    {
        _isInit = true;
        dic = new Dictionary<int, List<LllBook>>();
        var rows = LllBookList.inst.list;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row == null) continue;
            if (!dic.TryGetValue(row.type, out var list))
            {
                list = new List<LllBook>();
                dic[row.type] = list;
            }
            list.Add(row);
        }
        // The child's own pictures are no row of the table; their category brings its own.
        var own = MyPictures.inst;
        if (own.Row != null && own.BookRows() is { Count: > 0 } ownRows) dic[own.Row.Type] = ownRows;
        _types.Clear();
        _types.AddRange(dic.Keys);
        _types.Sort();
        owned = ReadOwned(PreferenceStore.Current.GetString(cachekey, string.Empty));
    }

    public bool Owned(LllBook? l)
    {
        if (l == null) return false;
        EnsureInit();
        return owned.Contains(l.id);
    }

    /// <summary>Adds a picture not owned yet to the owned list and stores the list at once.</summary>
    public void UnLock(LllBook? l)
    {
        if (l == null || Owned(l)) return;
        owned.Add(l.id);
        save();
    }

    public void save() => UtilsTableData.SaveDatas(cachekey, owned);

    /// <summary>The first picture of category <paramref name="_type"/> numbered <paramref name="tid"/>; none when the table has none.</summary>
    public LllBook? GetLllBook(int _type, int tid)
    {
        EnsureInit();
        if (!dic.TryGetValue(_type, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].tid == tid) return list[i];
        }
        return null;
    }

    /// <summary>The pictures of a category; a new empty list for a category without pictures.</summary>
    public List<LllBook> GetLllBookByType(int type)
    {
        EnsureInit();
        return dic.TryGetValue(type, out var list) ? list : new List<LllBook>();
    }

    /// <summary>The categories present in the table, ascending.</summary>
    public IReadOnlyList<int> GetLllBookTypes()
    {
        EnsureInit();
        return _types;
    }

    /// <summary>One tab caption per category present, ascending.</summary>
    public List<string> GetLllBookTypeNames()
    {
        EnsureInit();
        var names = new List<string>(_types.Count);
        for (int i = 0; i < _types.Count; i++) names.Add(GetLllBookTypeName?.Invoke(_types[i]) ?? string.Empty);
        return names;
    }

    public Sprite? GetImg(int type, int tid)
    {
        if (GetImgLogic != null) return GetImgLogic(type, tid);
        return AssetsManager.inst.Load<Sprite>(type.ToString(CultureInfo.InvariantCulture) + "_" + tid.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The ids of a stored list. A damaged text keeps every piece that still reads as a number (a repeated id
    /// once) and is reported once, so one bad write never costs the child the pictures already collected.
    /// </summary>
    internal static List<int> ReadOwned(string? stored)
    {
        var result = new List<int>();
        if (string.IsNullOrEmpty(stored)) return result;
        int bad = 0;
        foreach (var piece in stored.Split(UtilsTableData.token1))
        {
            var text = piece.Trim();
            if (text.Length == 0) continue;
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                bad++;
                continue;
            }
            if (!result.Contains(id)) result.Add(id);
        }
        if (bad > 0) Log.Error($"{cachekey}: {bad} unreadable entries in the stored picture list were skipped; {result.Count} pictures kept");
        return result;
    }

    private void EnsureInit()
    {
        if (!_isInit) Init();
    }
}
