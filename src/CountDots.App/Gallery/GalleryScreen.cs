using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.App.Gallery;

/// <summary>
/// The widget gallery: every toolkit element and a line in each interface language on one screen, built in
/// code on a 1920×1080 canvas that matches the window's height. Positions are in canvas units from the
/// top-left corner (the window tests sample pixels at these places).
/// </summary>
public static class GalleryScreen
{
    public const float LanguagesX = 40, LanguagesY = 130, LanguagesW = 860;
    public const float ImagesX = 940, ImagesY = 130, ImagesW = 940, ImagesH = 330;
    public const float ControlsX = 940, ControlsY = 480, ControlsW = 940, ControlsH = 250;
    public const float ScrollX = 940, ScrollY = 750, ScrollW = 520, ScrollH = 290;
    public const float GroupsX = 1480, GroupsY = 750, GroupsW = 400, GroupsH = 290;

    public static SceneObject Build(LaunchOptions options)
    {
        var root = GalleryUi.Page("Gallery");
        Decorate(root);

        GalleryUi.TitleBar(root, "CountDots  ·  widget gallery", 40, 28, 1840, 80, 40);

        GalleryLanguages.Build(root, LanguagesX, LanguagesY, LanguagesW, GalleryLanguages.RowTop + GalleryLanguages.Lines.Length * GalleryLanguages.RowHeight + 12);
        GalleryImages.Build(root, ImagesX, ImagesY, ImagesW, ImagesH);
        GalleryControls.Build(root, options, ControlsX, ControlsY, ControlsW, ControlsH);
        GalleryScroll.Build(root, ScrollX, ScrollY, ScrollW, ScrollH);
        GalleryGroups.Build(root, GroupsX, GroupsY, GroupsW, GroupsH);
        GalleryMessages.Build(root);
        return root;
    }

    /// <summary>Big soft circles behind the cards, like balloons in the sky.</summary>
    private static void Decorate(SceneObject root)
    {
        (float X, float Y, float D, Color C)[] dots =
        {
            (1700, 20, 300, GalleryPalette.Peach.WithAlpha(0.5f)),
            (-80, 900, 260, GalleryPalette.Mint.WithAlpha(0.35f)),
            (860, 1000, 180, GalleryPalette.Sky.WithAlpha(0.3f)),
        };
        foreach (var (x, y, d, c) in dots)
        {
            var so = GalleryUi.Box(root, "decor", x, y, d, d);
            GalleryUi.Image(so, GallerySprites.Circle, c).RaycastTarget = false;
        }
    }
}
