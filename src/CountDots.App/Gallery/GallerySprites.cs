using CountDots.Engine;

namespace CountDots.App.Gallery;

/// <summary>The gallery's sprites, drawn once per run by <see cref="GalleryArt"/>.</summary>
public static class GallerySprites
{
    private static Sprite? _rounded;
    private static Sprite? _pill;
    private static Sprite? _outline;
    private static Sprite? _circle;
    private static Sprite? _star;
    private static Texture? _landscape;

    /// <summary>Cards and tiles: radius 28, sliced.</summary>
    public static Sprite Rounded => _rounded ??= GalleryArt.RoundedRect(28, shaded: false);

    /// <summary>Buttons: fully round ends, with a soft lower shade.</summary>
    public static Sprite Pill => _pill ??= GalleryArt.RoundedRect(36);

    public static Sprite Outline => _outline ??= GalleryArt.RoundedRect(20, shaded: false, stroke: 5);

    public static Sprite Circle => _circle ??= GalleryArt.Circle(128);

    public static Sprite Star => _star ??= GalleryArt.Star(128);

    public static Texture Landscape => _landscape ??= GalleryArt.Landscape(360, 240);
}
