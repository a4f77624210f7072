using CountDots.Engine;

namespace CountDots.Tests.Engine.Templates;

/// <summary>A temporary assets folder made the resource root for one test; the old root comes back on dispose.</summary>
public sealed class TempAssets : IDisposable
{
    private readonly string _oldRoot;

    public TempAssets()
    {
        _oldRoot = ResourceStore.Root;
        Root = Path.Combine(Path.GetTempPath(), "countdots-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        ResourceStore.Root = Root;
        ResourceStore.ClearCache();
    }

    public string Root { get; }

    /// <summary>Writes a file under the root ("ui/panel.template") and forgets the file index.</summary>
    public string Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        ResourceStore.ClearCache();
        return path;
    }

    public void Dispose()
    {
        ResourceStore.Root = _oldRoot;
        ResourceStore.ClearCache();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
