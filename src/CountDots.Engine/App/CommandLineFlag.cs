namespace CountDots.Engine;

/// <summary>
/// One flag of the executable: its name, the placeholder of its value (null for a switch), what it does in one
/// line, and the environment variable that sets the same thing when the flag is not given (null for none; a
/// switch's variable is turned on with 1).
/// </summary>
public sealed record CommandLineFlag(string Name, string? Value, string Meaning, string? Variable = null)
{
    /// <summary>The flag as the help shows it: "--size WxH", "--gallery".</summary>
    public string Usage => Value == null ? Name : Name + " " + Value;
}
