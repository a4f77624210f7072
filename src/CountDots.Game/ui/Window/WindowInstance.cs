using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The single instance of the window class <typeparamref name="T"/>, made on first use by cloning its
/// template under the window root. A concrete window exposes it as
/// <c>public static Foo? inst => WindowInstance&lt;Foo&gt;.Get(UIPath);</c>.
/// </summary>
public static class WindowInstance<T> where T : Window, new()
{
    private static T? _inst;

    static WindowInstance()
    {
        Runtime.RegisterReset(static () => _inst = null);
    }

    /// <summary>
    /// The instance, cloned from <paramref name="uiPath"/> when there is none yet or its object was destroyed;
    /// none when the template is absent. <paramref name="afterCreate"/> runs once on a new instance.
    /// </summary>
    public static T? Get(string uiPath, Action<T>? afterCreate = null)
    {
        if (_inst.Exists()) return _inst;
        _inst = WindowFactory.Create<T>(uiPath);
        if (_inst != null) afterCreate?.Invoke(_inst);
        return _inst;
    }

    /// <summary>The instance if it was made, without making one.</summary>
    public static T? Current => _inst.Exists() ? _inst : null;
}
