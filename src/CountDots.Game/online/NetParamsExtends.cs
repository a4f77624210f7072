namespace CountDots.Game;

/// <summary>The remote switches of this app, fetched once at start from the studio's web server.</summary>
public sealed class NetParamsExtends : SingerObject<NetParamsExtends>
{
    /// <summary>The switches in force; absent before <see cref="Init"/>.</summary>
    public NetParams? data;

    /// <summary>Called on the main thread when a load has ended (true when the table arrived).</summary>
    public Action<bool>? OnGetWebBack;

    public int appId;

    public void Init(int appID, int platform)
    {
        appId = appID;
        data = new NetParams();
    }
}
