namespace CountDots.Game;

public static partial class UtilsPumo
{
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

    /// <summary>Speaks the name of picture <paramref name="tid"/> of <paramref name="type"/> in the voice of the numbers.</summary>
    public static void PlayPictureName(LinkPointManager.LinkType type, int tid)
    {
        if (tid <= 0) return;
        var voice = NumberVoice();
        switch (type)
        {
            case LinkPointManager.LinkType.Food:
                PlayFruitSe(tid, voice);
                break;
            case LinkPointManager.LinkType.Ani:
                PlayAniSe(tid, voice);
                break;
            case LinkPointManager.LinkType.Traffic:
                PlayTrafficSe(tid, voice);
                break;
            case LinkPointManager.LinkType.Veg:
                PlayVegSe(tid, voice);
                break;
        }
    }
}
