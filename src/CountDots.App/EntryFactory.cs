using CountDots.Engine;

namespace CountDots.App;

/// <summary>
/// Where the app's first screen comes from. The game plugs its entry component in here (set
/// <see cref="GameEntry"/>); until it does, and whenever --gallery is given, the widget gallery opens.
/// </summary>
public static class EntryFactory
{
    /// <summary>Builds the game's entry objects in the current scene; null while the game has none.</summary>
    public static Action<LaunchOptions>? GameEntry { get; set; }

    /// <summary>Builds the gallery; set by the app at start.</summary>
    public static Action<LaunchOptions>? Gallery { get; set; }

    public static bool OpensGallery(LaunchOptions options) => options.Gallery || GameEntry == null;

    public static void Create(LaunchOptions options)
    {
        if (OpensGallery(options)) Gallery?.Invoke(options);
        else GameEntry!(options);
    }
}
