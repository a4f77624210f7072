/*
 * Finds files under the assets folder by extensionless path, decodes them into the requested type
 * and keeps the result for later callers. A load normalises the path, tries the cache, then picks
 * a file from the index and hands its bytes to Decode; missing files and caught failures come back
 * as null. Assets from packs share Decode but bypass the cache. Gate guards the root, the index
 * and the reported messages, while the cache is concurrent and read without that lock. The index
 * is a snapshot, so files changed on disk are seen after ClearCache or a new Root.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace CountDots.Engine;

/// <summary>
/// Loads resources from the assets folder by path without extension ("table/Language", "UI/UIEngine"),
/// once each, shared by all callers. Texts, textures, sprites, audio clips and templates are supported.
/// </summary>
public static partial class ResourceStore
{
    /// <summary>Environment variable naming the assets folder.</summary>
    public const string AssetsVariable = "COUNTDOTS_ASSETS";

    /// <summary>
    /// Order is preference here and in the lists below: FindFile takes the first extension that
    /// matches, so "a.txt" wins over "a.json" for the path "a".
    /// </summary>
    private static readonly string[] TextExtensions = { ".txt", ".json", ".csv", ".xml", ".bytes" };
    private static readonly string[] ImageExtensions = { ".png", ".jpg", ".jpeg" };
    private static readonly string[] AudioExtensions = { ".ogg", ".wav", ".mp3" };
    private static readonly string[] TemplateExtensions = { ".template" };

    /// <summary>
    /// ClearCache takes PackFile's own lock while holding this one, so code inside that lock must
    /// not come back for Gate.
    /// </summary>
    private static readonly object Gate = new();
    /// <summary>
    /// Keyed by type as well as path, because one image file can be held both as a Texture and as a
    /// Sprite. A null value records that nothing could be loaded.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), object?> Cache = new();
    /// <summary>
    /// Holds whole message texts, so two different faults in one file are both logged.
    /// </summary>
    private static readonly HashSet<string> ReportedFailures = new();
    private static string? _root;
    /// <summary>
    /// Maps an extensionless relative path to the full paths of the files sharing it; null means it
    /// is built at the next lookup.
    /// </summary>
    private static Dictionary<string, List<string>>? _index;

    /// <summary>The assets folder: set by the host, else the variable, else "assets" beside the program or above it.</summary>
    public static string Root
    {
        get
        {
            lock (Gate) return _root ??= FindRoot();
        }
        set
        {
            lock (Gate)
            {
                // The index and the cached resources belong to the old folder, so they are dropped
                // in the same locked step as the change of root.
                _root = Path.GetFullPath(value);
                _index = null;
                Cache.Clear();
            }
        }
    }

    public static T? Load<T>(string? path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The resource of <paramref name="type"/> at <paramref name="path"/>, or null when there is none.</summary>
    public static object? Load(string? path, Type type)
    {
        if (string.IsNullOrEmpty(path)) return null;
        // Done before the key is made, so "UI\UIEngine" and "/UI/UIEngine/" meet in one cache
        // entry.
        path = Normalise(path);
        var key = (type, path);
        // A stored null counts as a hit, so a missing resource is not looked for again until the
        // cache is cleared.
        if (Cache.TryGetValue(key, out var cached)) return cached;
        // Runs without a lock, so two threads may decode the same file at once; GetOrAdd keeps one
        // result and gives it to both.
        var loaded = LoadUncached(path, type);
        // A template that failed is remembered as missing so its error is logged once.
        return Cache.GetOrAdd(key, loaded);
    }

    /// <summary>True when a file of the kind exists at the path.</summary>
    public static bool Exists(string? path, Type type)
    {
        if (string.IsNullOrEmpty(path)) return false;
        // Asks the index and does not decode, so a damaged file still counts as existing.
        return FindFile(Normalise(path), ExtensionsFor(type)) != null;
    }

    /// <summary>The file behind a resource as messages name it ("table/Language.json"), or the path itself when there is none.</summary>
    public static string FileNameOf(string path, Type type)
    {
        var file = string.IsNullOrEmpty(path) ? null : FindFile(Normalise(path), ExtensionsFor(type));
        return file != null ? DisplayName(file) : path;
    }

    /// <summary>Every resource path (without extension) under a folder of the assets, for tools and checks.</summary>
    public static List<string> ListPaths(string folder = "")
    {
        var prefix = Normalise(folder);
        var result = new List<string>();
        foreach (var key in Index().Keys)
        {
            // The added slash keeps "table" from matching "tables/Names"; an empty prefix lists
            // everything.
            if (prefix.Length == 0 || key.StartsWith(prefix + "/", StringComparison.OrdinalIgnoreCase)) result.Add(key);
        }
        // Dictionary order is not a promise; the ordinal sort gives the same list under any
        // culture.
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    /// <summary>Forgets every loaded resource and the file index (files changed on disk).</summary>
    public static void ClearCache()
    {
        // The report lists are emptied too, so a fault that is still there after the change is
        // logged again. Objects already handed out stay alive, and later loads make new ones.
        lock (Gate)
        {
            Cache.Clear();
            _index = null;
            ReportedFailures.Clear();
            PackFile.ForgetReports();
        }
    }

    /// <summary>Loads an asset of <paramref name="type"/> named <paramref name="name"/> from the pack at <paramref name="packPath"/>.</summary>
    public static object? LoadFromPack(string packPath, string name, Type type)
    {
        // The pack is read and checked anew at each call and the result is not cached, so two
        // calls give two objects. The name must match exactly, including case.
        var pack = PackFile.TryOpen(packPath);
        if (pack == null || !pack.TryGet(name, out var entry)) return null;
        try
        {
            // No file is passed, which makes Decode work from these bytes instead of going back to
            // the assets folder.
            return Decode($"{packPath}#{name}", entry.Extension, entry.Data, type);
        }
        catch (ResourceFormatException ex)
        {
            ReportOnce(ex.Message);
            return null;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            ReportOnce($"{packPath}#{name}: cannot be loaded: {ex.GetType().Name}: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Gives null silently when no file matches, but reports once when a file exists and fails.
    /// </summary>
    private static object? LoadUncached(string path, Type type)
    {
        var file = FindFile(path, ExtensionsFor(type));
        if (file == null) return null;
        try
        {
            var bytes = File.ReadAllBytes(file);
            return Decode(path, Path.GetExtension(file), bytes, type, file);
        }
        catch (ResourceFormatException ex)
        {
            ReportOnce(ex.Message);
            return null;
        }
        catch (IOException ex)
        {
            ReportOnce($"{DisplayName(file)}: cannot be read: {ex.Message}");
            return null;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A fault of ours while decoding still names the file instead of escaping as a bare exception.
            ReportOnce($"{DisplayName(file)}: cannot be loaded: {ex.GetType().Name}: {ex.Message}");
            return null;
        }
    }

    /// <summary>A file as errors name it: its path under the assets folder, with extension.</summary>
    private static string DisplayName(string file)
    {
        var root = Root;
        return Path.GetRelativePath(root, file).Replace('\\', '/');
    }

    /// <summary>
    /// Both checks are needed: the first refuses bytes that are not a known image, the second
    /// refuses an image that was accepted but lacks its end.
    /// </summary>
    private static Texture CompleteImage(string path, byte[] bytes)
    {
        var texture = Texture.FromEncoded(path, bytes) ?? throw new ResourceFormatException(path, "byte 0", "not a PNG or JPEG image");
        if (!ImageHeader.IsComplete(bytes)) throw new ResourceFormatException(path, $"byte {bytes.Length}", "the image file is cut short (its end is missing)");
        return texture;
    }

    /// <summary>
    /// A null file means the bytes came from a pack. With a file, sprites and scene objects are
    /// built from the cached texture or template of the same path. A type not handled here gives
    /// null.
    /// </summary>
    private static object? Decode(string path, string extension, byte[] bytes, Type type, string? file = null)
    {
        if (type == typeof(TextResource)) return new TextResource(path, bytes);
        if (type == typeof(string)) return new TextResource(path, bytes).Text;
        if (type == typeof(Texture)) return CompleteImage(path, bytes);
        if (type == typeof(Sprite))
        {
            // Texture and Sprite search the same extensions, so this finds the same file and all
            // sprites of the path share its cached texture.
            var tex = file != null ? Load<Texture>(path) : CompleteImage(path, bytes);
            // The texture's own load has said what is wrong with the file.
            if (tex == null) return null;
            return MakeSprite(path, tex, file);
        }
        if (type == typeof(AudioClip)) return AudioClip.FromEncoded(path, bytes, AudioClip.FormatOfExtension(extension));
        var shown = file != null ? DisplayName(file) : path;
        if (type == typeof(Template)) return TemplateReader.Read(path, new TextResource(path, bytes).Text, shown);
        if (type == typeof(SceneObject))
        {
            // Hands out the cached template's own prototype, not a copy, so callers must clone it
            // before changing anything.
            return file != null ? Load<Template>(path)?.Prototype : TemplateReader.Read(path, new TextResource(path, bytes).Text, shown).Prototype;
        }
        return null;
    }

    /// <summary>
    /// The side file is looked for on disk alone: "icon.png" may have "icon.png.sprite.json". A
    /// border without exactly four numbers stays zero, and a pivot without exactly two stays null,
    /// which Sprite turns into the centre (0.5, 0.5).
    /// </summary>
    private static Sprite MakeSprite(string path, Texture tex, string? file)
    {
        var border = Vector4.Zero;
        Vector2? pivot = null;
        var side = file != null ? file + ".sprite.json" : null;
        if (side != null && File.Exists(side))
        {
            var info = JsonMapper.FromJson<SpriteInfo>(File.ReadAllText(side), DisplayName(side));
            if (info?.border is { Length: 4 } b) border = new Vector4(b[0], b[1], b[2], b[3]);
            if (info?.pivot is { Length: 2 } p) pivot = new Vector2(p[0], p[1]);
        }
        return new Sprite(path, tex, new Rect(0, 0, tex.Width, tex.Height), border, pivot);
    }

    private sealed class SpriteInfo
    {
        public float[]? border = null;
        public float[]? pivot = null;
    }

    /// <summary>
    /// An unsupported type gets an empty list, so FindFile finds nothing and the load ends in null.
    /// </summary>
    private static string[] ExtensionsFor(Type type)
    {
        if (type == typeof(TextResource) || type == typeof(string)) return TextExtensions;
        if (type == typeof(Texture) || type == typeof(Sprite)) return ImageExtensions;
        if (type == typeof(AudioClip)) return AudioExtensions;
        if (type == typeof(Template) || type == typeof(SceneObject)) return TemplateExtensions;
        return Array.Empty<string>();
    }

    /// <summary>
    /// Extensions form the outer loop, so with "icon.jpg" and "icon.png" present the PNG wins
    /// whatever order the disk listed them in.
    /// </summary>
    private static string? FindFile(string path, string[] extensions)
    {
        if (!Index().TryGetValue(path, out var files)) return null;
        foreach (var ext in extensions)
        {
            foreach (var f in files)
            {
                if (f.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return f;
            }
        }
        return null;
    }

    /// <summary>
    /// A missing folder still stores an empty index, so the warning is not repeated at each lookup.
    /// </summary>
    private static Dictionary<string, List<string>> Index()
    {
        lock (Gate)
        {
            if (_index != null) return _index;
            var index = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
            var root = _root ??= FindRoot();
            if (Directory.Exists(root))
            {
                foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                {
                    // Left out because "icon.png.sprite.json" would otherwise be listed as a
                    // resource named "icon.png.sprite".
                    if (file.EndsWith(".sprite.json", StringComparison.OrdinalIgnoreCase)) continue;
                    var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                    var key = StripExtension(rel);
                    if (!index.TryGetValue(key, out var list)) index[key] = list = new List<string>(1);
                    list.Add(file);
                }
            }
            else
            {
                Log.Warning($"assets folder not found: {root}");
            }
            _index = index;
            return index;
        }
    }

    private static string StripExtension(string rel)
    {
        // The dot must come after the first character of the file name. "a/b.c.txt" becomes
        // "a/b.c", while "v1.2/readme" and ".hidden" stay whole.
        int slash = rel.LastIndexOf('/');
        int dot = rel.LastIndexOf('.');
        return dot > slash + 1 ? rel[..dot] : rel;
    }

    private static string Normalise(string path)
    {
        var p = path.Replace('\\', '/').Trim('/');
        return p;
    }

    private static void ReportOnce(string message)
    {
        lock (Gate)
        {
            // Add is false for a message already logged; the logging itself happens after the lock
            // is released.
            if (!ReportedFailures.Add(message)) return;
        }
        Log.Error(message);
    }

    /// <summary>
    /// The variable wins even if its folder does not exist. Parent folders are accepted only with
    /// the solution file beside "assets", so an unrelated folder of that name is not taken. With no
    /// match the path beside the program is returned anyway, and Index names it in its warning.
    /// </summary>
    private static string FindRoot()
    {
        var fromEnv = Environment.GetEnvironmentVariable(AssetsVariable);
        if (!string.IsNullOrEmpty(fromEnv)) return Path.GetFullPath(fromEnv);
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "CountDots.slnx"))) return candidate;
        }
        return beside;
    }
}
