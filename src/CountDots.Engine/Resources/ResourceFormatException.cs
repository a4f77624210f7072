namespace CountDots.Engine;

/// <summary>A resource file that cannot be read: names the file and the position inside it.</summary>
public sealed class ResourceFormatException : Exception
{
    public ResourceFormatException(string file, string position, string problem, Exception? inner = null)
        : base($"{file}: {position}: {problem}", inner)
    {
        File = file;
        Position = position;
        Problem = problem;
    }

    public string File { get; }

    public string Position { get; }

    public string Problem { get; }
}
