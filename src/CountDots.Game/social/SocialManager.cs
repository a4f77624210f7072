/*
 * Accepts leaderboard and achievement calls without a service behind them: opening either screen
 * or reporting progress does nothing, while score reports and outcome handlers write a log line.
 * HandleAuthenticated also keeps its result in GameCenterState, each call replacing the last.
 */
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Leaderboard and achievement hooks; this build has no such service, so they only log.</summary>
public sealed class SocialManager : SingerObject<SocialManager>
{
    /// <summary>The last sign-in result.</summary>
    public bool GameCenterState;

    public string userInfo = "";

    public void Init()
    {
    }

    public void OpenLeaderboard()
    {
    }

    public void OpenAchievenments()
    {
    }

    public void ReportProgress(string key, int process)
    {
    }

    public void HandleAuthenticated(bool success)
    {
        GameCenterState = success;
        Log.Info("初始化GameCenter: success=" + (success ? "True" : "False"));
    }

    /// <summary>
    /// Only the score is logged, not the key; the invariant culture keeps a value such as -5
    /// written alike under any system language.
    /// </summary>
    public void ReportLeaderboard(string key, int score) =>
        Log.Info("发送排行榜:" + score.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void HandleScoreReported(bool success) => Log.Info("上传排行榜得分: success=" + (success ? "True" : "False"));

    public void HandleProgressReported(bool success) => Log.Info("设置玩家成就: success=" + (success ? "True" : "False"));
}
