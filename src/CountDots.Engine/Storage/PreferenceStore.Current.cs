namespace CountDots.Engine;

public sealed partial class PreferenceStore
{
    private static readonly object CurrentGate = new();
    private static PreferenceStore? _current;
    private static volatile string? _defaultFolder;

    /// <summary>The per-user data folder; the host sets it at start, before anything reads Current.</summary>
    public static string? DefaultFolder
    {
        get => _defaultFolder;
        set => _defaultFolder = value;
    }

    /// <summary>The app's store, opened on first use in <see cref="DefaultFolder"/>.</summary>
    public static PreferenceStore Current
    {
        get
        {
            var current = Volatile.Read(ref _current);
            if (current != null)
                return current;

            string? warning = null;
            var errors = new List<OpenNote>();
            lock (CurrentGate)
            {
                if (_current == null)
                {
                    string? folder = DefaultFolder;
                    if (string.IsNullOrEmpty(folder))
                    {
                        folder = Path.Combine(Path.GetTempPath(), "CountDots");
                        warning = "preferences: no data folder set; using " + folder;
                    }
                    Volatile.Write(ref _current, Create(folder, errors));
                }
                current = _current!;
            }

            if (warning != null)
                Log.Warning(warning);
            Report(errors);
            return current;
        }
    }

    /// <summary>Closes and forgets the current store; the next use of Current opens it again.</summary>
    public static void ResetCurrent()
    {
        PreferenceStore? old;
        lock (CurrentGate)
        {
            old = _current;
            Volatile.Write(ref _current, null);
        }
        old?.Dispose();
    }
}
