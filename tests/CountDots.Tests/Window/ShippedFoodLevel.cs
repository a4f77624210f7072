using System.Text.Json;

namespace CountDots.Tests.Window;

/// <summary>The first food level of the shipped level file, as the real-window tests place their pointer on it.</summary>
internal static class ShippedFoodLevel
{
    /// <summary>
    /// Its dots (canvas units from the picture's centre, y up), its picture file and the scale it is shown at with
    /// <paramref name="margin"/> units kept round it on the 1570 × 820 sheet (never above 1).
    /// </summary>
    public static ((float x, float y)[] dots, string picture, float scale) Read(float margin)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(PlayWindowFactAttribute.AppAssets, "LinkPoint", "models.json")));
        var model = doc.RootElement.GetProperty("models").EnumerateArray().First(m => m.GetProperty("type").GetInt32() == 0);
        var dots = model.GetProperty("points").EnumerateArray()
            .Select(p => (p.GetProperty("x").GetSingle(), p.GetProperty("y").GetSingle())).ToArray();
        var picture = Path.Combine(PlayWindowFactAttribute.AppAssets, model.GetProperty("path").GetString()! + ".png");
        float w = model.GetProperty("width").GetSingle(), h = model.GetProperty("height").GetSingle();
        float scale = MathF.Min(1f, MathF.Min(1570f / (w + 2f * margin), 820f / (h + 2f * margin)));
        return (dots, picture, scale);
    }
}
