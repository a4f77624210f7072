using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// What stands in on the desktop for the phone's share sheet: the shared text goes to the clipboard and to
/// <see cref="TextFile"/> in the data folder (a picture, when there is one, to <see cref="PictureFile"/>), and a
/// tip tells the player where it went. Each share replaces the last one's files.
/// </summary>
public sealed class DesktopShareLibrary
{
    public const string TextFile = "share.txt";
    public const string PictureFile = "share.png";

    /// <summary>Tip keys: text on the clipboard and in the file; only in the file; only on the clipboard.</summary>
    public const string CopiedAndSavedKey = "已复制到剪贴板并存入{0}";
    public const string SavedKey = "已保存到{0}";
    public const string CopiedKey = "已复制到剪贴板";

    public const float TipSeconds = 2.5f;

    /// <summary>The share object, as the share helper asks for it on its first share.</summary>
    public static DesktopShareLibrary? getInstance() => new();

    /// <summary>Shares <paramref name="text"/>; <paramref name="activity"/> is the data folder. Throws when it could go nowhere.</summary>
    public void ShareText(string text, object? activity) => Share(text, null, activity as string ?? AppInfo.DataFolder);

    /// <summary>Shares <paramref name="text"/> with a picture into <paramref name="folder"/>. Throws when nothing could be shared.</summary>
    public void Share(string text, Texture? picture, string folder)
    {
        bool copied = Clipboard.Current.SetText(text);
        string? failure = null;
        bool saved = TryWrite(folder, TextFile, System.Text.Encoding.UTF8.GetBytes(text), ref failure);
        // The tip names one file, so it fits one line: the picture when there is one, its text lies beside it.
        string shown = TextFile;
        if (picture != null)
        {
            var png = PngEncoder.Encode(picture);
            if (png != null && TryWrite(folder, PictureFile, png, ref failure)) shown = PictureFile;
            else failure ??= "the picture has no pixels";
        }
        if (failure != null) Log.Warning("share: " + failure);
        if (!copied && !saved) throw new IOException("share went nowhere: no clipboard, and " + failure);

        var language = LanguageManager.inst;
        var tip = copied && saved ? string.Format(language.GetTxt(CopiedAndSavedKey), shown)
            : saved ? string.Format(language.GetTxt(SavedKey), shown)
            : language.GetTxt(CopiedKey);
        MessageBoxManager.inst.ShowMessageTip(tip, TipSeconds);
    }

    private static bool TryWrite(string folder, string name, byte[] bytes, ref string? failure)
    {
        var path = Path.Combine(folder, name);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure ??= $"{path} could not be written: {ex.Message}";
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
