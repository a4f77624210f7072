using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Destroys scene objects after a number of seconds of fixed steps (scaled time).</summary>
public sealed class AutoDestroyManager : SingerMonoObject<AutoDestroyManager>
{
    /// <summary>An optional game whose stop also stops the timers.</summary>
    [Transient]
    public TavGame? gameEngine;

    internal readonly List<SceneObject> go_dic = new();
    internal readonly List<float> sec_dic = new();
    internal readonly List<int> waitToAutoDestroy = new();
    private readonly List<SceneObject> _dying = new();

    /// <summary>True only while a game is set and stopped.</summary>
    public bool isStop => gameEngine.Exists() && gameEngine!.isStop;

    /// <summary>Destroys <paramref name="go"/> after <paramref name="second"/> seconds; adding it again restarts its time.</summary>
    public void Add(float second, SceneObject? go)
    {
        if (!go.Exists()) return;
        int at = go_dic.IndexOf(go!);
        if (at >= 0)
        {
            sec_dic[at] = second;
            return;
        }
        go_dic.Add(go!);
        sec_dic.Add(second);
    }

    /// <summary>Destroys the component's object after <paramref name="second"/> seconds.</summary>
    public void Add(float second, Component? component)
    {
        if (component.Exists()) Add(second, component!.SceneObject);
    }

    protected override void FixedStep()
    {
        if (isStop || go_dic.Count == 0) return;
        waitToAutoDestroy.Clear();
        for (int i = 0; i < sec_dic.Count; i++)
        {
            float left = sec_dic[i] - GameTime.FixedDelta;
            sec_dic[i] = left;
            if (left <= 0f) waitToAutoDestroy.Add(i);
        }
        if (waitToAutoDestroy.Count == 0) return;
        for (int k = waitToAutoDestroy.Count - 1; k >= 0; k--)
        {
            int i = waitToAutoDestroy[k];
            _dying.Add(go_dic[i]);
            go_dic.RemoveAt(i);
            sec_dic.RemoveAt(i);
        }
        // Lists are settled before any destroy hook runs, so a hook may add objects safely.
        for (int k = _dying.Count - 1; k >= 0; k--)
        {
            var go = _dying[k];
            if (go.Exists()) EngineObject.Destroy(go);
        }
        _dying.Clear();
        waitToAutoDestroy.Clear();
    }
}
