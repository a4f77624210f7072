using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Base of plain services that exist once: the instance is made on first use of <see cref="inst"/>.
/// A fresh runtime forgets it, so each run (and each test host) starts without instances.
/// </summary>
public abstract class SingerObject<T> where T : SingerObject<T>, new()
{
    protected static T? _inst;

    static SingerObject()
    {
        Runtime.RegisterReset(static () => _inst = null);
    }

    /// <summary>The one instance, made with the argument-less constructor on first use (main thread only).</summary>
    public static T inst => _inst ??= new T();
}
