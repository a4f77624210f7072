using CountDots.Engine;

namespace CountDots.Desktop;

/// <summary>Looks for a shown object by the start of its name; for measuring aids, not for the frame path.</summary>
public static class SceneProbe
{
    /// <summary>True when an active object whose name starts with <paramref name="name"/> is in the scene.</summary>
    public static bool IsShown(Scene scene, string name)
    {
        for (int i = 0; i < scene.RootCount; i++)
            if (IsShown(scene.GetRoot(i).Transform, name)) return true;
        return false;
    }

    private static bool IsShown(Transform t, string name)
    {
        var so = t.SceneObject;
        if (so.IsDestroyed || !so.ActiveInHierarchy) return false;
        if (so.Name.StartsWith(name, StringComparison.Ordinal)) return true;
        for (int i = 0; i < t.ChildCount; i++)
            if (IsShown(t.GetChild(i), name)) return true;
        return false;
    }
}
