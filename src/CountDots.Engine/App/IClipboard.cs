namespace CountDots.Engine;

/// <summary>The desktop's clipboard, for text the user takes elsewhere (a shared message).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when there is none to write to.</summary>
    bool SetText(string text);
}
