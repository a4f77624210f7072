using System.Globalization;
using System.Text;
using CountDots.Game;

namespace CountDots.LevelTool;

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

    /// <summary>docs/content.md: every shipped picture with its book id, key, English name, set picture, size and dots.</summary>
    public static string Listing(IReadOnlyList<BuiltLevel> levels, IReadOnlyList<string> icons, IReadOnlyDictionary<string, string> english, SourcePackage source)
    {
        var sb = new StringBuilder();
        sb.Append("# Content: the pictures and their levels\n\n")
          .Append("Written by `tools/levels` (`tools/levels/README.md` says how to run it again); do not edit by hand.\n")
          .Append($"The pictures are Fluent Emoji, flat style (Microsoft, MIT), from npm `{source.Package}` {source.Version}.\n")
          .Append("Each key is a row of `assets/table/Language.json` and is used by the level file `LinkPoint/models` (`name`),\n")
          .Append("the picture book `table/LllBook` (`name_key`, `id` = type × 100 + tid), the play and level-complete screens\n")
          .Append("(the picture's name) and the spoken names ").Append(VoicePaths()).Append('\n')
          .Append("(`tools/audio/make_names.py`). The first picture of each category is the main menu's category picture.\n\n")
          .Append("| book id | picture path | key | en | set picture | size | dots |\n|---|---|---|---|---|---|---|\n");
        for (int i = 0; i < levels.Count; i++)
        {
            var lv = levels[i];
            sb.Append($"| {lv.Type * 100 + lv.Tid} | `{lv.Folder}/{lv.Tid}` | {lv.Name} | {english.GetValueOrDefault(lv.Name, "")} | {icons[i]} | {lv.Width}×{lv.Height} | {lv.Dots.Count} |\n");
        }
        return sb.ToString();
    }

    // The spoken names' paths by category, from the game's category table: "`se/<voice>/fruits/<tid>`, `anis/<tid>`, ...".
    private static string VoicePaths()
    {
        var sb = new StringBuilder();
        var all = Categories.All;
        for (int i = 0; i < all.Count; i++)
            sb.Append(i == 0 ? "`se/<voice>/" : ", `").Append(all[i].VoicePrefix).Append("<tid>`");
        return sb.ToString();
    }

    private static string Num(float v) => MathF.Round(v, 1).ToString("0.0", CultureInfo.InvariantCulture);
}
