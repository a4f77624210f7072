using System.Globalization;

namespace CountDots.Engine;

public sealed partial class PreferenceStore
{
    /// <summary>File name of the store inside its folder.</summary>
    public const string FileName = "preferences.db";

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens the store in folder (created when missing). Never fails: a damaged file is moved
    /// aside and replaced, and when no file can be used the store keeps values in memory.
    /// </summary>
    public static PreferenceStore Open(string folder)
    {
        var notes = new List<OpenNote>();
        var store = Create(folder, notes);
        Report(notes);
        return store;
    }

    // Messages are collected and logged by the caller after the store exists, because a log
    // listener (the error log) may write to the very store that is being opened.
    private static PreferenceStore Create(string folder, List<OpenNote> errors)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex)
        {
            errors.Add("preferences: cannot create folder " + folder + " (" + ex.Message + "); values will not be kept");
            return InMemory(path);
        }

        if (IsReadOnlyFile(path))
            return ReadOnly(path, errors);
        MakeSideFilesWritable(path);

        try
        {
            return FromFile(path);
        }
        catch (Exception ex) when (PreferenceDatabase.IsCorruption(ex))
        {
            string? moved = MoveAside(path, out string? moveError);
            if (moved == null)
            {
                errors.Add("preferences: " + path + " is damaged (" + ex.Message + ") and could not be moved aside ("
                    + moveError + "); values will not be kept");
                return InMemory(path);
            }
            errors.Add("preferences: " + path + " was damaged (" + ex.Message + "); moved it to " + moved
                + " and started a new store");
        }
        catch (Exception ex)
        {
            // Not proven damaged (locked, no permission...): leave the file alone.
            errors.Add("preferences: cannot open " + path + " (" + ex.Message + "); values will not be kept");
            return InMemory(path);
        }

        try
        {
            return FromFile(path);
        }
        catch (Exception ex)
        {
            errors.Add("preferences: cannot create " + path + " (" + ex.Message + "); values will not be kept");
            return InMemory(path);
        }
    }

    private static PreferenceStore FromFile(string path)
    {
        var database = PreferenceDatabase.Open(path);
        try
        {
            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            database.LoadInto(values);
            return new PreferenceStore(path, database, values);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>A store over a file the caller opened: tests put a slow, failing or counting file in the real one's place.</summary>
    internal static PreferenceStore OpenOver(string folder, IPreferenceFile file)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        file.LoadInto(values);
        return new PreferenceStore(Path.Combine(folder, FileName), file, values);
    }

    private static PreferenceStore InMemory(string path) =>
        new(path, null, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal));

    /// <summary>Renames the file and its journal files; returns the new name of the main file.</summary>
    private static string? MoveAside(string path, out string? error)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string target = path + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(target); n++)
            target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

        try
        {
            File.Move(path, target);
            foreach (string suffix in CompanionSuffixes)
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, target + suffix);
            }
            error = null;
            return target;
        }
        catch (Exception ex)
        {
            error = ex.Message;
            return null;
        }
    }

    private static void Report(List<OpenNote> notes)
    {
        foreach (var note in notes)
        {
            if (note.IsWarning)
                Log.Warning(note.Text);
            else
                Log.Error(note.Text);
        }
    }

    /// <summary>A message about opening the store, logged once the store exists.</summary>
    private readonly record struct OpenNote(string Text, bool IsWarning = false)
    {
        public static implicit operator OpenNote(string error) => new(error);
    }
}
