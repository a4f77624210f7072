/*
 * Turns a few test values into the JSON text of one promotion row, and joins such rows into the
 * table that tests serve to the loader.
 */
using System.Text.Json;

namespace CountDots.Tests.Game.Online;

/// <summary>Builds promotion tables in the server's spelling: the filter and position lists as JSON texts.</summary>
public static class PromotionRows
{
    /// <summary>
    /// A posText is used as it stands and wins over pos. Without either, the row gets positions 0,
    /// 1 and 2; a null filter becomes an empty list.
    /// </summary>
    public static string Row(int id, int weight, int group = 0, int[]? pos = null, int[]? filter = null, int state = 0, int adIcon = 0,
        string? posText = null, string tapId = "", string andId = "com.studio.app", string webAnd = "https://play.example.org/app")
    {
        // The two lists are serialized on their own first, so a pos of 1 ends up as a string
        // holding {"listInt":[1]} and not as a nested object.
        var row = new Dictionary<string, object>
        {
            ["id"] = id,
            ["weight"] = weight,
            ["group"] = group,
            ["cn"] = "中" + id,
            ["en"] = "App " + id,
            ["hant"] = "繁" + id,
            ["state"] = state,
            ["adIcon"] = adIcon,
            ["andID"] = andId,
            ["web_and"] = webAnd,
            ["tapId"] = tapId,
            ["filterApp"] = JsonSerializer.Serialize(new { listInt = filter ?? Array.Empty<int>() }),
            ["pos"] = posText ?? JsonSerializer.Serialize(new { listInt = pos ?? new[] { 0, 1, 2 } }),
        };
        return JsonSerializer.Serialize(row);
    }

    /// <summary>
    /// Called without rows it gives {"list":[]}, a valid empty table.
    /// </summary>
    public static string Table(params string[] rows) => "{\"list\":[" + string.Join(",", rows) + "]}";
}
