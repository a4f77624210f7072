using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Clones window templates under the window root. An absent template is reported once per path, and the
/// window is then simply not made, so a screen missing from the assets cannot take the app down.
/// </summary>
public static class WindowFactory
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static WindowFactory()
    {
        Runtime.RegisterReset(static () => Reported.Clear());
    }

    /// <summary>
    /// A clone of the template at <paramref name="uiPath"/> with its <typeparamref name="T"/> (the template's own,
    /// else one added now, whose creation step and <see cref="Window.DoInit"/> run at once on an active clone).
    /// </summary>
    public static T? Create<T>(string? uiPath) where T : Window, new()
    {
        var template = string.IsNullOrEmpty(uiPath) ? null : AssetsManager.inst.Load<SceneObject>(uiPath);
        if (template == null)
        {
            var key = uiPath ?? "";
            if (Reported.Add(key)) Log.Error($"no window template '{key}'; {typeof(T).Name} is not created");
            return null;
        }
        var parent = WindowManager.inst.parent;
        var clone = SceneObject.Instantiate(template, parent.Exists() ? parent!.Transform : null);
        return clone.GetComponent<T>() ?? clone.AddComponent<T>();
    }
}
