namespace CountDots.Game;

/// <summary>Starts the cross-promotion list load for this app, with this app's id and the server's address.</summary>
public sealed class InterpolateNewWrap : SingerObject<InterpolateNewWrap>
{
    /// <summary>Base address of the studio's web server (the same server as the remote switches), ending with "/".</summary>
    public string serverUrl = ServerAddress.Current;

    public int appId = 3;

    public static void Init(int appID, int androidPlatform, bool isSortByGroup)
    {
        inst.appId = appID;
        Init(androidPlatform, isSortByGroup);
    }

    public static void Init(int androidPlatform, bool isSortByGroup)
    {
        var wrap = inst;
        var mgr = InterpolateNewMgr.inst;
        mgr.platformAndroid = (InterpolateNewMgr.AndroidPlatform)androidPlatform;
        mgr.isSortByGroup = isSortByGroup;
        mgr.onInit = static () => { };
        mgr.serverUrl = wrap.serverUrl;
        mgr.appId = wrap.appId;
        mgr.loadNetTable(mgr.serverUrl, false);
    }
}
