using System.Text;

namespace CountDots.Engine;

/// <summary>
/// A resource pack: named assets in one file. Layout (little-endian): "CDPK", format version (u16 = 2),
/// reserved (u16), entry count (i32); per entry: name length (u16), UTF-8 name, kind (u8), offset (i64),
/// length (i64), CRC-32 of the asset bytes (u32); then the asset bytes at their offsets. Names carry no
/// extension. A pack whose table or bytes do not hold together is refused as a whole.
/// </summary>
public sealed class PackFile
{
    public enum EntryKind : byte
    {
        Text = 1,
        Image = 2,
        Audio = 3,
        Template = 4,
    }

    public readonly record struct Entry(string Name, EntryKind Kind, byte[] Data, string Extension);

    private static readonly byte[] Magic = "CDPK"u8.ToArray();
    private const ushort FormatVersion = 2;

    private readonly Dictionary<string, Entry> _entries;

    private PackFile(string path, Dictionary<string, Entry> entries)
    {
        Path = path;
        _entries = entries;
    }

    public string Path { get; }

    public IEnumerable<string> Names => _entries.Keys;

    public bool TryGet(string name, out Entry entry) => _entries.TryGetValue(name, out entry);

    /// <summary>Opens a pack; null (with a warning for a damaged file) when it is missing or unreadable.</summary>
    public static PackFile? TryOpen(string path)
    {
        if (Directory.Exists(path))
        {
            WarnOnce($"resource pack '{path}' is a folder, not a pack file; it is ignored");
            return null;
        }
        if (!File.Exists(path)) return null;
        try
        {
            return Read(path, File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ResourceFormatException)
        {
            WarnOnce($"resource pack '{path}' cannot be read: {ex.Message}");
            return null;
        }
    }

    // A pack is opened again at every load from it; its fault is worth one line, not one per load.
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Lets the faults already reported be reported again (the files changed on disk).</summary>
    internal static void ForgetReports()
    {
        lock (Reported) Reported.Clear();
    }

    private static void WarnOnce(string message)
    {
        lock (Reported)
        {
            if (!Reported.Add(message)) return;
        }
        Log.Warning(message);
    }

    internal static PackFile Read(string path, byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual(Magic)) throw new ResourceFormatException(path, "byte 0", "not a resource pack");
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        reader.ReadBytes(4);
        ushort version = reader.ReadUInt16();
        if (version != FormatVersion) throw new ResourceFormatException(path, "byte 4", $"unsupported pack version {version}");
        reader.ReadUInt16();
        int count = reader.ReadInt32();
        if (count < 0 || count > 100_000) throw new ResourceFormatException(path, "byte 8", $"bad entry count {count}");
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            long at = reader.BaseStream.Position;
            try
            {
                int nameLen = reader.ReadUInt16();
                var name = Encoding.UTF8.GetString(reader.ReadBytes(nameLen));
                var kind = (EntryKind)reader.ReadByte();
                long offset = reader.ReadInt64();
                long length = reader.ReadInt64();
                uint crc = reader.ReadUInt32();
                if (!Enum.IsDefined(kind))
                    throw new ResourceFormatException(path, $"entry {i} ('{name}') at byte {at}", $"unknown entry kind {(byte)kind}");
                // Written so that huge values cannot overflow past the check.
                if (offset < 0 || length < 0 || offset > bytes.Length || length > bytes.Length - offset)
                    throw new ResourceFormatException(path, $"entry {i} at byte {at}", "data outside the file");
                var data = bytes.AsSpan((int)offset, (int)length).ToArray();
                if (System.IO.Hashing.Crc32.HashToUInt32(data) != crc)
                    throw new ResourceFormatException(path, $"entry {i} ('{name}') at byte {offset}", "damaged data (checksum mismatch)");
                entries[name] = new Entry(name, kind, data, ExtensionOf(kind, data));
            }
            catch (EndOfStreamException)
            {
                throw new ResourceFormatException(path, $"entry {i} at byte {at}", "file ends inside the entry table");
            }
        }
        return new PackFile(path, entries);
    }

    /// <summary>Writes a pack (tools and tests make packs this way).</summary>
    public static void Write(string path, IReadOnlyList<(string name, EntryKind kind, byte[] data)> assets)
    {
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write((ushort)0);
            w.Write(assets.Count);
            long tableSize = 0;
            foreach (var a in assets) tableSize += 2 + Encoding.UTF8.GetByteCount(a.name) + 1 + 8 + 8 + 4;
            long offset = 12 + tableSize;
            foreach (var a in assets)
            {
                var nameBytes = Encoding.UTF8.GetBytes(a.name);
                w.Write((ushort)nameBytes.Length);
                w.Write(nameBytes);
                w.Write((byte)a.kind);
                w.Write(offset);
                w.Write((long)a.data.Length);
                w.Write(System.IO.Hashing.Crc32.HashToUInt32(a.data));
                offset += a.data.Length;
            }
            foreach (var a in assets) w.Write(a.data);
        }
        // Written beside and moved into place, so a reader never sees half a pack.
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, ms.ToArray());
        File.Move(temp, path, overwrite: true);
    }

    private static string ExtensionOf(EntryKind kind, byte[] data) => kind switch
    {
        EntryKind.Text => ".txt",
        EntryKind.Template => ".template",
        EntryKind.Image => data.Length > 1 && data[0] == 0xFF && data[1] == 0xD8 ? ".jpg" : ".png",
        EntryKind.Audio => data.Length > 4 && data[0] == 'O' && data[1] == 'g' ? ".ogg" : data.Length > 4 && data[0] == 'R' ? ".wav" : ".mp3",
        _ => "",
    };
}
