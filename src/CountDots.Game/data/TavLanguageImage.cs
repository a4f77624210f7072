using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// Shows a per-language picture for a key on a UI image. Without <see cref="GetSpriteName"/> (the app sets
/// none) the image keeps the picture its template gave it.
/// </summary>
public class TavLanguageImage : LanguageFollower
{
    /// <summary>Maps a key to the resource path of its picture in the current language.</summary>
    public static Func<string, string?>? GetSpriteName;

    /// <summary>The image to fill; when empty, the image on the same scene object.</summary>
    public Image? img;

    static TavLanguageImage()
    {
        Runtime.RegisterReset(static () => GetSpriteName = null);
    }

    public override void Agree()
    {
        FindImg();
        if (GetSpriteName == null || !Exists(img)) return;
        var sprite = AssetsManager.inst.Load<Sprite>(GetSpriteName(key));
        if (sprite == null) return;
        img!.Sprite = sprite;
        // The picture shows at its own pixel size, as the per-language art was drawn.
        img.SetNativeSize();
    }

    public void FindImg()
    {
        if (!Exists(img)) img = GetComponent<Image>();
    }
}
