using System.Text;
using CountDots.Engine;

namespace CountDots.Tests.Support;

/// <summary>
/// A throw-away assets folder made the resource root for one test; the old root comes back on dispose.
/// Create it after the <see cref="HeadlessHost"/> so the host's fresh runtime does not outlive it.
/// </summary>
public sealed class TempAssets : IDisposable
{
    private readonly string _previousRoot;
    private readonly TempFolder _folder = new();

    /// <summary>Makes the folder the root, first copying <paramref name="copied"/> folders ("UI") from the current root.</summary>
    public TempAssets(params string[] copied)
    {
        _previousRoot = ResourceStore.Root;
        foreach (var name in copied) CopyDirectory(Path.Combine(_previousRoot, name), Path.Combine(Folder, name));
        ResourceStore.Root = Folder;
        ResourceStore.ClearCache();
    }

    public string Folder => _folder.Path;

    /// <summary>Writes a file under the folder ("table/Language.json") and makes the store see it.</summary>
    public TempAssets Write(string relativePath, string text) => Write(relativePath, Encoding.UTF8.GetBytes(text));

    public TempAssets Write(string relativePath, byte[] bytes)
    {
        var file = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        ResourceStore.ClearCache();
        return this;
    }

    public void Delete(string relativePath)
    {
        File.Delete(Path.Combine(Folder, relativePath));
        ResourceStore.ClearCache();
    }

    /// <summary>A silent mono 16-bit WAV clip of <paramref name="seconds"/> at resource path <paramref name="resourcePath"/>.</summary>
    public TempAssets WriteClip(string resourcePath, float seconds) => Write(resourcePath + ".wav", Wav(seconds));

    public static byte[] Wav(float seconds, int rate = 8000)
    {
        int samples = (int)MathF.Round(seconds * rate);
        int dataBytes = samples * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        return ms.ToArray();
    }

    public void Dispose()
    {
        ResourceStore.Root = _previousRoot;
        ResourceStore.ClearCache();
        _folder.Dispose();
    }

    private static void CopyDirectory(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
