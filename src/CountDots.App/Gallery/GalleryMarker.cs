using CountDots.Engine;

namespace CountDots.App.Gallery;

/// <summary>Test aid: appends what the gallery reacted to (button names, keys) to the --click-marker file.</summary>
public static class GalleryMarker
{
    public static void Write(string what)
    {
        Log.Info("gallery: " + what);
        var path = LaunchOptions.Current.ClickMarkerPath;
        if (string.IsNullOrEmpty(path)) return;
        try
        {
            File.AppendAllText(path, what + "\n");
        }
        catch (IOException ex)
        {
            Log.Warning($"click marker {path}: {ex.Message}");
        }
    }
}
