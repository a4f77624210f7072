using CountDots.Engine;

namespace CountDots.Harness;

/// <summary>
/// Damaged files, one at a time: the preference database truncated, empty, garbage or a folder, a read-only
/// data folder, and a damaged level file, text table, template, sound and picture in a copy of the assets
/// (a tree of links to the shipped files with the one damaged file real). Each case starts the built game
/// headless on the play screen; it must exit 0 without an exception, name the damaged file in its log, and
/// for the asset cases keep the values stored before.
/// </summary>
public static class DamageHarness
{
    private const string ProbeKey = "reliability_probe";
    private const string BookValue = "1|2|101|";

    /// <summary>The case that needs file modes to bind the game; it is skipped, saying why, where nothing makes them.</summary>
    public const string ReadOnlyFolderCase = "data folder read-only";

    /// <summary>Runs the cases <paramref name="which"/> picks by name (all when null).</summary>
    public static DamageResult Run(TextWriter log, int frames = 240, Func<string, bool>? which = null)
    {
        var result = new DamageResult();
        foreach (var c in Cases())
        {
            if (which != null && !which(c.Name)) continue;
            FileModeRun? bound = null;
            if (c.NeedsFileModes && (bound = FileModeRun.Find(out var whyNot)) == null)
            {
                result.Skipped.Add($"{c.Name}: {whyNot}");
                continue;
            }
            result.Tried++;
            string data = Temp("data");
            string? assets = null;
            try
            {
                Seed(data);
                if (c.Asset != null)
                {
                    assets = Temp("assets");
                    LinkTree(HarnessPaths.Assets(), assets);
                    string target = Path.Combine(assets, c.Asset);
                    File.Delete(target);
                    File.WriteAllBytes(target, c.Damage(File.ReadAllBytes(Path.Combine(HarnessPaths.Assets(), c.Asset))));
                }
                bound?.Give(data);
                c.Prepare?.Invoke(data);
                var env = new Dictionary<string, string?> { ["COUNTDOTS_SERVER"] = "off", ["COUNTDOTS_ADS"] = "off" };
                if (assets != null) env["COUNTDOTS_ASSETS"] = assets;
                var run = c.Played
                    ? PlayOneLevel(data, assets!)
                    : AppRun.Start(["--headless", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--level", "food/1"], 60_000, env, bound);
                c.Restore?.Invoke(data);
                var notes = Judge(c, run, data, out bool crashed);
                if (crashed) result.Crashed++;
                if (notes.Count == 0) log.WriteLine(bound == null ? $"ok    {c.Name}" : $"ok    {c.Name} ({bound.Name})");
                else
                {
                    result.Faults.Add($"{c.Name}: {string.Join("; ", notes)}");
                    log.WriteLine($"FAULT {c.Name}: {string.Join("; ", notes)}");
                }
            }
            finally
            {
                c.Restore?.Invoke(data);
                Remove(data);
                if (assets != null) Remove(assets);
            }
        }
        return result;
    }

    private static List<string> Judge(DamageCase c, AppRun run, string data, out bool crashed)
    {
        var notes = new List<string>();
        crashed = run.TimedOut || run.ExitCode != 0 || run.Stderr.Contains("[exception]", StringComparison.Ordinal)
            || run.Stderr.Contains("Unhandled exception", StringComparison.Ordinal);
        if (crashed) notes.Add(run.TimedOut ? "did not end" : $"exit {run.ExitCode}, {run.Problem()}");
        // Once: a cause and its consequence may be two lines, but no line about the file comes twice.
        var mentions = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in run.StderrLines)
        {
            if ((line.StartsWith("[warn]", StringComparison.Ordinal) || line.StartsWith("[error]", StringComparison.Ordinal))
                && line.Contains(c.Mention, StringComparison.Ordinal)) mentions[line] = mentions.GetValueOrDefault(line) + 1;
        }
        if (mentions.Count == 0 && c.MustReport) notes.Add($"nothing in the log names '{c.Mention}'");
        foreach (var (line, count) in mentions)
            if (count > 1) notes.Add($"'{line}' logged {count} times");
        if (c.SetsAside && !Directory.EnumerateFiles(data, PreferenceStore.FileName + ".corrupt-*").Any())
            notes.Add("the damaged store was not kept aside");
        if (c.KeepsValues)
        {
            using var store = OpenQuietly(data);
            if (store.GetString(LllBookKey, "") != BookValue || store.GetInt(ProbeKey, 0) != 42) notes.Add("stored values were lost");
        }
        return notes;
    }

    private const string LllBookKey = "LLLBook";

    private static void Seed(string data)
    {
        using var store = PreferenceStore.Open(data);
        store.SetString(LllBookKey, BookValue);
        store.SetInt(ProbeKey, 42);
    }

    private static PreferenceStore OpenQuietly(string data) => PreferenceStore.Open(data);

    private static IEnumerable<DamageCase> Cases()
    {
        string db = PreferenceStore.FileName;
        // What a damaged store held cannot come back, but the file is kept aside for whoever can mend it.
        yield return new DamageCase("preferences truncated", db, keeps: false)
        {
            SetsAside = true,
            Prepare = d =>
            {
                var f = Path.Combine(d, db);
                var bytes = File.ReadAllBytes(f);
                File.WriteAllBytes(f, bytes[..(bytes.Length / 3)]);
            },
        };
        // An empty file is a new, empty database to SQLite: nothing to report.
        yield return new DamageCase("preferences zero length", db, keeps: false) { MustReport = false,  Prepare = d => File.WriteAllBytes(Path.Combine(d, db), []) };
        yield return new DamageCase("preferences garbage", db, keeps: false) { SetsAside = true,  Prepare = d => File.WriteAllBytes(Path.Combine(d, db), Garbage(8192)) };
        yield return new DamageCase("preferences is a folder", db, keeps: false)
        {
            Prepare = d =>
            {
                File.Delete(Path.Combine(d, db));
                Directory.CreateDirectory(Path.Combine(d, db, "inside"));
            },
        };
        yield return new DamageCase(ReadOnlyFolderCase, db, keeps: true)
        {
            NeedsFileModes = true,
            Prepare = d =>
            {
                SetMode(Path.Combine(d, db), UnixFileMode.UserRead);
                SetMode(d, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            },
            Restore = d => SetMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute),
        };
        yield return AssetCase("level file cut short", "LinkPoint/models.json", "LinkPoint/models", b => b[..(b.Length / 2)]) with { Played = true };
        yield return AssetCase("level file garbage", "LinkPoint/models.json", "LinkPoint/models", _ => Garbage(4096)) with { Played = true };
        yield return AssetCase("text table cut short", "table/Language.json", "Language", b => b[..(b.Length / 2)]);
        yield return AssetCase("book table garbage", "table/LllBook.json", "LllBook", _ => Garbage(2048));
        yield return AssetCase("menu template cut short", "linezhuwindow.template", "linezhuwindow", b => b[..(b.Length / 2)]);
        yield return AssetCase("play template garbage", "linewindow.template", "linewindow", _ => Garbage(2048));
        yield return AssetCase("spoken number garbage", "shuzi/se/en/1.ogg", "shuzi/se/en/1", _ => Garbage(4096)) with { Played = true };
        yield return AssetCase("click sound cut short", "sound/0.ogg", "sound/0", b => b[..(b.Length / 3)]) with { Played = true };
        yield return AssetCase("picture garbage", "food/1.png", "food/1", _ => Garbage(4096));
        yield return AssetCase("picture cut short", "ani/1.png", "ani/1", b => b[..(b.Length / 2)]);
    }

    private static void SetMode(string folder, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, mode);
    }

    private static DamageCase AssetCase(string name, string asset, string mention, Func<byte[], byte[]> damage) =>
        new(name, mention, keeps: true) { Asset = asset, Damage = damage };

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    private static string Temp(string what)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"countdots-damage-{what}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    // A copy of the tree made of links, so each case costs a few milliseconds instead of copying the art.
    private static void LinkTree(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.CreateSymbolicLink(Path.Combine(to, Path.GetRelativePath(from, file)), file);
    }

    private static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    // The game in this process over the damaged assets, one level played through taps on the menu and the dots
    // (the sounds and the level file are read only then); the log is gathered in the executable's form.
    private static AppRun PlayOneLevel(string data, string assets)
    {
        var run = new AppRun();
        var lines = new System.Text.StringBuilder();
        LogListener listener = (message, _, kind) =>
        {
            string prefix = kind switch { LogKind.Warning => "[warn] ", LogKind.Error => "[error] ", LogKind.Exception => "[exception] ", _ => "[log] " };
            lock (lines) lines.Append(prefix).AppendLine(message.ReplaceLineEndings(" "));
        };
        string previousRoot = ResourceStore.Root;
        Log.MessageReceived += listener;
        try
        {
            using var game = new GameSession(data);
            ResourceStore.Root = assets;
            game.Start();
            var play = new Autoplay(game);
            for (int i = 0; i < 3000 && play.LevelsFinished < 1 && !play.Done; i++) play.Act();
        }
        finally
        {
            Log.MessageReceived -= listener;
            ResourceStore.Root = previousRoot;
        }
        lock (lines) run.Stderr = lines.ToString();
        return run;
    }

    private sealed record DamageCase(string Name, string Mention, bool keeps)
    {
        /// <summary>The values stored before must still be there afterwards.</summary>
        public bool KeepsValues { get; } = keeps;

        /// <summary>The log must name <see cref="Mention"/> (the file's name).</summary>
        public bool MustReport { get; init; } = true;

        /// <summary>Played in this process through one level instead of started through the executable.</summary>
        public bool Played { get; init; }

        public string? Asset { get; init; }
        public Func<byte[], byte[]> Damage { get; init; } = b => b;
        public Action<string>? Prepare { get; init; }
        public Action<string>? Restore { get; init; }
        /// <summary>Started so that file modes bind the game (<see cref="FileModeRun"/>).</summary>
        public bool NeedsFileModes { get; init; }

        /// <summary>The damaged store must be left beside the new one.</summary>
        public bool SetsAside { get; init; }
    }
}

/// <summary>The damaged-file figures.</summary>
public sealed class DamageResult
{
    public int Tried;
    public int Crashed;
    public readonly List<string> Faults = new();
    public readonly List<string> Skipped = new();

    public int Report(TextWriter output)
    {
        foreach (var s in Skipped) output.WriteLine("skipped: " + s);
        output.WriteLine($"damage: cases tried {Tried}, cases that crashed {Crashed}, other faults {Faults.Count - Crashed}, skipped {Skipped.Count}");
        return Faults.Count == 0 ? 0 : 1;
    }
}
