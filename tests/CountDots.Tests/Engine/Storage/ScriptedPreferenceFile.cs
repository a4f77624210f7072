using CountDots.Engine;

namespace CountDots.Tests.Engine.Storage;

/// <summary>
/// The real preference file with a hand on it: each write can be held at its start until released, can
/// fail instead of writing, and the writes that committed are counted with the number of values in each.
/// </summary>
internal sealed class ScriptedPreferenceFile(IPreferenceFile inner) : IPreferenceFile
{
    private readonly List<int> _commits = new();

    /// <summary>Set when a write has started (and is held, while <see cref="Release"/> is unset).</summary>
    public ManualResetEventSlim Started { get; } = new();

    /// <summary>Writes wait for this; set from the start unless the test holds them.</summary>
    public ManualResetEventSlim Release { get; } = new(initialState: true);

    /// <summary>When not null, writes throw this instead of writing.</summary>
    public volatile Exception? Failure;

    /// <summary>How many values each committed write held, in order.</summary>
    public IReadOnlyList<int> Commits
    {
        get
        {
            lock (_commits) return [.. _commits];
        }
    }

    public bool TryWrite(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue>> values, int waitMilliseconds)
    {
        Started.Set();
        Release.Wait();
        if (Failure is { } failure)
            throw failure;
        bool written = inner.TryWrite(deleteAllFirst, values, waitMilliseconds);
        if (written)
            lock (_commits) _commits.Add(values.Count);
        return written;
    }

    public bool ChangedElsewhere() => inner.ChangedElsewhere();

    public void LoadInto(Dictionary<string, PreferenceValue> values) => inner.LoadInto(values);

    public void Dispose() => inner.Dispose();
}
