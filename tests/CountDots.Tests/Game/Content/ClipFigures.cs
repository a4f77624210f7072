using Raylib_cs;

namespace CountDots.Tests.Game.Content;

/// <summary>
/// Loudness and edges of one sound clip, decoded by raylib as the game's audio device decodes it: RMS and
/// peak over the whole clip in dBFS, and the silence before and after the sound the way sox's silence
/// effect finds it (the RMS over the 20 ms before a sample stays at or above -45 dBFS for 2 ms).
/// </summary>
internal readonly record struct ClipFigures(double RmsDb, double PeakDb, double LeadMs, double TailMs, double Seconds)
{
    private const double SilenceDb = -45.0;

    public static ClipFigures Measure(string file)
    {
        var samples = Decode(File.ReadAllBytes(file), Path.GetExtension(file), out int rate);
        return Of(samples, rate);
    }

    public static ClipFigures Of(float[] samples, int rate)
    {
        double sum = 0, peak = 0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        double rms = Math.Sqrt(sum / Math.Max(1, samples.Length));
        int lead = Onset(samples, rate, reverse: false) ?? samples.Length;
        int tail = Onset(samples, rate, reverse: true) ?? samples.Length;
        return new ClipFigures(Db(rms), Db(peak), lead * 1000.0 / rate, tail * 1000.0 / rate, (double)samples.Length / rate);
    }

    /// <summary>Samples (mono, channels interleaved as they are) from raylib's decoder.</summary>
    public static unsafe float[] Decode(byte[] bytes, string extension, out int rate)
    {
        var wave = Raylib.LoadWaveFromMemory(extension, bytes);
        try
        {
            if (!Raylib.IsWaveValid(wave)) throw new InvalidDataException("raylib cannot decode the clip");
            rate = (int)wave.SampleRate;
            float* data = Raylib.LoadWaveSamples(wave);
            try
            {
                return new Span<float>(data, checked((int)(wave.SampleCount * wave.Channels))).ToArray();
            }
            finally
            {
                Raylib.UnloadWaveSamples(data);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    private static double Db(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : -120;

    private static int? Onset(float[] samples, int rate, bool reverse)
    {
        int window = rate / 50, hold = rate * 2 / 1000;
        double threshold = Math.Pow(10, SilenceDb / 10) * window;
        double acc = 0;
        int run = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double s = samples[reverse ? samples.Length - 1 - i : i];
            acc += s * s;
            if (i >= window)
            {
                double old = samples[reverse ? samples.Length - 1 - (i - window) : i - window];
                acc -= old * old;
            }
            run = acc >= threshold ? run + 1 : 0;
            if (run >= hold) return i + 1 - hold;
        }
        return null;
    }
}
