namespace CountDots.Engine;

public sealed partial class PreferenceStore
{
    private static volatile string? _defaultFolder;

    /// <summary>The per-user data folder; the host sets it at start, before anything reads Current.</summary>
    public static string? DefaultFolder
    {
        get => _defaultFolder;
        set => _defaultFolder = value;
    }

    /// <summary>
    /// The app's store: the current runtime's (<see cref="RuntimeServices.Preferences"/>), opened on first use
    /// in <see cref="DefaultFolder"/> and closed when the runtime is disposed.
    /// </summary>
    public static PreferenceStore Current => Runtime.Current.Services.Preferences.Current;

    /// <summary>Closes and forgets the current runtime's store; the next use of Current opens it again.</summary>
    public static void ResetCurrent() => Runtime.CurrentIfAny?.Services.Preferences.Reset();

    /// <summary>Opens the store in <see cref="DefaultFolder"/>; what opening found is logged once the store is in use.</summary>
    internal static (PreferenceStore Store, Action? AfterPublished) OpenDefault()
    {
        string? warning = null;
        var errors = new List<OpenNote>();
        string? folder = DefaultFolder;
        if (string.IsNullOrEmpty(folder))
        {
            folder = Path.Combine(Path.GetTempPath(), "CountDots");
            warning = "preferences: no data folder set; using " + folder;
        }
        var store = Create(folder, errors);
        // A log listener may keep what it hears in the store itself, so the lines wait until Current returns it.
        return (store, () =>
        {
            if (warning != null)
                Log.Warning(warning);
            Report(errors);
        });
    }
}
