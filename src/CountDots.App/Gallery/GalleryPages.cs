using CountDots.Engine;

namespace CountDots.App.Gallery;

/// <summary>
/// The gallery's pages by name. Each page is a screen of its own, built in code; "widgets" shows every
/// toolkit element and a line in each language.
/// </summary>
public static class GalleryPages
{
    private static readonly Dictionary<string, Func<LaunchOptions, SceneObject>> Pages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["widgets"] = GalleryScreen.Build,
        ["tweens"] = GalleryTweens.Build,
        ["language"] = GalleryLanguageSwitch.Build,
    };

    public static IEnumerable<string> Names => Pages.Keys;

    public static bool IsKnown(string? name) => name != null && Pages.ContainsKey(name);

    /// <summary>Adds a page (pages register themselves from their own files through <see cref="Register"/>).</summary>
    public static void Register(string name, Func<LaunchOptions, SceneObject> build) => Pages[name] = build;

    public static SceneObject Build(LaunchOptions options)
    {
        var name = string.IsNullOrEmpty(options.GalleryPage) ? "widgets" : options.GalleryPage;
        return Pages.TryGetValue(name, out var build) ? build(options) : GalleryScreen.Build(options);
    }
}
