namespace CountDots.Tests.Engine.Scene;

/// <summary>What the probe components did, in order, as "label:Hook" lines.</summary>
public static class Journal
{
    public static readonly List<string> Lines = [];

    public static void Add(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();

    /// <summary>The lines of one label, without the label.</summary>
    public static List<string> Of(string label) =>
        Lines.Where(l => l.StartsWith(label + ":", StringComparison.Ordinal)).Select(l => l[(label.Length + 1)..]).ToList();
}
