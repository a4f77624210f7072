using BenchmarkDotNet.Attributes;
using CountDots.Engine;

namespace CountDots.Benchmarks.Storage;

/// <summary>
/// What a preference change costs the thread that makes it (the frame thread, in the game): a switch
/// flipped and the picture book's list growing by one entry. The value changes on every call, so no set
/// is skipped as unchanged.
/// </summary>
[MemoryDiagnoser]
public class PreferenceSetBenchmarks
{
    private string _folder = null!;
    private PreferenceStore _store = null!;
    private readonly string[] _books = new string[64];
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "countdots-bench-prefs-" + Guid.NewGuid().ToString("N"));
        _store = PreferenceStore.Open(_folder);
        // Made before measuring: the game builds its list text itself, the store only takes it.
        for (int i = 0; i < _books.Length; i++)
            _books[i] = string.Concat(Enumerable.Range(1, 20 + i).Select(n => n + "|"));
    }

    [Benchmark(Description = "Set an integer (a switch flipped)")]
    public void SetInt() => _store.SetInt("CountDots_IsOpenSe", ++_turn & 1);

    [Benchmark(Description = "Set a string (the book's list, 70-250 chars)")]
    public void SetString() => _store.SetString("LLLBook", _books[++_turn & (_books.Length - 1)]);

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
