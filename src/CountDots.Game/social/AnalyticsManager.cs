namespace CountDots.Game;

/// <summary>Where the app reports usage events; this build sends nothing anywhere.</summary>
public sealed class AnalyticsManager : SingerObject<AnalyticsManager>
{
    public enum AnalyticsType
    {
        Install = 0,
        EnterApp = 1,
        ClickBanner = 2,
        ClickVideo = 3,
        Score = 4,
        GameTime = 5,
        GameTimes = 6,
        StopTimes = 7,
    }

    /// <summary>Takes one event; this build keeps nothing of it.</summary>
    public void SendAnalytics(AnalyticsType type, int value) { }
}
