using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Scene-object operations that do nothing (or answer none) for a missing or destroyed object.</summary>
public static class UtilsSceneObject
{
    /// <summary>A clone of <paramref name="go"/>, under its parent when <paramref name="sameParent"/> is set, else at the root.</summary>
    public static SceneObject? Clone(SceneObject? go, bool sameParent)
    {
        if (!go.Exists()) return null;
        var parent = sameParent ? go!.Transform.Parent : null;
        return SceneObject.Instantiate(go!, parent);
    }

    public static void SetEnabled(Component? component, bool flag)
    {
        if (component.Exists()) component!.Enabled = flag;
    }

    /// <summary>The object's own active flag, whatever its parents; false for a missing object.</summary>
    public static bool IsActive(SceneObject? go) => go.Exists() && go!.ActiveSelf;

    public static void SetActive(SceneObject? go, bool isActive)
    {
        if (go.Exists()) go!.SetActive(isActive);
    }

    public static void SetActive(Component? component, bool isActive)
    {
        if (component.Exists()) component!.SceneObject.SetActive(isActive);
    }

    /// <summary>
    /// Moves <paramref name="go"/> under <paramref name="parent"/> keeping its local scale and position;
    /// optionally takes the parent's layer and resets its local placement.
    /// </summary>
    public static void SetParent(SceneObject? go, Transform? parent, bool isSameLayer = false, bool isResetTf = false)
    {
        if (!go.Exists() || !parent.Exists()) return;
        var tf = go!.Transform;
        var scale = tf.LocalScale;
        var position = tf.LocalPosition;
        tf.SetParent(parent);
        tf.LocalScale = scale;
        tf.LocalPosition = position;
        if (isSameLayer) go.Layer = parent!.SceneObject.Layer;
        if (isResetTf)
        {
            tf.LocalScale = Vector3.One;
            tf.LocalPosition = Vector3.Zero;
            tf.LocalEulerAngles = Vector3.Zero;
        }
    }

    public static void SetParent(SceneObject? go, SceneObject? parent, bool isSameLayer = false, bool isResetTf = false)
    {
        if (parent.Exists()) SetParent(go, parent!.Transform, isSameLayer, isResetTf);
    }

    /// <summary>The names from the root down to <paramref name="go"/> joined by "/"; empty for a missing object.</summary>
    public static string GetScenePath(SceneObject? go)
    {
        if (!go.Exists()) return string.Empty;
        var path = go!.Name;
        for (var t = go.Transform.Parent; t != null; t = t.Parent) path = t.SceneObject.Name + "/" + path;
        return path;
    }

    /// <summary>The object's component of type <typeparamref name="T"/> (a subclass counts), added when it has none.</summary>
    public static T? MayComponent<T>(SceneObject? go) where T : Component, new()
    {
        if (!go.Exists()) return null;
        return go!.GetOrAddComponent<T>();
    }

    public static void SetPosition(SceneObject? go, Vector3 position, bool isLocal)
    {
        if (!go.Exists()) return;
        if (isLocal) go!.Transform.LocalPosition = position;
        else go!.Transform.Position = position;
    }
}
