using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace CountDots.Engine;

/// <summary>
/// Maps JSON text to records and back. Public fields and properties are the keys (names match
/// exactly); keys the JSON leaves out keep the values the record's initialisers give them, and
/// unknown keys are ignored. Reading never throws.
/// </summary>
public static class JsonMapper
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Pretty = CreateOptions(indented: true);

    /// <summary>The record read from json, or default when json is empty or bad (bad JSON is logged).</summary>
    public static T? FromJson<T>(string? json) => FromJson<T>(json, null);

    /// <summary>As <see cref="FromJson{T}(string?)"/>; the logged error starts with <paramref name="source"/> (the file read).</summary>
    public static T? FromJson<T>(string? json, string? source)
    {
        if (TryFromJson(json, out T? value, out string? error))
            return value;
        if (error != null && !IsBlank(json))
            Log.Error(string.IsNullOrEmpty(source) ? error : source + ": " + error);
        return default;
    }

    /// <summary>Reads json; on failure value is default and error says what and where (line and position).</summary>
    public static bool TryFromJson<T>(string? json, out T? value, out string? error)
    {
        value = default;
        if (IsBlank(json))
        {
            error = "empty JSON for " + typeof(T).Name;
            return false;
        }

        // Text resources saved by some editors start with a byte-order mark.
        ReadOnlySpan<char> text = json.AsSpan();
        if (text[0] == '\uFEFF')
            text = text[1..];

        try
        {
            value = JsonSerializer.Deserialize<T>(text, Compact);
            error = null;
            return true;
        }
        catch (JsonException ex)
        {
            error = DescribeError(ex, typeof(T));
            return false;
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = "cannot read JSON as " + typeof(T).Name + ": " + ex.Message;
            return false;
        }
    }

    /// <summary>The JSON text of value (its runtime type); "null" for null, "" when it cannot be written (logged).</summary>
    public static string ToJson(object? value, bool pretty = false)
    {
        if (value == null)
            return "null";
        try
        {
            return JsonSerializer.Serialize(value, value.GetType(), pretty ? Pretty : Compact);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("cannot write " + value.GetType().Name + " as JSON: " + ex.Message);
            return string.Empty;
        }
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
            WriteIndented = indented,
            // Keep names in any script readable in written files (the text tables are Chinese-keyed).
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    private static bool IsBlank(string? json) => json == null || json.AsSpan().TrimStart('\uFEFF').IsWhiteSpace();

    private static string DescribeError(JsonException ex, Type target)
    {
        // The library's message repeats path and position at its end; keep only the reason.
        string reason = ex.Message;
        int cut = reason.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
            cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0)
            reason = reason[..cut];

        string where = ex.LineNumber is long line
            ? "line " + (line + 1) + ", position " + ((ex.BytePositionInLine ?? 0) + 1)
            : "unknown position";
        string path = string.IsNullOrEmpty(ex.Path) ? "" : " (at " + ex.Path + ")";
        return "bad JSON for " + target.Name + " at " + where + path + ": " + reason;
    }
}
