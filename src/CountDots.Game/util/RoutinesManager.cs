using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Delayed calls grouped by a token: each token has a host object of its own, so the calls of one group
/// stop together when that object is deactivated or destroyed.
/// </summary>
public sealed class RoutinesManager : SingerMonoObject<RoutinesManager>
{
    internal static readonly Dictionary<string, RoutinesManager> mgrs = new();

    static RoutinesManager()
    {
        Runtime.RegisterReset(static () => mgrs.Clear());
    }

    /// <summary>The manager of <paramref name="token"/>, made on first use; the default one for an empty token.</summary>
    public static RoutinesManager GetMgr(string? token)
    {
        if (string.IsNullOrEmpty(token)) return inst;
        if (mgrs.TryGetValue(token, out var mgr) && mgr.Exists()) return mgr;
        var go = new SceneObject("corutinesMgr_" + token);
        mgr = go.AddComponent<RoutinesManager>();
        mgrs[token] = mgr;
        return mgr;
    }

    /// <summary>Calls <paramref name="excute"/> after <paramref name="sec"/> seconds of game time; at once for 0 or less.</summary>
    public void WaitToDo(Action? excute, float sec)
    {
        if (sec <= 0f)
        {
            excute?.Invoke();
            return;
        }
        StartRoutine(CallAfter(excute, sec));
    }

    private static IEnumerator<Wait> CallAfter(Action? excute, float sec)
    {
        yield return Wait.ForSeconds(sec);
        excute?.Invoke();
    }
}
