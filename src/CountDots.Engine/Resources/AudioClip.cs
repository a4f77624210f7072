namespace CountDots.Engine;

public enum AudioFormat
{
    Unknown,
    Wav,
    Ogg,
    Mp3,
}

/// <summary>A sound: its encoded bytes, format and length. The audio backend decodes and plays it.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, AudioFormat format, byte[] encoded, float length, int frequency, int channels)
    {
        Name = name;
        Format = format;
        Encoded = encoded;
        Length = length;
        Frequency = frequency;
        Channels = channels;
    }

    public string Name { get; }

    public AudioFormat Format { get; }

    public byte[] Encoded { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public int Frequency { get; }

    public int Channels { get; }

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

    public static AudioFormat FormatOfExtension(string extension) => extension.ToLowerInvariant() switch
    {
        ".wav" => AudioFormat.Wav,
        ".ogg" => AudioFormat.Ogg,
        ".mp3" => AudioFormat.Mp3,
        _ => AudioFormat.Unknown,
    };

    public override string ToString() => $"{Name} ({Format}, {Length:F2} s)";
}
