namespace CountDots.Engine;

/// <summary>Base of scene objects and components: a name and the destroyed state that makes it count as absent.</summary>
public abstract class EngineObject
{
    /// <summary>The object's name; a component answers with its scene object's.</summary>
    public abstract string Name { get; set; }

    /// <summary>True once destroyed; a destroyed object counts as absent everywhere.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the object is present: given and not destroyed.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a scene object with its children and components, or a single component.</summary>
    public static void Destroy(EngineObject? obj)
    {
        switch (obj)
        {
            case SceneObject so:
                so.DestroyNow();
                break;
            case Component c:
                c.DestroyComponent();
                break;
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Presence checks that read naturally at call sites: <c>if (dot.Exists())</c>.</summary>
public static class EngineObjectExtensions
{
    public static bool Exists(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
