using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Base of services that are components: on first use of <see cref="inst"/> (or after its object was
/// destroyed) a root scene object named after the class gets the component.
/// </summary>
public abstract class SingerMonoObject<T> : Component where T : SingerMonoObject<T>, new()
{
    protected static T? _inst;

    static SingerMonoObject()
    {
        Runtime.RegisterReset(static () => _inst = null);
    }

    /// <summary>The one component, made on first use (main thread only).</summary>
    public static T inst
    {
        get
        {
            if (_inst.Exists()) return _inst!;
            var go = new SceneObject(typeof(T).Name);
            // The object is built inactive so the instance is known before its creation hook runs:
            // a service that reaches its own inst while being created must not make a second one.
            go.SetActive(false);
            var component = go.AddComponent<T>();
            _inst = component;
            go.SetActive(true);
            return component;
        }
    }
}
