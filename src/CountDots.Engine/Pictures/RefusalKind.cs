namespace CountDots.Engine;

/// <summary>
/// One kind of refusal: its key in the text table (the Chinese text, a composite format with {0}… places) and
/// its English wording with the same places, which logs and the command line print whatever the interface language.
/// </summary>
public sealed record RefusalKind(string Key, string English)
{
    /// <summary>This refusal with what fills its places.</summary>
    public Refusal With(params object[] args) => new(this, args);

    /// <summary>A refusal with no places to fill.</summary>
    public static implicit operator Refusal(RefusalKind kind) => new(kind, []);
}
