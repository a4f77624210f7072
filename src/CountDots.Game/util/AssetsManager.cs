using System.Globalization;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Loads resources by path from the built-in assets, falling back to a resource pack in the data folder,
/// and clones loaded scene objects on request. Components load as the component of a template's root.
/// </summary>
public sealed class AssetsManager : SingerObject<AssetsManager>
{
    /// <summary>
    /// The resource of type <typeparamref name="T"/> at <paramref name="path"/>, built in or from its pack; with
    /// <paramref name="getClone"/> a clone under <paramref name="par"/> (or at the root) instead of the shared one.
    /// Only scene objects and components can be cloned; other resources are always the shared one.
    /// </summary>
    public T? Load<T>(string? path, bool getClone = false, Transform? par = null) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (typeof(T) == typeof(Sprite) && MyPictures.IsOwnPath(path)) return MyPictures.inst.LoadSprite(path) as T;
        var loaded = LoadBuiltIn<T>(path) ?? LoadAb<T>(path);
        if (loaded == null || !getClone) return loaded;
        if (!par.Exists()) par = null;
        return loaded switch
        {
            SceneObject so => SceneObject.Instantiate(so, par) as T,
            Component c => SceneObject.Instantiate(c, par) as T,
            _ => loaded,
        };
    }

    /// <summary>
    /// The asset named by the last segment of <paramref name="path"/> from the pack file at
    /// "{data folder}/resources/{path}"; nothing when the pack does not open or lacks it.
    /// </summary>
    public T? LoadAb<T>(string? path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        var packPath = string.Format(CultureInfo.InvariantCulture, "{0}/resources/{1}", AppInfo.DataFolder, path);
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (typeof(Component).IsAssignableFrom(typeof(T)))
        {
            var root = ResourceStore.LoadFromPack(packPath, name, typeof(SceneObject)) as SceneObject;
            return root?.GetComponent<T>();
        }
        return ResourceStore.LoadFromPack(packPath, name, typeof(T)) as T;
    }

    /// <summary>The text of the text resource at <paramref name="path"/>, or <paramref name="defaultValue"/>.</summary>
    public string LoadText(string? path, string defaultValue = "")
    {
        var text = Load<TextResource>(path);
        return text != null ? text.Text : defaultValue;
    }

    /// <summary>
    /// Lets go of resources nobody holds any more: the store forgets what it loaded (holders keep theirs,
    /// later loads read afresh) and the memory of the rest is reclaimed.
    /// </summary>
    public void GC()
    {
        ResourceStore.ClearCache();
        System.GC.Collect();
    }

    private static T? LoadBuiltIn<T>(string path) where T : class
    {
        if (typeof(Component).IsAssignableFrom(typeof(T)))
            return ResourceStore.Load<SceneObject>(path)?.GetComponent<T>();
        return ResourceStore.Load<T>(path);
    }
}
