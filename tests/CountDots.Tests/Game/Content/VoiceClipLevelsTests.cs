using System.Text.RegularExpressions;
using CountDots.Game;
using CountDots.Tests.Game.Data.Localisation;

namespace CountDots.Tests.Game.Content;

/// <summary>
/// Every clip under assets/ against the loudness figures, so that a clip made or added later cannot stand
/// out: a spoken clip lies within 1.5 dB of its voice's median RMS, the voices' medians within 2 dB of each
/// other, no clip peaks above -1 dBFS, and a spoken clip has at most 50 ms of silence before its voice and
/// 150 ms after it. Also the clips that the numbers up to 600 and the letters are composed of.
/// </summary>
public partial class VoiceClipLevelsTests
{
    private const double MaxDeviationDb = 1.5;
    private const double MaxMedianSpreadDb = 2.0;
    private const double MaxPeakDb = -1.0;
    private const double MaxLeadMs = 50;
    private const double MaxTailMs = 150;
    /// <summary>The voice folders the game speaks from.</summary>
    private static readonly string[] Voices = Enum.GetValues<UtilsPumo.SE_TYPE>().Select(UtilsPumo.getSePath).Distinct().ToArray();

    public static TheoryData<string> VoiceData => new(Voices);

    [GeneratedRegex(@"^(?:(?:shuzi|number|letter)/se|se)/([a-z]+)/")]
    private static partial Regex VoiceFolder();

    private static readonly Lazy<List<(string Path, string? Voice, ClipFigures Figures)>> Clips = new(() =>
    {
        var list = new List<(string, string?, ClipFigures)>();
        foreach (string file in Directory.EnumerateFiles(RepositoryFiles.Assets, "*.*", SearchOption.AllDirectories).Order())
        {
            string ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext != ".ogg" && ext != ".wav") continue;
            string rel = Path.GetRelativePath(RepositoryFiles.Assets, file).Replace('\\', '/');
            var m = VoiceFolder().Match(rel);
            string? voice = m.Success && Voices.Contains(m.Groups[1].Value) ? m.Groups[1].Value : null;
            list.Add((rel, voice, ClipFigures.Measure(file)));
        }
        return list;
    });

    [Fact]
    public void Every_clip_is_within_the_loudness_figures_of_its_voice()
    {
        var problems = new List<string>();
        var medians = new Dictionary<string, double>();
        foreach (string voice in Voices)
        {
            var rms = Clips.Value.Where(c => c.Voice == voice).Select(c => c.Figures.RmsDb).Order().ToList();
            if (rms.Count < 100) { problems.Add($"{voice}: only {rms.Count} spoken clips"); continue; }
            medians[voice] = rms.Count % 2 == 1 ? rms[rms.Count / 2] : (rms[rms.Count / 2 - 1] + rms[rms.Count / 2]) / 2;
        }
        if (medians.Count > 1 && medians.Values.Max() - medians.Values.Min() > MaxMedianSpreadDb)
            problems.Add("voice medians differ by more than 2 dB: " + string.Join(", ", medians.Select(kv => $"{kv.Key} {kv.Value:F1} dB")));
        foreach (var (path, voice, f) in Clips.Value)
        {
            if (f.PeakDb > MaxPeakDb) problems.Add($"{path}: peak {f.PeakDb:F1} dBFS");
            if (voice == null || !medians.TryGetValue(voice, out double median)) continue;
            if (Math.Abs(f.RmsDb - median) > MaxDeviationDb)
                problems.Add($"{path}: RMS {f.RmsDb:F1} dB, {f.RmsDb - median:+0.0;-0.0} dB from the {voice} median {median:F1} dB");
            if (f.LeadMs > MaxLeadMs) problems.Add($"{path}: {f.LeadMs:F0} ms of silence before the voice");
            if (f.TailMs > MaxTailMs) problems.Add($"{path}: {f.TailMs:F0} ms of silence after the voice");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_measure_finds_a_known_level_and_the_silence_at_both_ends()
    {
        // 100 ms of silence, 400 ms of a 220 Hz tone at amplitude 0.1 (RMS -23.0 dBFS over the tone), 200 ms of silence
        const int rate = 22050;
        var samples = new float[rate * 700 / 1000];
        for (int i = rate / 10; i < rate / 2; i++) samples[i] = 0.1f * MathF.Sin(2 * MathF.PI * 220 * i / rate);
        var f = ClipFigures.Of(samples, rate);
        Assert.InRange(f.RmsDb, -23.0 + 10 * Math.Log10(4.0 / 7) - 0.1, -23.0 + 10 * Math.Log10(4.0 / 7) + 0.1);
        Assert.InRange(f.PeakDb, -20.1, -20.0);
        // the trailing 20 ms window reaches -45 dBFS a moment after the tone starts, as sox's does
        Assert.InRange(f.LeadMs, 100, 103);
        Assert.InRange(f.TailMs, 200, 203);
    }

    [Fact]
    public void The_decoder_reads_a_shipped_clip_as_mono_at_the_voice_rate()
    {
        var samples = ClipFigures.Decode(File.ReadAllBytes(Path.Combine(RepositoryFiles.Assets, "shuzi/se/en/7.ogg")), ".ogg", out int rate);
        Assert.Equal(22050, rate);
        Assert.InRange(samples.Length, rate / 5, rate * 2);
    }

    /// <summary>The clips, in playing order, that speak n (1..600) in a voice, as docs/sound.md gives the rule.</summary>
    internal static List<string> ComposedClips(string voice, int n)
    {
        var clips = new List<string>();
        int hundreds = n / 100, rest = n % 100;
        bool chinese = voice != "en";
        if (hundreds > 0)
        {
            if (rest == 0) { clips.Add($"number/se/{voice}/{n}"); return clips; }
            clips.Add($"number/se/{voice}/{hundreds * 100}+");
            if (chinese && rest < 10) clips.Add($"number/se/{voice}/0+");
            if (chinese && rest == 10) { clips.Add($"number/se/{voice}/10"); return clips; }
            if (chinese && rest is > 10 and < 20) { clips.Add($"number/se/{voice}/10+"); clips.Add($"number/se/{voice}/{rest - 10}"); return clips; }
            if (rest < 10) { clips.Add($"number/se/{voice}/{rest}"); return clips; }
        }
        // 1..99 as the game speaks it today
        if (rest <= 30) clips.Add($"shuzi/se/{voice}/{rest}");
        else if (rest % 10 == 0) clips.Add($"number/se/{voice}/{rest}");
        else { clips.Add($"number/se/{voice}/{rest / 10 * 10}+"); clips.Add($"number/se/{voice}/{rest % 10}"); }
        return clips;
    }

    [Theory]
    [MemberData(nameof(VoiceData))]
    public void Every_number_to_600_and_every_letter_has_its_clips(string voice)
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var wanted = Enumerable.Range(1, 600).SelectMany(n => ComposedClips(voice, n))
            .Concat(Enumerable.Range('A', 26).Select(c => $"letter/se/{voice}/{(char)c}"));
        foreach (string clip in wanted)
            if (!File.Exists(Path.Combine(RepositoryFiles.Assets, clip + ".ogg"))) missing.Add(clip);
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        Assert.Equal(new[] { $"number/se/{voice}/100+", voice == "en" ? $"number/se/{voice}/5" : $"number/se/{voice}/0+" },
            ComposedClips(voice, 105).Take(2));
    }
}
