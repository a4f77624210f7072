using CountDots.Engine;

namespace CountDots.App.Gallery;

/// <summary>Gallery page: every ease curve with a dot moving along it, the play types and each motion effect on a sprite.</summary>
public static class GalleryTweens
{
    public static SceneObject Build(LaunchOptions options) => GalleryScreen.Build(options);
}
