/*
 * Finds the length, sample rate and channel count of a clip by dispatching on the format the
 * caller states. WAV headers are walked by hand, while Ogg and MP3 go through NVorbis and NLayer.
 * Unusable data gives null or an exception from a reader, and AudioClip.FromEncoded handles both.
 */
using System.Buffers.Binary;

namespace CountDots.Engine;

/// <summary>Length, rate and channels of encoded audio, read without playing it.</summary>
internal readonly record struct AudioInfo(float Length, int Frequency, int Channels)
{
    public static AudioInfo? Read(byte[] bytes, AudioFormat format) => format switch
    {
        AudioFormat.Wav => ReadWav(bytes),
        AudioFormat.Ogg => ReadOgg(bytes),
        AudioFormat.Mp3 => ReadMp3(bytes),
        _ => null,
    };

    private static AudioInfo? ReadWav(byte[] b)
    {
        var s = b.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        int pos = 12;
        int channels = 0, rate = 0, blockAlign = 0;
        while (pos + 8 <= s.Length)
        {
            var id = s.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(s.Slice(pos + 4, 4));
            // A negative size would move pos backwards.
            if (size < 0) return null;
            if (id.SequenceEqual("fmt "u8) && pos + 8 + 16 <= s.Length)
            {
                // Offsets count from the chunk header, whose id and size take 8 bytes: the
                // channels sit 2 bytes into the body.
                channels = BinaryPrimitives.ReadInt16LittleEndian(s.Slice(pos + 10, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(s.Slice(pos + 12, 4));
                blockAlign = BinaryPrimitives.ReadInt16LittleEndian(s.Slice(pos + 20, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format chunk must come before the data, since the length is computed from
                // it.
                if (rate <= 0 || blockAlign <= 0) return null;
                // A file cut short may declare more data than it holds.
                int dataSize = Math.Min(size, s.Length - pos - 8);
                // Integer division counts whole sample frames: 176400 bytes / 4 = 44100 frames,
                // one second at 44100 Hz.
                return new AudioInfo((float)(dataSize / blockAlign) / rate, rate, channels);
            }
            // Chunks are padded to even length: size 5 advances 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        return null;
    }

    private static AudioInfo? ReadOgg(byte[] b)
    {
        using var ms = new MemoryStream(b, writable: false);
        using var reader = new NVorbis.VorbisReader(ms, closeOnDispose: false);
        return new AudioInfo((float)reader.TotalTime.TotalSeconds, reader.SampleRate, reader.Channels);
    }

    private static AudioInfo? ReadMp3(byte[] b)
    {
        using var ms = new MemoryStream(b, writable: false);
        using var file = new NLayer.MpegFile(ms);
        if (file.SampleRate <= 0) return null;
        return new AudioInfo((float)file.Duration.TotalSeconds, file.SampleRate, file.Channels);
    }
}
