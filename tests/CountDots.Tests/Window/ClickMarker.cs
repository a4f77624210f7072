namespace CountDots.Tests.Window;

/// <summary>The file the game writes a line to for each click and key it sees when started with --click-marker.</summary>
internal static class ClickMarker
{
    /// <summary>Waits up to ten seconds for <paramref name="line"/> to appear in the marker at <paramref name="path"/>.</summary>
    public static bool WaitFor(string path, string line)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(path) && File.ReadAllLines(path).Contains(line)) return true;
            Thread.Sleep(100);
        }
        return false;
    }
}
