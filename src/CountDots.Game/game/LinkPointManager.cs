using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The level store: reads the level file once, sorts the levels into their categories in file order, hands
/// out a level by category and index with wrap-around, and keeps the passed-level record.
/// </summary>
public sealed partial class LinkPointManager : SingerObject<LinkPointManager>
{
    /// <summary>The picture categories; <see cref="Max"/> is the shipped count (the game counts <see cref="Categories"/>).</summary>
    public enum LinkType
    {
        Food = 0,
        Ani = 1,
        Traffic = 2,
        Veg = 3,
        Max = 4,
    }

    public string path = "LinkPoint/models";

    public Dictionary<LinkType, List<LinkPoints>> lk_lvs = new();

    public List<int> passDatas = new();

    public bool isInit;

    public string RecordCpKey => AppInfo.ProductName + "_record_lvls";

    /// <summary>Loads the level file and the passed-level record, once.</summary>
    public void Init()
    {
        if (isInit) return;
        isInit = true;
        LoadLevelFile();
        passDatas = UtilsTableData.GetIntListFromCache(RecordCpKey, canReturnNull: false) ?? new List<int>();
    }

    /// <summary>
    /// Sorts the levels of the level file into fresh categories, one per row of <see cref="Categories"/>, without the passed-level record (the
    /// executable uses it to check a level asked for on its command line before any window opens).
    /// </summary>
    public void LoadLevelFile()
    {
        // The child's own pictures join the table first, so their category gets its list too.
        var own = MyPictures.inst;
        own.Init();
        lk_lvs = new Dictionary<LinkType, List<LinkPoints>>();
        for (int t = 0; t < Categories.Count; t++) lk_lvs[(LinkType)t] = new List<LinkPoints>();
        LoadLevels();
        if (own.Row != null) lk_lvs[own.Row.LinkType] = own.Levels();
    }

    /// <summary>The levels of <paramref name="t"/> (empty for a category with none).</summary>
    public List<LinkPoints> GetLevels(LinkType t) => lk_lvs.TryGetValue(t, out var list) ? list : Empty;

    public int Count(LinkType t) => GetLevels(t).Count;

    public LinkPoints? GetCp(LinkType t, int ind)
    {
        var list = GetLevels(t);
        return ind >= 0 && ind < list.Count ? list[ind] : null;
    }

    public int ModifIndex(LinkType type, int ind)
    {
        int count = Count(type);
        return ind >= count ? ind - count : ind;
    }

    public int GetNextCpIndex(LinkType type, int ind) => ind + 1 < Count(type) ? ind + 1 : 0;

    public int GetPrevCpIndex(LinkType type, int ind) => ind > 0 ? ind - 1 : Count(type) - 1;

    public void PassCp(int ind)
    {
        while (passDatas.Count <= ind) passDatas.Add(1);
    }

    public bool IsPassAllCp(LinkType type, int index) => index >= Count(type);

    public void Save() => UtilsTableData.SaveDatas(RecordCpKey, passDatas);

    private static readonly List<LinkPoints> Empty = new();
}
