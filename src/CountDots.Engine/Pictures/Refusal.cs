using System.Globalization;

namespace CountDots.Engine;

/// <summary>
/// Why something a person asked for was refused, kept as its kind and its arguments so that each reader words
/// it in its own language: the interface through the text table, logs and the command line in English. The
/// arguments are written once, culture-free; what a system said (an exception's message) is one of them and
/// shows as it came in every language.
/// </summary>
public sealed class Refusal
{
    private readonly string[] _args;

    public Refusal(RefusalKind kind, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(kind);
        Kind = kind;
        _args = new string[args.Length];
        for (int i = 0; i < args.Length; i++) _args[i] = Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? string.Empty;
    }

    public RefusalKind Kind { get; }

    public IReadOnlyList<string> Args => _args;

    /// <summary>The English wording, as logs and the command line print it.</summary>
    public string English => Format(Kind.English);

    /// <summary>The wording of <paramref name="lookUp"/> (a text table) for the kind's key, with the arguments in place.</summary>
    public string In(Func<string, string> lookUp) => Format(lookUp(Kind.Key));

    public override string ToString() => English;

    // A translation that lost a place, or a key the table lacks, still shows its text rather than throwing.
    private string Format(string text)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, _args);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
