using System.Runtime.InteropServices;
using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// A clip as the sound device holds it, kept in <see cref="AudioClip.BackendHandle"/>: short clips are decoded
/// once into a sound that voices play through aliases; long ones (music) are streamed, and raylib reads their
/// encoded bytes in place, so those bytes live in native memory for as long as the device is open.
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
        Streams = Clip.Length > StreamAboveSeconds && Clip.Format != AudioFormat.Wav;
        if (Streams)
        {
            _encodedLength = bytes.Length;
            _encoded = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.AsSpan().CopyTo(new Span<byte>(_encoded, bytes.Length));
            Bytes = bytes.Length;
            return;
        }
        var wave = Raylib.LoadWaveFromMemory(Extension(Clip.Format), bytes);
        if (!Raylib.IsWaveValid(wave))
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
