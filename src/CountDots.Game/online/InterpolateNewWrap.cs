namespace CountDots.Game;

/// <summary>Starts the cross-promotion list load for this app.</summary>
public sealed class InterpolateNewWrap : SingerObject<InterpolateNewWrap>
{
    public int appId;

    public static void Init(int appID, int androidPlatform, bool isSortByGroup) => inst.appId = appID;
}
