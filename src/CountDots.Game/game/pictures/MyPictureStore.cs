using System.Security.Cryptography;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The imported pictures on disk: a folder in the data folder with one PNG per picture and an index naming them.
/// Every file is written under a temporary name, flushed to the disk and then renamed over, and a picture's
/// file is in place before the index names it; the index is written last. So a kill at any moment leaves either
/// the index before the change or the one after it, never a half-written one, and what an interrupted import
/// left (temporary files, a picture the index does not name) is cleared away at the next load. A folder that
/// does not exist is not made until a picture is stored.
/// </summary>
public sealed class MyPictureStore
{
    public const string IndexFile = "index.json";

    /// <summary>The most pictures kept; a picture's number stays below 100, as the book's ids need.</summary>
    public const int MaxPictures = 99;

    /// <summary>Longest name kept, in characters.</summary>
    public const int MaxName = 24;

    private const string TempSuffix = ".tmp";

    private readonly object _gate = new();
    private List<MyPictureEntry> _pictures = new();

    public MyPictureStore(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Test aid: called after each step of a change is on disk ("picture", "index", "removed").</summary>
    internal Action<string>? AfterStep { get; set; }

    /// <summary>The pictures in the order they were added.</summary>
    public List<MyPictureEntry> Pictures
    {
        get
        {
            lock (_gate) return new List<MyPictureEntry>(_pictures);
        }
    }

    /// <summary>Reads the index and clears away what an interrupted change left; an unreadable index keeps its files and counts as empty.</summary>
    public void Load()
    {
        lock (_gate)
        {
            _pictures = new List<MyPictureEntry>();
            if (!Directory.Exists(Folder)) return;
            var index = Path.Combine(Folder, IndexFile);
            if (File.Exists(index))
            {
                string text;
                try
                {
                    text = File.ReadAllText(index);
                }
                catch (IOException ex)
                {
                    Log.Error($"my pictures: {index} cannot be read: {ex.Message}");
                    return;
                }
                if (!JsonMapper.TryFromJson(text, out MyPictureIndex? read, out string? error) || read?.pictures == null)
                {
                    Log.Error($"my pictures: {index} is damaged ({error}); the pictures are left where they are");
                    return;
                }
                foreach (var entry in read.pictures)
                {
                    if (Valid(entry)) _pictures.Add(entry);
                    else Log.Warning($"my pictures: an entry of {index} is left out (picture {entry?.tid})");
                }
            }
            ClearLeftovers();
        }
    }

    /// <summary>Stores a traced picture with its dots under the first free number; the entry, or an exception with nothing left behind.</summary>
    public MyPictureEntry Add(TracedPicture picture, List<LinkPointBaseData> points, string name)
    {
        lock (_gate)
        {
            int tid = FreeNumber();
            if (tid == 0) throw new MyPictureException(PictureRefusals.StoreFull.With(MaxPictures));
            var entry = new MyPictureEntry
            {
                tid = tid,
                name = CleanName(name, tid),
                file = $"{tid}-{Convert.ToHexString(RandomNumberGenerator.GetBytes(4)).ToLowerInvariant()}.png",
                width = picture.Width,
                height = picture.Height,
                points = points,
            };
            Directory.CreateDirectory(Folder);
            var file = Path.Combine(Folder, entry.file);
            try
            {
                WriteDurably(file, PngEncoder.Encode(picture.Rgba, picture.Width, picture.Height));
                AfterStep?.Invoke("picture");
                var next = new List<MyPictureEntry>(_pictures) { entry };
                WriteIndex(next);
                _pictures = next;
                AfterStep?.Invoke("index");
                return entry;
            }
            catch
            {
                if (!_pictures.Contains(entry)) TryDelete(file);
                TryDelete(file + TempSuffix);
                throw;
            }
        }
    }

    /// <summary>Gives picture <paramref name="tid"/> a new name; false when there is no such picture.</summary>
    public bool Rename(int tid, string name)
    {
        lock (_gate)
        {
            int at = _pictures.FindIndex(p => p.tid == tid);
            if (at < 0) return false;
            var old = _pictures[at];
            var renamed = new MyPictureEntry { tid = old.tid, name = CleanName(name, tid), file = old.file, width = old.width, height = old.height, points = old.points };
            var next = new List<MyPictureEntry>(_pictures) { [at] = renamed };
            WriteIndex(next);
            _pictures = next;
            return true;
        }
    }

    /// <summary>Deletes picture <paramref name="tid"/>: the index first, then its file; false when there is no such picture.</summary>
    public bool Delete(int tid)
    {
        lock (_gate)
        {
            int at = _pictures.FindIndex(p => p.tid == tid);
            if (at < 0) return false;
            var gone = _pictures[at];
            var next = new List<MyPictureEntry>(_pictures);
            next.RemoveAt(at);
            WriteIndex(next);
            _pictures = next;
            AfterStep?.Invoke("index");
            TryDelete(Path.Combine(Folder, gone.file));
            AfterStep?.Invoke("removed");
            return true;
        }
    }

    /// <summary>The full path of a picture's file.</summary>
    public string PathOf(MyPictureEntry entry) => Path.Combine(Folder, entry.file);

    /// <summary>A name as it is kept: no control characters, trimmed, at most <see cref="MaxName"/> characters; empty becomes "Picture N".</summary>
    public static string CleanName(string? name, int tid)
    {
        var text = new System.Text.StringBuilder();
        foreach (var c in (name ?? string.Empty).Trim())
        {
            if (char.IsControl(c)) continue;
            if (text.Length >= MaxName) break;
            text.Append(c);
        }
        var clean = text.ToString().Trim();
        return clean.Length > 0 ? clean : "Picture " + tid.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void WriteIndex(List<MyPictureEntry> pictures)
    {
        var json = JsonMapper.ToJson(new MyPictureIndex { pictures = pictures }, pretty: true);
        WriteDurably(Path.Combine(Folder, IndexFile), System.Text.Encoding.UTF8.GetBytes(json));
    }

    private static void WriteDurably(string file, byte[] bytes)
    {
        var temp = file + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, file, overwrite: true);
    }

    private int FreeNumber()
    {
        for (int tid = 1; tid <= MaxPictures; tid++)
            if (_pictures.TrueForAll(p => p.tid != tid)) return tid;
        return 0;
    }

    private bool Valid(MyPictureEntry? entry) =>
        entry != null && entry.tid is >= 1 and <= MaxPictures && entry.points is { Count: > 0 } && entry.width > 0 && entry.height > 0
        && IsPlainFileName(entry.file) && File.Exists(Path.Combine(Folder, entry.file))
        && _pictures.TrueForAll(p => p.tid != entry.tid);

    private static bool IsPlainFileName(string? file) =>
        !string.IsNullOrEmpty(file) && file == Path.GetFileName(file) && file.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    // Temporary files, and pictures the index does not name: what a change stopped half-way leaves.
    private void ClearLeftovers()
    {
        foreach (var file in Directory.EnumerateFiles(Folder))
        {
            var name = Path.GetFileName(file);
            bool named = name == IndexFile || _pictures.Exists(p => p.file == name);
            if (!named && (name.EndsWith(TempSuffix, StringComparison.Ordinal) || name.EndsWith(".png", StringComparison.OrdinalIgnoreCase))) TryDelete(file);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException ex)
        {
            Log.Warning($"my pictures: {file} could not be deleted: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning($"my pictures: {file} could not be deleted: {ex.Message}");
        }
    }
}
