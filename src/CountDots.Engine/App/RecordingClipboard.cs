namespace CountDots.Engine;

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
