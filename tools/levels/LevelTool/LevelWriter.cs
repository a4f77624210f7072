using System.Globalization;
using System.Text;

namespace CountDots.LevelTool;

/// <summary>One finished level: what goes into the level file and the picture book.</summary>
public sealed record BuiltLevel(int Type, string Folder, int Tid, string Name, int Width, int Height, List<(float X, float Y)> Dots);

/// <summary>
/// Writes the level file and the book table. Dots are turned from picture pixels (top-left origin, y down)
/// into the dot layer's frame (origin at the picture's centre, y up), one level and one book row a line so
/// that a change to one picture is a small diff.
/// </summary>
public static class LevelWriter
{
    public static string Models(IReadOnlyList<BuiltLevel> levels)
    {
        var sb = new StringBuilder("{\n  \"models\": [\n");
        for (int l = 0; l < levels.Count; l++)
        {
            var lv = levels[l];
            sb.Append("    { \"points\": [");
            for (int i = 0; i < lv.Dots.Count; i++)
            {
                float x = lv.Dots[i].X - lv.Width / 2f, y = lv.Height / 2f - lv.Dots[i].Y;
                sb.Append(i == 0 ? "" : ", ").Append("{\"x\": ").Append(Num(x)).Append(", \"y\": ").Append(Num(y)).Append(", \"id\": ").Append(i).Append('}');
            }
            sb.Append("], \"path\": \"").Append(lv.Folder).Append('/').Append(lv.Tid).Append("\", \"name\": \"").Append(lv.Name)
              .Append("\", \"type\": ").Append(lv.Type).Append(", \"width\": ").Append(lv.Width).Append(", \"height\": ").Append(lv.Height)
              .Append(" }").Append(l + 1 < levels.Count ? ",\n" : "\n");
        }
        return sb.Append("  ]\n}\n").ToString();
    }

    public static string Book(IReadOnlyList<BuiltLevel> levels)
    {
        var sb = new StringBuilder("{\n  \"list\": [\n");
        for (int l = 0; l < levels.Count; l++)
        {
            var lv = levels[l];
            sb.Append("    {\"id\": ").Append(lv.Type * 100 + lv.Tid).Append(", \"name_key\": \"").Append(lv.Name).Append("\", \"type\": ")
              .Append(lv.Type).Append(", \"tid\": ").Append(lv.Tid).Append('}').Append(l + 1 < levels.Count ? ",\n" : "\n");
        }
        return sb.Append("  ]\n}\n").ToString();
    }

    private static string Num(float v) => MathF.Round(v, 1).ToString("0.0", CultureInfo.InvariantCulture);
}
