namespace CountDots.Game;

public static partial class UtilsPumo
{
    // Picture-name paths are made once each: a finished picture should not cost a string every time.
    private static readonly Dictionary<(CategoryInfo category, SE_TYPE voice, int tid), string> PicturePaths = new();

    public static void PlayVegSe(int id, SE_TYPE sType) => PlayName(LinkPointManager.LinkType.Veg, id, sType);

    /// <summary>
    /// The voice the numbers are spoken in now: with a Chinese interface the play screen's tab picks Mandarin (0),
    /// Cantonese (1) or English (anything else); every other interface hears English.
    /// </summary>
    public static SE_TYPE NumberVoice()
    {
        if (!IsChinese(LanguageManager.inst.languageType)) return SE_TYPE.EN;
        return GameSoundTab.Current switch
        {
            0 => SE_TYPE.CN,
            1 => SE_TYPE.YUE,
            _ => SE_TYPE.EN,
        };
    }

    /// <summary>
    /// The clip path of the name of picture <paramref name="tid"/> of <paramref name="type"/> in <paramref name="voice"/>:
    /// "se/&lt;voice folder&gt;/" followed by the category's voice prefix and the number; none for a number that is no category.
    /// </summary>
    public static string? PictureNamePath(LinkPointManager.LinkType type, int tid, SE_TYPE voice)
    {
        var category = Categories.Of(type);
        if (category == null) return null;
        // Keyed by the row too, so a table swapped in by a test never answers with another table's path.
        var key = (category, voice, tid);
        if (PicturePaths.TryGetValue(key, out var path)) return path;
        path = "se/" + getSePath(voice) + "/" + category.VoicePrefix + Num(tid);
        PicturePaths[key] = path;
        return path;
    }

    private static void PlayName(LinkPointManager.LinkType type, int id, SE_TYPE voice)
    {
        var path = PictureNamePath(type, id, voice);
        if (path != null) PlayPath(path);
    }

    /// <summary>Speaks the name of picture <paramref name="tid"/> of <paramref name="type"/> in the voice of the numbers.</summary>
    public static void PlayPictureName(LinkPointManager.LinkType type, int tid)
    {
        if (tid <= 0) return;
        PlayName(type, tid, NumberVoice());
    }
}
