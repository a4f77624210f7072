using System.Globalization;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// Texts, images, click and drag handlers, tween helpers and UI-unit conversions for windows and effects;
/// every operation ignores a missing object.
/// </summary>
public static partial class UtilsUI
{
    /// <summary>Sets the text; a missing string shows as empty.</summary>
    public static void SetText(Text? text, string? value)
    {
        if (text.Exists()) text!.Content = value ?? string.Empty;
    }

    public static void SetText(Text? text, int value)
    {
        if (text.Exists()) text!.Content = string.Format(CultureInfo.InvariantCulture, "{0}", value);
    }

    /// <summary>Sets the sprite; a missing sprite keeps the old one.</summary>
    public static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image.Exists() && sprite != null) image!.Sprite = sprite;
    }

    /// <summary>Loads the sprite at <paramref name="path"/> and sets it; one that fails to load clears the image.</summary>
    public static void SetSprite(Image? image, string? path)
    {
        if (!image.Exists() || path == null) return;
        image!.Sprite = AssetsManager.inst.Load<Sprite>(path);
    }

    /// <summary>Sets the texture; a missing texture keeps the old one.</summary>
    public static void SetTexture(RawImage? image, Texture? texture)
    {
        if (image.Exists() && texture != null) image!.Texture = texture;
    }

    /// <summary>A size in UI units as pixels on the current screen.</summary>
    public static System.Numerics.Vector2 UISizeToScreen(float x, float y)
    {
        var ui = UIManager.inst;
        if (ui.ScreenWidth <= 0 || ui.ScreenHeight <= 0) return new(x, y);
        return new(x * ScreenInfo.Width / ui.ScreenWidth, y * ScreenInfo.Height / ui.ScreenHeight);
    }

    /// <summary>A size in pixels as UI units.</summary>
    public static System.Numerics.Vector2 ScreenSizeToUI(float x, float y)
    {
        var ui = UIManager.inst;
        if (ScreenInfo.Width <= 0 || ScreenInfo.Height <= 0 || ui.ScreenWidth <= 0 || ui.ScreenHeight <= 0) return new(x, y);
        return new(x * ui.ScreenWidth / ScreenInfo.Width, y * ui.ScreenHeight / ScreenInfo.Height);
    }
}
