using System.Diagnostics;
using System.Globalization;
using CountDots.Engine;

namespace CountDots.Harness;

/// <summary>
/// Progress against crashes: starts the crash child again and again on one data folder, kills it with SIGKILL
/// at a random moment, and after each kill opens the preference store the way the game does and checks that
/// every unlock the child reported (it reports one only once the store says it is durable) is stored and that the store opened without a complaint. When the child
/// has played everything the folder is checked and a fresh one started.
/// </summary>
public static class CrashHarness
{
    /// <summary>
    /// Kills land uniformly between 0.1 s after the start and this many milliseconds: the start-up takes about
    /// 0.4 s and the child then stores a picture every 15 ms or so, so kills fall on start-up, play and writes.
    /// </summary>
    public const int LatestKillMs = 1300;

    public static CrashResult Run(int kills, int seed, TextWriter log, int latestKillMs = LatestKillMs)
    {
        var random = new Random(seed);
        var result = new CrashResult { Seed = seed };
        string dll = HarnessPaths.HarnessDll();
        string folder = NewFolder();
        var acknowledged = new HashSet<int>();
        try
        {
            // A child that plays everything before its kill is not a kill; a bounded number of extra runs make up for it.
            for (int k = 0; result.Kills < kills && k < kills * 3; k++)
            {
                var run = RunOnce(dll, folder, random.Next(100, latestKillMs));
                result.Kills += run.Killed ? 1 : 0;
                foreach (int id in run.Unlocked)
                {
                    if (acknowledged.Add(id)) result.Unlocks++;
                }
                result.NotStoredReports += run.NotStored;
                var stored = ReadStore(folder, out string? complaint);
                if (complaint != null)
                {
                    result.UncleanOpens++;
                    log.WriteLine($"kill {k + 1}: the store did not open cleanly: {complaint}");
                }
                foreach (int id in acknowledged)
                {
                    if (stored.Contains(id)) continue;
                    result.Lost++;
                    log.WriteLine($"kill {k + 1}: picture {id} was reported stored and is gone");
                }
                acknowledged.IntersectWith(stored);
                if (run.Errors.Count > 0)
                {
                    result.ChildErrors += run.Errors.Count;
                    foreach (var e in run.Errors) log.WriteLine($"kill {k + 1}: child: {e}");
                }
                if (run.PlayedAll)
                {
                    log.WriteLine($"kill {k + 1}: every category played through ({stored.Count} pictures); fresh folder");
                    Directory.Delete(folder, recursive: true);
                    folder = NewFolder();
                    acknowledged.Clear();
                }
                if (run.Killed && result.Kills % 25 == 0) log.WriteLine($"{result.Kills} kills, {result.Unlocks} unlocks, {result.Lost} lost");
            }
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        return result;
    }

    /// <summary>The ids of a stored picture list ("3|7|"); pieces that do not read are left out.</summary>
    public static HashSet<int> ReadIds(string stored)
    {
        var ids = new HashSet<int>();
        foreach (var piece in stored.Split('|', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) ids.Add(id);
        return ids;
    }

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "countdots-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    // Opens the store as the game would on its next start; any warning or error while opening is a complaint.
    private static HashSet<int> ReadStore(string folder, out string? complaint)
    {
        var messages = new List<string>();
        LogListener listener = (message, _, kind) =>
        {
            if (kind != LogKind.Log) lock (messages) messages.Add(message);
        };
        Log.MessageReceived += listener;
        try
        {
            using var store = PreferenceStore.Open(folder);
            var ids = ReadIds(store.GetString("LLLBook", ""));
            if (store.IsInMemory) messages.Add("opened in memory only");
            complaint = messages.Count > 0 ? string.Join("; ", messages) : null;
            return ids;
        }
        finally
        {
            Log.MessageReceived -= listener;
        }
    }

    private static ChildRun RunOnce(string dll, string folder, int killAfterMs)
    {
        var run = new ChildRun();
        using var process = Process.Start(HarnessPaths.Dotnet(dll, ["crash-child", "--data-dir", folder]))!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (run)
            {
                if (e.Data.StartsWith("UNLOCK ", StringComparison.Ordinal)) run.Unlocked.Add(int.Parse(e.Data[7..], CultureInfo.InvariantCulture));
                else if (e.Data.StartsWith("NOTSTORED ", StringComparison.Ordinal)) run.NotStored++;
                else if (e.Data == "ALL") run.PlayedAll = true;
                else if (e.Data.StartsWith("ERROR ", StringComparison.Ordinal)) run.Errors.Add(e.Data[6..]);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            // The log's warnings (no server, a missing clip) are the game's business; errors and crashes are ours.
            if (!string.IsNullOrWhiteSpace(e.Data) && !e.Data.StartsWith("[warn]", StringComparison.Ordinal) && !e.Data.StartsWith("[log]", StringComparison.Ordinal))
                lock (run) run.Errors.Add("stderr: " + e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(killAfterMs))
        {
            // Process.Kill sends SIGKILL on Unix: no handler, no flush, no close of the database.
            process.Kill();
            run.Killed = true;
        }
        process.WaitForExit();
        lock (run)
        {
            // A child that ended by itself played everything; a kill that came after its last line counts too.
            if (!run.Killed && !run.PlayedAll) run.Errors.Add($"exited by itself with code {process.ExitCode}");
            return run;
        }
    }

    private sealed class ChildRun
    {
        public readonly List<int> Unlocked = new();
        public readonly List<string> Errors = new();
        public int NotStored;
        public bool Killed;
        public bool PlayedAll;
    }
}

/// <summary>The crash harness's figures.</summary>
public sealed class CrashResult
{
    public int Seed;
    public int Kills;
    public int Unlocks;
    public int Lost;
    public int UncleanOpens;
    public int NotStoredReports;
    public int ChildErrors;

    public bool Passed => Lost == 0 && UncleanOpens == 0 && NotStoredReports == 0 && ChildErrors == 0;

    public int Report(TextWriter output)
    {
        output.WriteLine($"crash: seed {Seed}: kills survived {Kills}, unlocks stored {Unlocks}, unlocks lost {Lost}, unclean opens {UncleanOpens}, child errors {ChildErrors}");
        return Passed ? 0 : 1;
    }
}
