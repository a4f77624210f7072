namespace CountDots.Engine;

public enum AudioFormat
{
    Unknown,
    Wav,
    Ogg,
    Mp3,
}

/// <summary>
/// A sound: its encoded bytes, format and length, or an ordered list of other clips played as one sound
/// (<see cref="Parts"/>). The audio backend decodes and plays it.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, AudioFormat format, byte[] encoded, float length, int frequency, int channels)
        : this(name, format, encoded, length, frequency, channels, Array.Empty<AudioClip>())
    {
    }

    private AudioClip(string name, AudioFormat format, byte[] encoded, float length, int frequency, int channels, AudioClip[] parts)
    {
        Name = name;
        Format = format;
        Encoded = encoded;
        Length = length;
        Frequency = frequency;
        Channels = channels;
        Parts = parts;
    }

    public string Name { get; }

    public AudioFormat Format { get; }

    public byte[] Encoded { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>
    /// The clips this one is made of, sounded back to back without a gap; empty for a clip of its own bytes
    /// (<see cref="Encoded"/> is then empty instead).
    /// </summary>
    public IReadOnlyList<AudioClip> Parts { get; }

    /// <summary>Owned by the audio backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A clip from WAV, Ogg Vorbis or MP3 bytes; null (with a warning) when they cannot be read.</summary>
    public static AudioClip? FromEncoded(string name, byte[] bytes, AudioFormat format)
    {
        try
        {
            var info = AudioInfo.Read(bytes, format);
            if (info == null)
            {
                Log.Warning($"audio clip '{name}' is not a readable {format} file");
                return null;
            }
            return new AudioClip(name, format, bytes, info.Value.Length, info.Value.Frequency, info.Value.Channels);
        }
        catch (Exception ex)
        {
            Log.Warning($"audio clip '{name}' cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// One clip that sounds <paramref name="parts"/> in order, each part's first sample right after the last of
    /// the one before it, so a word cut at its end runs on into the next. Its length is the parts' lengths
    /// added, its rate and channels the first part's (the backend brings the others to them), its name the
    /// parts' names joined by " + ". A single part is returned as it is.
    /// </summary>
    public static AudioClip Join(IReadOnlyList<AudioClip> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count == 0) throw new ArgumentException("a joined clip needs at least one part", nameof(parts));
        if (parts.Count == 1) return parts[0];
        var list = new List<AudioClip>(parts.Count);
        // A joined part brings its own parts, so the backend only ever decodes clips of their own bytes.
        foreach (var part in parts)
        {
            if (part.Parts.Count > 0) list.AddRange(part.Parts);
            else list.Add(part);
        }
        var names = new string[list.Count];
        float length = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            names[i] = list[i].Name;
            length += list[i].Length;
        }
        var first = list[0];
        return new AudioClip(string.Join(" + ", names), AudioFormat.Unknown, Array.Empty<byte>(), length,
            first.Frequency, first.Channels, list.ToArray());
    }

    public static AudioFormat FormatOfExtension(string extension) => extension.ToLowerInvariant() switch
    {
        ".wav" => AudioFormat.Wav,
        ".ogg" => AudioFormat.Ogg,
        ".mp3" => AudioFormat.Mp3,
        _ => AudioFormat.Unknown,
    };

    public override string ToString() =>
        Parts.Count > 0 ? $"{Name} ({Parts.Count} parts, {Length:F2} s)" : $"{Name} ({Format}, {Length:F2} s)";
}
