namespace CountDots.Game;

/// <summary>Shares a text (title, content, link) the way the platform offers.</summary>
public static class ShareHelper
{
    public static void Share(string title, string content, string url, string imgPath) { }
}
