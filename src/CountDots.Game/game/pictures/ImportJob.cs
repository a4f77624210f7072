using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Imports one or more files on a worker thread, one after another, so the frame goes on while a photo is
/// traced. The frame thread reads <see cref="Progress"/> and, once <see cref="IsDone"/>, the results.
/// </summary>
public sealed class ImportJob
{
    private readonly Task _task;
    private volatile float _progress;
    private volatile string _current = string.Empty;

    private ImportJob(PictureImporter importer, string[] paths, int dots)
    {
        Paths = paths;
        _task = Task.Run(() => Run(importer, dots));
    }

    public IReadOnlyList<string> Paths { get; }

    /// <summary>How far the whole job is, 0 to 1.</summary>
    public float Progress => _progress;

    /// <summary>The file being imported now.</summary>
    public string Current => _current;

    public bool IsDone => _task.IsCompleted;

    /// <summary>One result per path, in order: the stored entry or the reason it was refused. Complete once <see cref="IsDone"/>.</summary>
    public List<ImportResult> Results { get; } = new();

    public static ImportJob Start(PictureImporter importer, string[] paths, int dots) => new(importer, paths, dots);

    private void Run(PictureImporter importer, int dots)
    {
        for (int i = 0; i < Paths.Count; i++)
        {
            var path = Paths[i];
            _current = path;
            int at = i;
            ImportResult result;
            try
            {
                result = new ImportResult(path, importer.Import(path, dots, p => _progress = (at + p) / Paths.Count), null);
            }
            catch (MyPictureException ex)
            {
                result = new ImportResult(path, null, ex.Refusal);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                result = new ImportResult(path, null, PictureRefusals.NotStored.With(ex.Message));
            }
            lock (Results) Results.Add(result);
            _progress = (i + 1f) / Paths.Count;
        }
    }
}
