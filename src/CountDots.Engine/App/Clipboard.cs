namespace CountDots.Engine;

/// <summary>The desktop's clipboard, for text the user takes elsewhere (a shared message).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when there is none to write to.</summary>
    bool SetText(string text);
}

/// <summary>
/// The clipboard in use, from the current runtime's services (<see cref="RuntimeServices.Clipboard"/>): the
/// window backend installs the real one; without it texts are only kept.
/// </summary>
public static class Clipboard
{
    public static IClipboard Current => Runtime.Current.Services.Clipboard.Current;
}

/// <summary>A clipboard that keeps every text it was given, in order.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public readonly List<string> Texts = new();

    /// <summary>When false the clipboard acts as if there were none (a test of the fallback).</summary>
    public bool Available { get; set; } = true;

    public bool SetText(string text)
    {
        if (!Available) return false;
        Texts.Add(text);
        return true;
    }
}
