namespace CountDots.Engine;

public sealed partial class PreferenceStore
{
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm"];

    /// <summary>
    /// True when the file exists and may not be written: marked read-only (also where the permission would
    /// not stop us, as for an administrator), or refusing to open for writing.
    /// </summary>
    private static bool IsReadOnlyFile(string path)
    {
        if (!File.Exists(path))
            return false;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                if ((File.GetAttributes(path) & FileAttributes.ReadOnly) != 0)
                    return true;
            }
            else if ((File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0)
            {
                return true;
            }
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            // Locked or gone: not read-only as such; opening will say what is wrong.
            return false;
        }
    }

    /// <summary>Reads the values of a read-only file without leaving anything beside it; changes stay in memory.</summary>
    private static PreferenceStore ReadOnly(string path, List<OpenNote> notes)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            PreferenceDatabase.ReadOnlyInto(path, values);
        }
        catch (Exception ex)
        {
            values.Clear();
            notes.Add("preferences: read-only " + path + " could not be read (" + ex.Message + ")");
        }
        notes.Add(new OpenNote("preferences: " + path + " is read-only; its values are used, but changes made now will not be kept", IsWarning: true));
        return new PreferenceStore(path, null, values, readOnly: true);
    }

    /// <summary>
    /// SQLite gives its side files the main file's permissions, so a run against a read-only file could
    /// leave a read-only shared-memory file that breaks every later write once the file is writable again.
    /// </summary>
    private static void MakeSideFilesWritable(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        foreach (string suffix in SideFileSuffixes)
        {
            string side = path + suffix;
            try
            {
                if (!File.Exists(side))
                    continue;
                var mode = File.GetUnixFileMode(side);
                if ((mode & UnixFileMode.UserWrite) == 0)
                    File.SetUnixFileMode(side, mode | UnixFileMode.UserWrite);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Not ours to change; opening will say what fails.
            }
        }
    }
}
