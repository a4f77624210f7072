using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The player's currencies. Loaded from the preference store at start and written back only by
/// <see cref="Save"/> (the entry saves when the app goes to the background).
/// </summary>
public sealed class MoneyManager : SingerObject<MoneyManager>
{
    public enum MoneyType
    {
        Money1 = 0,
    }

    public Action<MoneyType, int>? OnMoneyChange;

    public Dictionary<int, int> moneys = new();

    public string CacheName => AppInfo.ProductName + "_Moneys";

    public void Init() => moneys = UtilsTableData.GetIntIntDatasFromCache(CacheName);

    public void Save() => UtilsTableData.SaveDatas(CacheName, moneys);

    public int GetMoney(MoneyType typ) => moneys.TryGetValue((int)typ, out int v) ? v : 0;

    public bool IsEnoughMoney(int value, MoneyType typ) => GetMoney(typ) >= value;

    public void AddMoney(int value, MoneyType typ)
    {
        moneys[(int)typ] = GetMoney(typ) + value;
        Raise(typ, value);
    }

    public bool UseMoney(int value, MoneyType typ)
    {
        int have = GetMoney(typ);
        if (have < value) return false;
        moneys[(int)typ] = have - value;
        Raise(typ, -value);
        return true;
    }

    private void Raise(MoneyType typ, int change)
    {
        UtilsEvent.Excute(OnMoneyChange, typ, change);
        EventDispatcher.inst.DispatchEvent(EventKey.OnMoneyChange, new[] { (int)typ, change });
    }
}
