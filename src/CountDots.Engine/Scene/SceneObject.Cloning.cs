namespace CountDots.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Clones <paramref name="original"/> (a live object or a template prototype) under <paramref name="parent"/>,
    /// or at the scene root when none is given. The copy keeps the original's local placement; its active parts
    /// run their creation and enable hooks before this returns.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"cannot clone destroyed object '{original.Name}'", nameof(original));
        var copy = new SceneCloner().CloneDetached(original);
        copy.AttachToScene(parent);
        return copy;
    }

    /// <summary>Clones a component's object and returns the copy's component of the same type.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.Exists()) throw new ArgumentException($"cannot clone destroyed component '{original.Name}'", nameof(original));
        var cloner = new SceneCloner();
        var copy = cloner.CloneDetached(original.SceneObject);
        copy.AttachToScene(parent);
        return (T)cloner.CopyOf(original)!;
    }

    /// <summary>A detached copy (no scene, no hooks), for building templates out of other templates.</summary>
    internal static SceneObject CloneDetached(SceneObject original) => new SceneCloner().CloneDetached(original);

    /// <summary>Puts a detached tree into the current scene under <paramref name="parent"/> and activates it.</summary>
    internal void AttachToScene(Transform? parent)
    {
        var scene = parent != null ? parent.SceneObject.Scene : Runtime.Current.Scene;
        SetSceneTree(this, scene);
        if (parent != null)
        {
            parent.AddChildSilently(Transform);
        }
        else
        {
            scene?.AddRoot(this);
        }
        Transform.MarkDirtyWithChildren();
        bool parentActive = parent == null ? scene != null : parent.SceneObject.ActiveInHierarchy;
        UpdateActivation(parentActive && ActiveSelf);
    }

    private static void SetSceneTree(SceneObject so, Scene? scene)
    {
        so.Scene = scene;
        var ch = so.Transform.children;
        for (int i = 0; i < ch.Count; i++) SetSceneTree(ch[i].SceneObject, scene);
    }

    /// <summary>Makes a detached object (template prototypes are built from these).</summary>
    internal static SceneObject CreateDetached(string name, bool rect) => new(name, rect, null);
}
