using CountDots.Engine;

namespace CountDots.App.Gallery;

/// <summary>Gallery page: language-bound texts and a language picker: switching redraws every text at once.</summary>
public static class GalleryLanguageSwitch
{
    public static SceneObject Build(LaunchOptions options) => GalleryScreen.Build(options);
}
