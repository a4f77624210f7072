using System.Globalization;

namespace CountDots.Harness;

/// <summary>The hostile harness's figures: the child's peak memory, frames, and log lines per attack.</summary>
public sealed class HostileResult
{
    public int Seconds;
    public string? Failure;
    public bool Opened;
    public int Frames;
    public double LongestMs;
    public long PeakBytes;
    public readonly Dictionary<HostileAttack, int> Lines = new();
    public readonly Dictionary<HostileAttack, int> Requests = new();
    public readonly List<string> Other = new();

    /// <summary>The last log line of each attack.</summary>
    public readonly Dictionary<HostileAttack, string> Said = new();

    /// <summary>Frames a paced run of this length draws at 60 a second.</summary>
    public int FramesDue => Seconds * 60;

    public bool Passed => Failure == null && Opened && PeakBytes > 0 && PeakBytes < HostileHarness.MemoryGoal
        && Frames >= FramesDue * 9 / 10 && AllAttacksOneLine;

    public bool AllAttacksOneLine
    {
        get
        {
            foreach (var (attack, _, _) in HostileHarness.Attacks)
                if (Lines.GetValueOrDefault(attack) != 1 || Requests.GetValueOrDefault(attack) == 0) return false;
            return true;
        }
    }

    public void Read(IEnumerable<string> output)
    {
        foreach (var line in output)
        {
            var (key, value) = line.IndexOf(' ') is int space and > 0 ? (line[..space], line[(space + 1)..]) : (line, "");
            switch (key)
            {
                case "LOG": Count(value); break;
                case "OPENED": Opened = value == "1"; break;
                case "FRAMES": Frames = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "LONGEST": LongestMs = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "PEAK": PeakBytes = long.Parse(value, CultureInfo.InvariantCulture); break;
            }
        }
    }

    private void Count(string line)
    {
        foreach (var (attack, _, start) in HostileHarness.Attacks)
        {
            if (!line.StartsWith(start, StringComparison.Ordinal)) continue;
            Lines[attack] = Lines.GetValueOrDefault(attack) + 1;
            Said[attack] = line;
            return;
        }
        Other.Add(line);
    }

    public int Report(TextWriter output)
    {
        foreach (var (attack, path, _) in HostileHarness.Attacks)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"hostile: {attack} on {path}: {Requests.GetValueOrDefault(attack)} requests, {Lines.GetValueOrDefault(attack)} log lines: {Said.GetValueOrDefault(attack, "(none)")}"));
        if (Failure != null) output.WriteLine("hostile: " + Failure);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hostile: {Seconds} s, more-games window {(Opened ? "opened" : "never opened")}, frames drawn {Frames} of {FramesDue} (longest after the first second {LongestMs:0.0} ms), peak memory {PeakBytes / 1048576.0:0.0} MB (goal below {HostileHarness.MemoryGoal >> 20} MB), attacks with exactly one log line {CountOneLine()}/{HostileHarness.Attacks.Length}, other log lines {Other.Count}"));
        return Passed ? 0 : 1;
    }

    private int CountOneLine()
    {
        int n = 0;
        foreach (var (attack, _, _) in HostileHarness.Attacks) n += Lines.GetValueOrDefault(attack) == 1 ? 1 : 0;
        return n;
    }
}
