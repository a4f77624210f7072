/*
 * Checks AudioClip.Join by decoding the joined clip and its parts separately with
 * ClipData.DecodeWave and comparing the raw sample bytes. Shipped voices cover parts played back
 * to back, while generated WAV tones cover mixed formats and a part that fails to decode. The last
 * test plays a joined clip through the audio backend to follow its handle and the byte count as
 * the budget frees it. Decoded waves are native memory, so each test unloads them in a finally
 * block.
 */
using CountDots.Desktop.Native;
using CountDots.Engine;
using CountDots.Tests.Support;
using Raylib_cs;

namespace CountDots.Tests.Desktop;

/// <summary>
/// A joined clip as raylib decodes it: the parts' own samples back to back, brought to one format, and held by
/// the device as one sound inside the clip budget.
/// </summary>
public sealed unsafe class JoinedClipTests
{
    // The shipped voices' composed numbers: a part cut at a word boundary must be followed by the next part's
    // first sample, with nothing lost, added or shifted between them.
    [Theory]
    [InlineData("number/se/en/30+", "number/se/en/7")]
    [InlineData("number/se/cn/100+", "number/se/cn/0+", "number/se/cn/5")]
    [InlineData("number/se/yue/500+", "number/se/yue/90+", "number/se/yue/9")]
    public void A_joined_clip_holds_exactly_the_parts_samples_back_to_back(params string[] paths)
    {
        var parts = paths.Select(Shipped).ToArray();
        var joined = AudioClip.Join(parts);

        var expected = new List<byte>();
        uint frames = 0;
        foreach (var part in parts)
        {
            var wave = ClipData.DecodeWave(part);
            try
            {
                Assert.True(wave.SampleCount > 0, part.Name);
                // Bytes copies the samples, so they outlive the unloading of the wave.
                expected.AddRange(Bytes(wave));
                frames += wave.SampleCount;
            }
            finally
            {
                Raylib.UnloadWave(wave);
            }
        }

        var whole = ClipData.DecodeWave(joined);
        try
        {
            // SampleCount counts frames, one sample per channel, so the sums hold for stereo as
            // well.
            Assert.Equal(frames, whole.SampleCount);
            Assert.True(expected.SequenceEqual(Bytes(whole)), "the joined samples differ from the parts' own");
            Assert.Equal(joined.Length, (float)whole.SampleCount / whole.SampleRate, 3);
            // The length known from joining, before any decoding, must agree with the parts'
            // lengths too.
            Assert.Equal(parts.Sum(p => p.Length), joined.Length, 4);
        }
        finally
        {
            Raylib.UnloadWave(whole);
        }
    }

    // Parts of other rates or channel counts are converted to the first part's format, each where it belongs,
    // and the result reads back the same from a WAV file (the wave is a well-formed raylib wave).
    [Theory]
    [InlineData(8000, 1, 16000, 2)]
    [InlineData(16000, 2, 8000, 1)]
    [InlineData(22050, 1, 44100, 1)]
    public void Parts_of_another_rate_or_channel_count_are_brought_to_the_first_parts_format(int rate, int channels, int otherRate, int otherChannels)
    {
        // For the first row these are 2000 frames at 8000 Hz, 3200 at 16000 Hz and 1200 at 8000
        // Hz; the middle part shrinks to about 1600, giving some 4800 frames or 0.6 seconds.
        var first = Clip("first", Tone(0.25f, rate, channels, 300));
        var other = Clip("other", Tone(0.2f, otherRate, otherChannels, 500));
        var last = Clip("last", Tone(0.15f, rate, channels, 700));
        var joined = AudioClip.Join(new[] { first, other, last });
        Assert.Equal((rate, channels), (joined.Frequency, joined.Channels));

        var a = ClipData.DecodeWave(first);
        var b = ClipData.DecodeWave(other);
        var c = ClipData.DecodeWave(last);
        var whole = ClipData.DecodeWave(joined);
        var file = Path.Combine(Path.GetTempPath(), $"countdots-joined-{Guid.NewGuid():N}.wav");
        try
        {
            // raylib's own conversion of the middle part serves as the expected result. It
            // replaces the data of b in place, so it must come before the comparisons.
            Raylib.WaveFormat(ref b, rate, (int)a.SampleSize, channels);
            Assert.Equal(((uint)rate, (uint)channels, a.SampleSize), (whole.SampleRate, whole.Channels, whole.SampleSize));
            Assert.Equal(a.SampleCount + b.SampleCount + c.SampleCount, whole.SampleCount);
            Assert.True(Bytes(a).Concat(Bytes(b)).Concat(Bytes(c)).SequenceEqual(Bytes(whole)));
            Assert.Equal(joined.Length, (float)whole.SampleCount / rate, 2);

            // A wrong frame count or sample size in the wave would show up as a difference after
            // writing and reading it back.
            Assert.True(Raylib.ExportWave(whole, file));
            var read = Raylib.LoadWave(file);
            try
            {
                Assert.Equal(whole.SampleCount, read.SampleCount);
                Assert.True(Bytes(whole).SequenceEqual(Bytes(read)));
            }
            finally
            {
                Raylib.UnloadWave(read);
            }
        }
        finally
        {
            // The array is built only here, so it holds b as converted, with the buffer that now
            // needs freeing.
            foreach (var w in new[] { a, b, c, whole }) Raylib.UnloadWave(w);
            File.Delete(file);
        }
    }

    [Fact]
    public void A_part_that_does_not_decode_is_left_out_with_a_warning()
    {
        using var log = new LogCapture();
        var good = Clip("good", Tone(0.1f, 8000, 1, 400));
        var broken = AudioClip.Join(new[] { good, Clip("broken", Tone(0.1f, 8000, 1, 400)) });
        // The second part's bytes are spoilt after its length was read.
        Array.Clear(broken.Parts[1].Encoded, 0, 12);

        // The cleared 12 bytes are the RIFF tag, the size and the WAVE tag, without which the part
        // is no longer a WAV file.
        var whole = ClipData.DecodeWave(broken);
        var alone = ClipData.DecodeWave(good);
        try
        {
            // What remains is the good part alone, with no silence in place of the lost one.
            Assert.True(Bytes(alone).SequenceEqual(Bytes(whole)));
            Assert.Contains(log.Entries, e => e.Message.Contains("'broken' could not be decoded", StringComparison.Ordinal));
        }
        finally
        {
            Raylib.UnloadWave(whole);
            Raylib.UnloadWave(alone);
        }
    }

    [Fact]
    public void A_joined_clip_is_one_sound_counted_in_the_budget_freed_and_made_again()
    {
        var backend = RaylibAudioBackend.TryOpen();
        if (backend == null) return; // no device: AudioBackendTests checks the soft failure
        try
        {
            var joined = AudioClip.Join(new[] { Shipped("number/se/en/30+"), Shipped("number/se/en/7") });
            var other = Shipped("number/se/en/8");
            var voice = backend.CreateVoice();

            voice.Play(joined, 0.1f, false);
            Assert.True(voice.IsPlaying);
            var data = Assert.IsType<ClipData>(joined.BackendHandle);
            // One sound for the number, none for its parts.
            Assert.Equal(1, backend.ClipCount);
            Assert.All(joined.Parts, p => Assert.Null(p.BackendHandle));
            Assert.Equal(backend.ClipBytes, data.Bytes);
            var stream = data.Sound.Stream;
            Assert.Equal(joined.Length, (float)data.Sound.FrameCount / stream.SampleRate, 2);
            // Size is frames times channels times bytes per sample.
            Assert.Equal((long)data.Sound.FrameCount * stream.Channels * (stream.SampleSize / 8), data.Bytes);
            // Kept for the last comparison, made after this sound has been freed and decoded anew.
            long bytes = data.Bytes;

            // The clip must be stopped first, since one still playing is not freed. With a budget
            // of one byte, asking for another clip then pushes it out.
            voice.Stop();
            backend.ClipBudget = 1;
            voice.Play(other, 0.1f, false);
            Assert.Null(joined.BackendHandle);
            Assert.Equal(1, backend.ClipCount);

            voice.Stop();
            voice.Play(joined, 0.1f, false);
            Assert.True(voice.IsPlaying);
            Assert.NotNull(joined.BackendHandle);
            Assert.Null(other.BackendHandle);
            // A new ClipData shows that the clip was decoded again, not that the freed one was
            // reused.
            Assert.NotSame(data, joined.BackendHandle);
            // The total equals the first figure only because the other clip has been freed in
            // turn.
            Assert.Equal(bytes, backend.ClipBytes);
        }
        finally
        {
            backend.Close();
        }
        Assert.Equal(0, backend.ClipBytes);
    }

    private static AudioClip Shipped(string path)
    {
        // The path has no extension and doubles as the clip's name.
        var file = Path.Combine(ResourceStore.Root, path + ".ogg");
        return AudioClip.FromEncoded(path, File.ReadAllBytes(file), AudioFormat.Ogg)!;
    }

    private static AudioClip Clip(string name, byte[] wav) => AudioClip.FromEncoded(name, wav, AudioFormat.Wav)!;

    /// <summary>
    /// SampleSize is in bits, hence the division by 8.
    /// </summary>
    private static byte[] Bytes(Wave wave) =>
        new ReadOnlySpan<byte>(wave.Data, (int)(wave.SampleCount * wave.Channels * (wave.SampleSize / 8))).ToArray();

    // 16-bit PCM: a sine in the left channel and its inverse in the right, so a swap or a mono mix shows.
    private static byte[] Tone(float seconds, int rate, int channels, float hz)
    {
        // For example, 0.25 seconds at 8000 Hz mono is 2000 frames and 4000 data bytes.
        int frames = (int)MathF.Round(seconds * rate);
        int dataBytes = frames * channels * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data chunk's header make 36.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        // The format chunk is 16 bytes long, and format 1 is plain PCM.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (int i = 0; i < frames; i++)
        {
            // The peak of 12000 stays well inside 16 bits, so negating it for the right channel
            // cannot overflow.
            short s = (short)(MathF.Sin(2 * MathF.PI * hz * i / rate) * 12000);
            w.Write(s);
            if (channels == 2) w.Write((short)-s);
        }
        w.Flush();
        return ms.ToArray();
    }
}
