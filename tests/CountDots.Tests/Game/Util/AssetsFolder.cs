/*
 * Each instance makes a uniquely named folder, so tests don't meet each other's files. Write adds
 * files to it, and Dispose restores the root and then deletes the folder.
 */
using CountDots.Engine;

namespace CountDots.Tests.Game.Util;

/// <summary>Points the resource store at a temporary assets folder and puts the old one back when disposed.</summary>
public sealed class AssetsFolder : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the root before it is
    /// replaced.
    /// </summary>
    private readonly string _before = ResourceStore.Root;

    public AssetsFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "countdots-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        ResourceStore.Root = Path;
    }

    public string Path { get; }

    public void Write(string relative, string text)
    {
        var file = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        // Without this, a resource loaded earlier could hide the new text.
        ResourceStore.ClearCache();
    }

    public void Dispose()
    {
        ResourceStore.Root = _before;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
