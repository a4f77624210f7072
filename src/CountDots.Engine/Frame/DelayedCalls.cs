using System.Collections.Concurrent;
using System.Reflection;

namespace CountDots.Engine;

/// <summary>
/// Calls scheduled on a component after some scaled seconds, by method name or with an action. Due calls run
/// after the per-frame steps, earliest first; a call scheduled while due calls run waits for the next frame.
/// Calls of a destroyed component are dropped.
/// </summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Component Target;
        public string Name;
        public Action<Component>? Method;
        public Action? Action;
        public double Due;
        public long Seq;
    }

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Methods = new();
    private static readonly MethodInfo WrapMethod = typeof(DelayedCalls).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly List<Entry> _entries = new();
    private long _seq;
    private double _now;

    public int Count => _entries.Count;

    /// <summary>Schedules the parameterless method <paramref name="methodName"/> of <paramref name="target"/>.</summary>
    public void Schedule(Component target, string methodName, float seconds)
    {
        if (!target.Exists() || string.IsNullOrEmpty(methodName)) return;
        var method = Resolve(target.GetType(), methodName);
        if (method == null)
        {
            Log.Error($"delayed call: {target.GetType().Name} has no parameterless method '{methodName}'");
            return;
        }
        Insert(new Entry { Target = target, Name = methodName, Method = method, Due = DueAfter(seconds), Seq = _seq++ });
    }

    /// <summary>Schedules an action on behalf of <paramref name="target"/>, under an optional name for cancelling.</summary>
    public void Schedule(Component target, Action action, float seconds, string? name = null)
    {
        if (!target.Exists() || action == null) return;
        Insert(new Entry { Target = target, Name = name ?? "", Action = action, Due = DueAfter(seconds), Seq = _seq++ });
    }

    public void CancelAll(Component target)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Target == target) RemoveAt(i);
        }
    }

    public void Cancel(Component target, string name)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Target == target && e.Name == name) RemoveAt(i);
        }
    }

    public bool IsPending(Component target, string? name = null)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Target == target && (name == null || e.Name == name)) return true;
        }
        return false;
    }

    internal void RunDue()
    {
        _now = GameTime.TimeExact;
        long limit = _seq;
        // Entries are sorted by due time and, for equal times, by age; so the first entry made during this
        // walk means nothing older is due, and calls made now wait for the next frame.
        while (_entries.Count > 0)
        {
            var e = _entries[0];
            if (e.Due > _now + 1e-6 || e.Seq >= limit) break;
            RemoveAt(0);
            if (!e.Target.Exists()) continue;
            try
            {
                if (e.Method != null) e.Method(e.Target);
                else e.Action?.Invoke();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    internal void Clear() => _entries.Clear();

    private static double DueAfter(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f) seconds = 0f;
        return GameTime.TimeExact + seconds;
    }

    private void Insert(Entry e)
    {
        e.Target.delayedCount++;
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Due > e.Due) i--;
        _entries.Insert(i, e);
    }

    private void RemoveAt(int i)
    {
        _entries[i].Target.delayedCount--;
        _entries.RemoveAt(i);
    }

    private static Action<Component>? Resolve(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null && m.ReturnType == typeof(void))
                {
                    return (Action<Component>)WrapMethod.MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!;
                }
            }
            return null;
        });

    private static Action<Component> Wrap<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)(object)c);
    }
}
