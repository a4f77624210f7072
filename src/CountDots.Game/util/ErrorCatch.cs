using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The test-build error log: errors and exceptions logged on any thread are kept in the preference store
/// at once (so a crash loses none) and appended to "log.txt" in the data folder by the next frame.
/// </summary>
public sealed class ErrorCatch : SingerMonoObject<ErrorCatch>
{
    private static readonly string CacheKey = AppInfo.ProductName + "_cache";

    // Guards str: listeners on other threads append while the frame writes and trims it.
    private readonly object _gate = new();
    private string str = string.Empty;
    private bool _listening;
    private bool _writeFailed;

    /// <summary>The log file: the data folder followed by "/log.txt".</summary>
    public string path => AppInfo.DataFolder + "/log.txt";

    /// <summary>Starts capturing; text cached by an earlier run that ended before writing it is written next frame.</summary>
    public void Init()
    {
        try
        {
            Directory.CreateDirectory(AppInfo.DataFolder);
            if (!File.Exists(path)) File.WriteAllText(path, string.Empty);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("error log cannot be created: " + ex.Message);
        }
        // The cache mirrors str whole, so loading it replaces whatever str holds.
        lock (_gate) str = PreferenceStore.Current.GetString(CacheKey, string.Empty);
        if (_listening) return;
        _listening = true;
        Log.MessageReceived += OnMessage;
    }

    private void OnMessage(string message, string stackTrace, LogKind kind)
    {
        if (kind != LogKind.Error && kind != LogKind.Exception) return;
        lock (_gate)
        {
            str += message + "\n" + stackTrace;
            PreferenceStore.Current.SetString(CacheKey, str);
        }
    }

    protected override void Step()
    {
        string pending;
        lock (_gate)
        {
            if (str.Length == 0) return;
            pending = str;
        }
        // The file is written outside the lock so logging threads never wait on the disk; text they add
        // meanwhile stays behind the written part and goes out next frame.
        try
        {
            File.AppendAllText(path, pending);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Kept for the next frame. Reported as a warning, which this log does not capture.
            if (!_writeFailed) Log.Warning("error log cannot be written: " + ex.Message);
            _writeFailed = true;
            return;
        }
        _writeFailed = false;
        lock (_gate)
        {
            // Only this step removes text and listeners only append, so str still starts with what was written.
            str = str.Substring(pending.Length);
            PreferenceStore.Current.SetString(CacheKey, str);
        }
    }

    protected override void Destroyed()
    {
        if (!_listening) return;
        _listening = false;
        Log.MessageReceived -= OnMessage;
    }
}
