using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The studio's other apps to promote: fetches the promotion table of this build's store, orders it by
/// weight (this app's family first when asked), drops the rows that exclude this app, and hands out the
/// rows of a screen position. A failed fetch is retried at once up to <see cref="maxLoadTimes"/> times;
/// after that the list is empty for the run.
/// </summary>
public sealed partial class InterpolateNewMgr : SingerObject<InterpolateNewMgr>
{
    /// <summary>The screens that show promotion rows.</summary>
    public enum PosType
    {
        All = 0,
        Parent = 1,
        MainPage = 2,
    }

    /// <summary>The marker of a row.</summary>
    public enum State
    {
        None = 0,
        New = 1,
        Hot = 2,
    }

    /// <summary>The app stores; the member's name is part of the table address.</summary>
    public enum AndroidPlatform
    {
        Google = 0,
        HuaWei = 1,
        Vivo = 2,
        TapTap = 3,
        C360 = 4,
        XiaoMi = 5,
        SamSung = 6,
        MeiZu = 7,
        ALi = 8,
        BaiDu = 9,
    }

    public const string TableFile = "InterpolateNew.txt";

    /// <summary>Called each time a fetch chain has ended, with or without rows.</summary>
    public Action? onInit;

    /// <summary>Base address of the server, ending with "/".</summary>
    public string? serverUrl;

    public int maxLoadTimes = 5;
    public int curLoadTimes;
    public int appId;
    public bool isSortByGroup;
    public AndroidPlatform platformAndroid = AndroidPlatform.Google;

    /// <summary>The rows in force, ordered and filtered.</summary>
    public List<Tav.Extends.InterpolateNew> appList = new();

    /// <summary>The table last parsed.</summary>
    public Tav.Extends.InterpolateNewList? ilist;

    public void Init(int appId, Action? onInit, string? serverUrl, AndroidPlatform platformAndroid, bool isSortByGroup)
    {
        this.appId = appId;
        this.onInit = onInit;
        this.serverUrl = serverUrl;
        this.platformAndroid = platformAndroid;
        this.isSortByGroup = isSortByGroup;
        loadNetTable(serverUrl, false);
    }

    /// <summary>The address of the promotion table of this build's store.</summary>
    public string TableUrl => ServerAddress.TableAddress(serverUrl, StoreName(platformAndroid), TableFile);

    /// <summary>One fetch of the table; <paramref name="resServer"/> is only handed on to reloads.</summary>
    public void loadNetTable(string? resServer, bool isAutoCall)
    {
        curLoadTimes = isAutoCall ? curLoadTimes + 1 : 0;
        UtilsWebRequest.Get(TableUrl, (ok, err, body) => OnAnswer(resServer, ok, err, body));
    }

    /// <summary>A new list of the rows for <paramref name="pos"/>, in <see cref="appList"/> order.</summary>
    public List<Tav.Extends.InterpolateNew> GetAppList(PosType pos)
    {
        var result = new List<Tav.Extends.InterpolateNew>();
        foreach (var row in appList)
        {
            if (row.pos.Contains((int)pos)) result.Add(row);
        }
        return result;
    }

    private void OnAnswer(string? resServer, bool ok, string? err, DownloadHandler? body)
    {
        List<Tav.Extends.InterpolateNew> working;
        if (ok)
        {
            ilist = Tav.Extends.InterpolateNewList.Parse(body?.text, out var problem);
            if (ilist == null) Log.Warning($"promotion table at {TableUrl} not read: {problem}");
            working = ilist?.list ?? new List<Tav.Extends.InterpolateNew>();
        }
        else
        {
            if (curLoadTimes < maxLoadTimes)
            {
                loadNetTable(resServer, true);
                return;
            }
            // One line for the whole chain of attempts.
            Log.Warning($"promotion table unavailable after {curLoadTimes + 1} attempts ({err}); no other apps shown");
            working = new List<Tav.Extends.InterpolateNew>();
        }
        appList = Arrange(working, appId, isSortByGroup);
        onInit?.Invoke();
    }

    /// <summary>The store's folder name; a value outside the enumeration falls back to Google's.</summary>
    public static string StoreName(AndroidPlatform platform) =>
        Enum.IsDefined(platform) ? platform.ToString() : nameof(AndroidPlatform.Google);
}
