namespace CountDots.Game;

/// <summary>Wires the picture book to this app: category names and picture images.</summary>
public sealed class LllBookWrap : SingerObject<LllBookWrap>
{
    public static void Init() => LllBookWindow.IsOpenShowAds = true;
}
