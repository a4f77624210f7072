using System.Text.Json;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// settings.json in the data folder, e.g. {"server": "http://127.0.0.1:5080/"}: the lowest-ranked source of
/// the server address. A file that cannot be read (not JSON, not an object, "server" not a text) is
/// reported once and ignored; the answer is kept per file version, since every loader asks for it.
/// </summary>
public static class ServerSettingsFile
{
    public const string FileName = "settings.json";

    // Settings files are a few lines; anything far larger is not one.
    private const long MaxBytes = 64 * 1024;

    private static readonly object Gate = new();
    private static string? _cachedPath;
    private static DateTime _cachedStamp;
    private static long _cachedLength;
    private static string? _cachedValue;

    /// <summary>The "server" value of <see cref="FileName"/> in <paramref name="dataFolder"/>; null when the file or the key is missing or the file is damaged.</summary>
    public static string? ReadServer(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        FileInfo info;
        try
        {
            info = new FileInfo(path);
            if (!info.Exists) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        lock (Gate)
        {
            if (path == _cachedPath && info.LastWriteTimeUtc == _cachedStamp && info.Length == _cachedLength) return _cachedValue;
            _cachedPath = path;
            _cachedStamp = info.LastWriteTimeUtc;
            _cachedLength = info.Length;
            _cachedValue = Parse(path, info.Length, out var problem);
            if (problem != null) Log.Warning($"{path}: {problem}; its settings are ignored");
            return _cachedValue;
        }
    }

    private static string? Parse(string path, long length, out string? problem)
    {
        problem = null;
        if (length > MaxBytes)
        {
            problem = $"too large for a settings file ({length} bytes)";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }
            if (!doc.RootElement.TryGetProperty("server", out var server) || server.ValueKind == JsonValueKind.Null) return null;
            if (server.ValueKind != JsonValueKind.String)
            {
                problem = "\"server\" is not a text";
                return null;
            }
            return server.GetString();
        }
        catch (JsonException e)
        {
            problem = "not valid JSON (" + e.Message + ")";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read (" + e.Message + ")";
            return null;
        }
    }
}
