using System.Globalization;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Wires the picture book to this app: category names and picture images.</summary>
public sealed class LllBookWrap : SingerObject<LllBookWrap>
{
    /// <summary>Called once at start-up: banner while the book is open, the store read, the two lookups supplied.</summary>
    public static void Init()
    {
        LllBookWindow.IsOpenShowAds = true;
        var mgr = LllBookMgr.inst;
        mgr.Init();
        mgr.GetLllBookTypeName = TypeName;
        mgr.GetImgLogic = Img;
    }

    /// <summary>Text key of a category's name; none for a number that is no category.</summary>
    public static string? TypeNameKey(int type) => Categories.Of(type)?.NameKey;

    /// <summary>Folder of a category's pictures, the same the levels use; empty for a number that is no category.</summary>
    public static string PictureFolder(int type) => Categories.Of(type) is { } category ? category.Folder + "/" : string.Empty;

    private static string TypeName(int type)
    {
        var key = TypeNameKey(type);
        if (key == null) return string.Empty;
        var language = LanguageManager.inst;
        language.Init();
        // A key the table lacks would come back as the key itself, which is Chinese source text, not a caption.
        if (!language.languages.ContainsKey(key)) return string.Empty;
        return language.GetTxt(key) ?? string.Empty;
    }

    private static Sprite? Img(int type, int tid) =>
        AssetsManager.inst.Load<Sprite>(PictureFolder(type) + tid.ToString(CultureInfo.InvariantCulture));
}
