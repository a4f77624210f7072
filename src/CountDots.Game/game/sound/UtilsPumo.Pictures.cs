namespace CountDots.Game;

public static partial class UtilsPumo
{
    // Picture-name paths are made once each: a finished picture should not cost a string every time.
    private static readonly Dictionary<(LinkPointManager.LinkType type, SE_TYPE voice, int tid), string?> PicturePaths = new();

    public static void PlayVegSe(int id, SE_TYPE sType) => PlayPath(VegPath(id, sType));

    /// <summary>The vegetable voice's clip path, "se/&lt;folder&gt;/vegs/&lt;id&gt;", shaped like the fruit voices.</summary>
    public static string VegPath(int id, SE_TYPE sType) => "se/" + getSePath(sType) + "/vegs/" + Num(id);

    /// <summary>The voice the numbers are spoken in now (the tab with a Chinese interface, else English).</summary>
    public static SE_TYPE NumberVoice() => NumberFolder() switch
    {
        "yue" => SE_TYPE.YUE,
        "en" => SE_TYPE.EN,
        _ => SE_TYPE.CN,
    };

    /// <summary>
    /// The clip path of the name of picture <paramref name="tid"/> of <paramref name="type"/> in <paramref name="voice"/>:
    /// "se/&lt;folder&gt;/fruits/&lt;tid&gt;", "…/anis/&lt;tid&gt;", "…/traffics&lt;tid&gt;" or "…/vegs/&lt;tid&gt;"; none for another category.
    /// </summary>
    public static string? PictureNamePath(LinkPointManager.LinkType type, int tid, SE_TYPE voice)
    {
        var key = (type, voice, tid);
        if (PicturePaths.TryGetValue(key, out var path)) return path;
        var folder = "se/" + getSePath(voice);
        path = type switch
        {
            LinkPointManager.LinkType.Food => folder + "/fruits/" + Num(tid),
            LinkPointManager.LinkType.Ani => folder + "/anis/" + Num(tid),
            LinkPointManager.LinkType.Traffic => folder + "/traffics" + Num(tid),
            LinkPointManager.LinkType.Veg => folder + "/vegs/" + Num(tid),
            _ => null,
        };
        PicturePaths[key] = path;
        return path;
    }

    /// <summary>Speaks the name of picture <paramref name="tid"/> of <paramref name="type"/> in the voice of the numbers.</summary>
    public static void PlayPictureName(LinkPointManager.LinkType type, int tid)
    {
        if (tid <= 0) return;
        var path = PictureNamePath(type, tid, NumberVoice());
        if (path != null) PlayPath(path);
    }
}
