using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The remote switches of this app, fetched once at start from the studio's web server. From
/// <see cref="Init(int)"/> until the answer every switch is off; a table without this app, or no answer
/// at all, leaves the fallback switches (ads allowed, no more-games button, no parent gate) for the run.
/// </summary>
public sealed class NetParamsExtends : SingerObject<NetParamsExtends>
{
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
    }

    public const string TableFile = "NetParams.txt";

    /// <summary>The switches in force; absent before <see cref="Init(int)"/>.</summary>
    public NetParams? data;

    /// <summary>True while no remote row is in force.</summary>
    public bool isNoNetData = true;

    /// <summary>Called on the main thread when a load has ended (true when the table arrived).</summary>
    public Action<bool>? OnGetWebBack;

    /// <summary>Base of the table addresses, ending with "/"; empty plays offline.</summary>
    public string serverUrl = ServerAddress.Current;

    /// <summary>This app's id in the remote tables.</summary>
    public int appId = 3;

    public AndroidPlatform platformAndroid = AndroidPlatform.Google;

    public int maxLoadTimes = 5;

    public int curLoadTimes;

    public void Init(int appID, int platform)
    {
        appId = appID;
        Init(platform);
    }

    /// <summary>Switches everything off and asks the server for this store's table.</summary>
    public void Init(int androidPlatform)
    {
        platformAndroid = (AndroidPlatform)androidPlatform;
        data = new NetParams();
        loadNetTable(null, false);
    }

    /// <summary>The address of the switch table of this build's store.</summary>
    public string TableUrl => ServerAddress.TableAddress(serverUrl, StoreName(platformAndroid), TableFile);

    public void loadNetTable(string? resServer, bool isAutoCall)
    {
        curLoadTimes = isAutoCall ? curLoadTimes + 1 : 0;
        UtilsWebRequest.Get(TableUrl, OnAnswer);
    }

    /// <summary>Fallback switches: ads allowed, the more-games button hidden, no parent gate.</summary>
    public static NetParams Fallback() => new() { isShowInter = 1, isShowBanner = 1, isShowVideo = 1 };

    private void OnAnswer(bool ok, string? err, DownloadHandler? body)
    {
        bool tableArrived = false;
        if (ok)
        {
            var row = FindRow(body?.text, out tableArrived, out var problem);
            if (row != null)
            {
                isNoNetData = false;
                data = row;
                UtilsEvent.Excute(OnGetWebBack, true);
                return;
            }
            Log.Warning($"remote switches: {problem} at {TableUrl}; playing with the default switches");
        }
        else
        {
            Log.Warning($"remote switches unavailable ({err}); playing with the default switches");
        }
        isNoNetData = true;
        data = Fallback();
        // A body that is not a table (a network's login page, say) counts as no answer.
        UtilsEvent.Excute(OnGetWebBack, tableArrived);
    }

    /// <summary>The first row of the table text whose id is this app's; none with the reason otherwise.</summary>
    private NetParams? FindRow(string? text, out bool isTable, out string problem)
    {
        isTable = false;
        if (!JsonMapper.TryFromJson(text, out NetParamsList? table, out var error) || table?.list == null)
        {
            problem = "not a switch table (" + (error ?? "no list") + ")";
            return null;
        }
        isTable = true;
        foreach (var row in table.list)
        {
            if (row != null && row.id == appId)
            {
                row.name ??= string.Empty;
                problem = string.Empty;
                return row;
            }
        }
        problem = "no row for app " + appId;
        return null;
    }

    /// <summary>The store's folder name; a value outside the enumeration falls back to Google's.</summary>
    public static string StoreName(AndroidPlatform platform) =>
        Enum.IsDefined(platform) ? platform.ToString() : nameof(AndroidPlatform.Google);
}
