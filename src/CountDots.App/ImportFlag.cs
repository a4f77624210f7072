using CountDots.Desktop;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.App;

/// <summary>
/// --import: adds picture files to My pictures in the data folder without opening a window, one line per file
/// ("added NAME (N dots): PATH" or "PATH: why not"), and exits 0 when every file was added, 1 when any was refused.
/// </summary>
public static class ImportFlag
{
    public static int Run(LaunchOptions options)
    {
        var store = new MyPictureStore(Path.Combine(AppInfo.DataFolder, MyPictures.FolderName));
        store.Load();
        var importer = new PictureImporter(store, new SkiaPictureDecoder());
        int dots = options.ImportDots > 0 ? options.ImportDots : PictureImporter.DefaultDots;
        int refused = 0;
        foreach (var path in options.ImportPaths)
        {
            try
            {
                var entry = importer.Import(path, dots);
                Console.WriteLine($"added {entry.name} ({entry.points.Count} dots): {path}");
            }
            catch (Exception ex) when (ex is MyPictureException or IOException or UnauthorizedAccessException)
            {
                refused++;
                Console.Error.WriteLine($"CountDots: {path}: {ex.Message}");
            }
        }
        return refused == 0 ? 0 : 1;
    }
}
