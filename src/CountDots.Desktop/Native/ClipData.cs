using System.Runtime.InteropServices;
using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// A clip as the sound device holds it, kept in <see cref="AudioClip.BackendHandle"/>: short clips are decoded
/// once into a sound that voices play through aliases (a joined clip's parts into one sound, back to back);
/// long ones (music) are streamed, and raylib reads their encoded bytes in place, so those bytes live in native
/// memory for as long as the device is open.
/// </summary>
internal sealed unsafe class ClipData
{
    /// <summary>Clips longer than this stream instead of being decoded whole.</summary>
    public const float StreamAboveSeconds = 12f;

    private byte* _encoded;
    private int _encodedLength;

    private ClipData(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    public bool Streams { get; private set; }

    public Sound Sound { get; private set; }

    public bool IsValid => Streams ? _encoded != null : Sound.FrameCount > 0;

    /// <summary>What the device holds for this clip: the decoded samples, or the encoded bytes of a stream.</summary>
    public long Bytes { get; private set; }

    /// <summary>When a voice last asked for the clip, on the backend's own count of requests.</summary>
    public long LastUse { get; set; }

    /// <summary>Decodes (or, for a stream, copies) the clip for the device and hangs it on the clip.</summary>
    public static ClipData Open(AudioClip clip)
    {
        var data = new ClipData(clip);
        data.Load();
        clip.BackendHandle = data;
        return data;
    }

    public Music OpenStream()
    {
        using var ext = new Utf8Name(Extension(Clip.Format));
        return Raylib.LoadMusicStreamFromMemory(ext.Pointer, _encoded, _encodedLength);
    }

    public void Unload()
    {
        if (Sound.FrameCount > 0) Raylib.UnloadSound(Sound);
        Sound = default;
        if (_encoded != null) NativeMemory.Free(_encoded);
        _encoded = null;
        Bytes = 0;
        if (Clip.BackendHandle == this) Clip.BackendHandle = null;
    }

    private void Load()
    {
        var bytes = Clip.Encoded;
        // A joined clip is always decoded whole: its parts must sound as one, sample after sample.
        Streams = Clip.Parts.Count == 0 && Clip.Length > StreamAboveSeconds && Clip.Format != AudioFormat.Wav;
        if (Streams)
        {
            _encodedLength = bytes.Length;
            _encoded = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.AsSpan().CopyTo(new Span<byte>(_encoded, bytes.Length));
            Bytes = bytes.Length;
            return;
        }
        var wave = DecodeWave(Clip);
        if (wave.SampleCount == 0)
        {
            Log.Warning($"audio clip '{Clip.Name}' could not be decoded");
            return;
        }
        Sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        // The device keeps samples in its own format, whatever the file's was.
        var stream = Sound.Stream;
        Bytes = (long)Sound.FrameCount * Math.Max(1u, stream.Channels) * Math.Max(1u, stream.SampleSize / 8);
    }

    /// <summary>
    /// The clip's samples as raylib decodes them, for the caller to unload; a joined clip's parts back to back
    /// in the format of its first part that decodes (a part that does not is left out, with a warning). An
    /// empty wave when nothing decodes. Needs no sound device. (raylib-cs calls a wave's frame count
    /// <c>SampleCount</c>: it counts frames of all channels, as raylib's own field does.)
    /// </summary>
    internal static Wave DecodeWave(AudioClip clip)
    {
        if (clip.Parts.Count > 0) return JoinWaves(clip);
        var wave = Raylib.LoadWaveFromMemory(Extension(clip.Format), clip.Encoded);
        if (Raylib.IsWaveValid(wave)) return wave;
        Raylib.UnloadWave(wave);
        return default;
    }

    private static Wave JoinWaves(AudioClip clip)
    {
        var parts = new Wave[clip.Parts.Count];
        try
        {
            Wave format = default;
            long frames = 0;
            for (int i = 0; i < parts.Length; i++)
            {
                var part = DecodeWave(clip.Parts[i]);
                if (part.SampleCount == 0)
                {
                    Log.Warning($"audio clip '{clip.Parts[i].Name}' could not be decoded; '{clip.Name}' goes on without it");
                    continue;
                }
                if (format.SampleCount == 0) format = part;
                else if (part.SampleRate != format.SampleRate || part.SampleSize != format.SampleSize || part.Channels != format.Channels)
                {
                    Raylib.WaveFormat(ref part, (int)format.SampleRate, (int)format.SampleSize, (int)format.Channels);
                }
                parts[i] = part;
                frames += part.SampleCount;
            }
            if (frames == 0) return default;
            long frameBytes = format.SampleSize / 8 * format.Channels;
            long total = frames * frameBytes;
            if (total > uint.MaxValue) return default;
            var joined = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = format.SampleRate,
                SampleSize = format.SampleSize,
                Channels = format.Channels,
                // raylib's own allocator, so UnloadWave frees it like any decoded wave.
                Data = Raylib.MemAlloc((uint)total),
            };
            byte* to = (byte*)joined.Data;
            foreach (var part in parts)
            {
                if (part.SampleCount == 0) continue;
                long size = part.SampleCount * frameBytes;
                Buffer.MemoryCopy(part.Data, to, size, size);
                to += size;
            }
            return joined;
        }
        finally
        {
            foreach (var part in parts)
            {
                if (part.Data != null) Raylib.UnloadWave(part);
            }
        }
    }

    private static string Extension(AudioFormat format) => format switch
    {
        AudioFormat.Wav => ".wav",
        AudioFormat.Mp3 => ".mp3",
        _ => ".ogg",
    };

    private readonly struct Utf8Name : IDisposable
    {
        public Utf8Name(string text) => Pointer = (sbyte*)Marshal.StringToCoTaskMemUTF8(text);

        public sbyte* Pointer { get; }

        public void Dispose() => Marshal.FreeCoTaskMem((IntPtr)Pointer);
    }
}
