/*
 * Checks the shipped level file against the other assets that have to agree with it. The levels
 * are parsed once and shared, and each test walks them in file order, because picture numbers,
 * book rows and clip numbers all follow from a level's position within its category. Faults are
 * gathered in a list and asserted at the end, so one run names all the problems found instead of
 * stopping at the first. The private helpers read the tables, build clip paths and do the picture
 * geometry.
 */
using System.Text.Json;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Data.Localisation;
using NVorbis;
using SkiaSharp;

namespace CountDots.Tests.Game.Content;

/// <summary>
/// The shipped levels against their pictures, the picture book, the text table and the name clips: what
/// the play screen, the book and the level-complete screen rely on for every level.
/// </summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// Measured in dot-layer units, which equal picture pixels; a pair exactly 72 apart passes.
    /// </summary>
    private const float MinDistance = 72f;
    private const int EdgeTolerance = 3; // pixels between a dot and the picture's edge
    // Read when asked: a test before may have left a category of the child's own pictures appended, which
    // lasts until a fresh runtime starts.
    private static string[] Folders => Categories.All.Select(c => c.Folder).ToArray();
    private static readonly string[] VoiceFolders = { "cn", "yue", "en" };

    /// <summary>
    /// Parsed on first use. Lazy also keeps an exception thrown by its factory, so an unreadable
    /// file fails each test that asks for the levels with the same error.
    /// </summary>
    private static readonly Lazy<List<LinkPoints>> Levels = new(() =>
    {
        var text = File.ReadAllText(Path.Combine(RepositoryFiles.Assets, "LinkPoint", "models.json"));
        Assert.True(JsonMapper.TryFromJson(text, out LinkPointModels? file, out var error), error);
        Assert.NotNull(file!.models);
        return file.models!;
    });

    private static string Name(LinkPoints level) => $"{level.path} ({level.name})";

    [Fact]
    public void Every_level_passes_the_store_check_and_each_category_rises_from_a_few_dots_to_sixty()
    {
        using var host = new HeadlessHost(); // the shipped categories only
        var problems = new List<string>();
        // The last picture number given out in each category, indexed by level type.
        var next = new int[Folders.Length];
        var counts = new List<int>[Folders.Length];
        for (int t = 0; t < counts.Length; t++) counts[t] = new List<int>();
        foreach (var level in Levels.Value)
        {
            // A faulty level is skipped before its type and points are used. It takes no picture
            // number and is not counted, so later levels of its category may be reported as well.
            string? fault = LinkPointManager.Check(level);
            if (fault != null) { problems.Add($"{Name(level)}: {fault}"); continue; }
            // pictures are numbered 1, 2, ... in level order within their category's folder
            string expected = $"{Folders[level.type]}/{++next[level.type]}";
            if (level.path != expected) problems.Add($"{Name(level)}: expected picture path {expected}");
            if (level.width <= 0 || level.height <= 0 || level.width > 1500 || level.height > 840)
                problems.Add($"{Name(level)}: {level.width}x{level.height} does not fit the 1500x840 picture area");
            counts[level.type].Add(level.points!.Count);
        }
        for (int t = 0; t < counts.Length; t++)
        {
            var c = counts[t];
            // The count is compared first, so a category missing all its levels is reported here
            // and does not throw at c[0] below.
            if (c.Count != Categories.All[t].Levels) { problems.Add($"{Folders[t]}: {c.Count} levels, the category table says {Categories.All[t].Levels}"); continue; }
            if (c[0] > 8 || c[^1] < 60) problems.Add($"{Folders[t]}: dots run {c[0]}..{c[^1]}, wanted from at most 8 to at least 60");
            // Equal neighbours pass and only a drop is reported. The index is zero-based, so i + 1
            // is the picture's number.
            for (int i = 1; i < c.Count; i++)
                if (c[i] < c[i - 1]) problems.Add($"{Folders[t]}/{i + 1}: {c[i]} dots after {c[i - 1]}; levels get harder, not easier");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Dots_sit_on_the_pictures_edge_keep_their_distance_and_run_clockwise_from_the_top()
    {
        var problems = new List<string>();
        foreach (var level in Levels.Value)
        {
            string file = Path.Combine(RepositoryFiles.Assets, level.path + ".png");
            if (!File.Exists(file)) { problems.Add($"{Name(level)}: no picture {level.path}.png"); continue; }
            using var bmp = SKBitmap.Decode(file);
            if (bmp == null) { problems.Add($"{Name(level)}: {level.path}.png is not a readable PNG"); continue; }
            // A size mismatch does not skip the level: the checks below use the bitmap's real size
            // to place the dots.
            if (bmp.Width != level.width || bmp.Height != level.height)
                problems.Add($"{Name(level)}: picture is {bmp.Width}x{bmp.Height}, the level says {level.width}x{level.height}");
            var edge = EdgeMask(bmp);
            var dots = level.points!;
            for (int i = 0; i < dots.Count; i++)
            {
                // dot layer: origin at the picture's centre, y up
                int px = (int)MathF.Floor(dots[i].x + bmp.Width / 2f), py = (int)MathF.Floor(bmp.Height / 2f - dots[i].y);
                // In a 200x100 picture, dot (0, 50) maps to pixel (100, 0). Dot (-100, -50) maps
                // to (0, 100), one row past the last, which still passes if there is an edge in
                // rows 97 to 99.
                if (!NearEdge(edge, bmp.Width, bmp.Height, px, py))
                    problems.Add($"{Name(level)}: dot {i} at pixel ({px},{py}) is more than {EdgeTolerance} px from the picture's edge");
                // Starting at i + 1 compares each pair once and never a dot with itself.
                for (int j = i + 1; j < dots.Count; j++)
                {
                    float d = MathF.Sqrt((dots[i].x - dots[j].x) * (dots[i].x - dots[j].x) + (dots[i].y - dots[j].y) * (dots[i].y - dots[j].y));
                    if (d < MinDistance) problems.Add($"{Name(level)}: dots {i} and {j} are {d:F1} apart");
                }
            }
            // Dot 0 may lie up to one unit below the highest dot, so near ties at the top are
            // accepted.
            float top = dots.Max(p => p.y);
            if (dots[0].y < top - 1) problems.Add($"{Name(level)}: dot 0 is {top - dots[0].y:F0} below the highest dot");
            // A zero area, as from dots on one line, is reported too.
            if (SignedArea(dots) >= 0) problems.Add($"{Name(level)}: the dots run anticlockwise");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_picture_has_its_book_row_its_name_in_twelve_languages_and_three_name_clips()
    {
        var problems = new List<string>();
        var book = BookRows();
        var texts = TextRows();
        // Counts pictures per category; it is incremented before use, so the first tid is 1.
        var tidOf = new int[Folders.Length];
        int row = 0;
        foreach (var level in Levels.Value)
        {
            int tid = ++tidOf[level.type];
            // The seventh picture of type 2 must have id 207. The tuples are compared on all four
            // values, so a wrong key or type also shows up.
            var expected = (Id: level.type * 100 + tid, Key: level.name, Type: level.type, Tid: tid);
            if (row >= book.Count) problems.Add($"{Name(level)}: no book row");
            else if (book[row] != expected) problems.Add($"{Name(level)}: book row {row} is {book[row]}, expected {expected}");
            // Rows are matched by position, and this moves on even after a mismatch. One row
            // missing from the middle of the book therefore makes the rows after it mismatch too.
            row++;

            if (level.name == null || !texts.TryGetValue(level.name, out var cells)) problems.Add($"{Name(level)}: no row in table/Language");
            else
                foreach (var column in Columns)
                    if (!cells.TryGetValue(column, out var cell) || string.IsNullOrWhiteSpace(cell))
                        problems.Add($"{Name(level)}: no {column} text");

            foreach (string voice in VoiceFolders)
            {
                // ClipPath returns a resource path without an extension, so the file's .ogg is
                // added here.
                string clip = Path.Combine(RepositoryFiles.Assets, ClipPath(level.type, voice, tid) + ".ogg");
                if (!File.Exists(clip)) { problems.Add($"{Name(level)}: no clip {ClipPath(level.type, voice, tid)}"); continue; }
                using var reader = new VorbisReader(clip);
                double seconds = reader.TotalTime.TotalSeconds;
                // Both limits are allowed; the range catches clips that are nearly empty or run on
                // too long.
                if (seconds < 0.25 || seconds > 3) problems.Add($"{Name(level)}: clip {ClipPath(level.type, voice, tid)} lasts {seconds:F2} s");
            }
        }
        // The loop only finds missing or wrong rows; surplus ones at the end show up here.
        if (book.Count > row) problems.Add($"the book has {book.Count - row} rows more than there are pictures");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Property names in each Language.json row, looked up exactly, including case.
    /// </summary>
    private static readonly string[] Columns = { "en", "HANT", "cn", "JPN", "KOR", "HL", "RUS", "ALB", "FLB", "YN", "PTY", "YD" };

    // The spoken name's resource path; vehicles have no slash before the number.
    private static string ClipPath(int type, string voice, int tid) => type switch
    {
        0 => $"se/{voice}/fruits/{tid}",
        1 => $"se/{voice}/anis/{tid}",
        2 => $"se/{voice}/traffics{tid}",
        _ => $"se/{voice}/vegs/{tid}",
    };

    /// <summary>
    /// Keeps the file's order, which the caller relies on. A missing property throws, while a JSON
    /// null name_key comes back as null and fails the comparison.
    /// </summary>
    private static List<(int Id, string? Key, int Type, int Tid)> BookRows()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(RepositoryFiles.Assets, "table", "LllBook.json")));
        var rows = new List<(int, string?, int, int)>();
        foreach (var r in doc.RootElement.GetProperty("list").EnumerateArray())
            rows.Add((r.GetProperty("id").GetInt32(), r.GetProperty("name_key").GetString(), r.GetProperty("type").GetInt32(), r.GetProperty("tid").GetInt32()));
        return rows;
    }

    /// <summary>
    /// Maps each row's key to its cells by column name. If a key occurs twice, the later row
    /// replaces the earlier one.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string?>> TextRows()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(RepositoryFiles.Assets, "table", "Language.json")));
        var rows = new Dictionary<string, Dictionary<string, string?>>();
        foreach (var r in doc.RootElement.GetProperty("list").EnumerateArray())
        {
            var cells = new Dictionary<string, string?>();
            // GetString accepts only strings and null, so a number in any column throws here.
            foreach (var p in r.EnumerateObject()) cells[p.Name] = p.Value.GetString();
            rows[r.GetProperty("key").GetString()!] = cells;
        }
        return rows;
    }

    // Opaque pixels with a see-through (or missing) neighbour.
    private static bool[] EdgeMask(SKBitmap bmp)
    {
        int w = bmp.Width, h = bmp.Height;
        // Stored row by row, so pixel (x, y) is at y * w + x. Alpha 128 and above counts as
        // opaque, which places the edge midway through a soft outline.
        var opaque = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                opaque[y * w + x] = bmp.GetPixel(x, y).Alpha >= 128;
        // The bounds are tested before the array is read. Outside the picture counts as
        // see-through, so opaque pixels on the border are edges.
        bool Opaque(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && opaque[y * w + x];
        var edge = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                edge[y * w + x] = opaque[y * w + x] && (!Opaque(x - 1, y) || !Opaque(x + 1, y) || !Opaque(x, y - 1) || !Opaque(x, y + 1));
        return edge;
    }

    /// <summary>
    /// Searches a square of 7 by 7 pixels around the point, clipped to the picture. A corner of the
    /// square is about 4.2 pixels away, and a point too far outside leaves the loops empty and
    /// gives false.
    /// </summary>
    private static bool NearEdge(bool[] edge, int w, int h, int px, int py)
    {
        for (int y = Math.Max(0, py - EdgeTolerance); y <= Math.Min(h - 1, py + EdgeTolerance); y++)
            for (int x = Math.Max(0, px - EdgeTolerance); x <= Math.Min(w - 1, px + EdgeTolerance); x++)
                if (edge[y * w + x]) return true;
        return false;
    }

    // Shoelace area with y up: negative when the dots run clockwise on screen.
    private static float SignedArea(List<LinkPointBaseData> dots)
    {
        float sum = 0;
        for (int i = 0; i < dots.Count; i++)
        {
            var a = dots[i];
            // The remainder joins the last dot back to the first, closing the outline. For (0,1),
            // (1,0), (0,-1), (-1,0), which is clockwise, each step adds -1, so the sum is -4 and
            // the area -2.
            var b = dots[(i + 1) % dots.Count];
            sum += a.x * b.y - b.x * a.y;
        }
        return sum / 2;
    }
}
