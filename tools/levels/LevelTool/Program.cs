/*
 * Command-line entry that either surveys named pictures or rebuilds the game's level assets. Main
 * parses the options, then calls Survey, which only prints, or Build, which takes each listed
 * picture from SVG through bitmap and outline to dots and writes its PNG on the way. Build
 * collects the results in list order and writes the level file, book table and content listing
 * from them at the end. The exit code is 0 on success, 1 for a reported error and 2 for an unknown
 * option.
 */
using System.Text.Json;
using CountDots.Game;
using SkiaSharp;

namespace CountDots.LevelTool;

/// <summary>
/// Builds every level from the picture list: fetches the pinned picture set, renders each picture at its
/// display size, traces its outline, places the dots, and writes the pictures, the level file, the book
/// table and a review preview per level.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: dotnet run --project tools/levels/LevelTool -- [options]
          --root DIR       repository root (default: found upwards from the current folder)
          --cache DIR      where the picture package is kept (default: ~/.cache/countdots-art, or $COUNTDOTS_ART_CACHE)
          --previews DIR   where the review pictures go (default: tools/levels/previews)
          --no-previews    skip the review pictures
          --fit            where a picture cannot take its dot count, give it as many as fit (and say so)
          --survey A,B,..  only print, for the named pictures of the set, the size and the most dots that fit
        """;

    public static int Main(string[] args)
    {
        string? root = null, cache = null, previews = null;
        bool withPreviews = true, fit = false;
        string? survey = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances the loop's own index, so a value is not read again as an option: for
            // "--root X" at index 0, i becomes 1 here and the loop goes on at 2.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--root": root = Next(); break;
                case "--cache": cache = Next(); break;
                case "--previews": previews = Next(); break;
                case "--no-previews": withPreviews = false; break;
                case "--fit": fit = true; break;
                case "--survey": survey = Next(); break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        try
        {
            root ??= FindRoot();
            if (survey != null)
            {
                // A survey replaces the build, so --fit and the preview options have no effect
                // beside it.
                Survey(root, cache ?? ArtCache.DefaultRoot, survey.Split(',', StringSplitOptions.RemoveEmptyEntries));
                return 0;
            }
            // A null preview folder is what turns previews off in Build, so --no-previews wins
            // even when --previews names a folder.
            Build(root, cache ?? ArtCache.DefaultRoot, fit, withPreviews ? previews ?? Path.Combine(root, "tools", "levels", "previews") : null);
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException or KeyNotFoundException or ArgumentException)
        {
            // Expected failures print their message alone; DirectoryNotFoundException from
            // FindRoot arrives here as an IOException. Exception types outside the filter pass
            // through with their stack trace.
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }

    private static void Build(string root, string cache, bool fit, string? previewDir)
    {
        var list = LevelList.Load(Path.Combine(root, "tools", "levels", "levels.json"));
        var set = new IconSet(ArtCache.GetFile(list.Source, cache, Path.Combine("package", "icons.json")));
        var names = EnglishNames(Path.Combine(root, "assets", "table", "Language.json"));
        string assets = Path.Combine(root, "assets");
        // the preview titles carry the Chinese name key
        using var face = SKTypeface.FromFile(Path.Combine(assets, "fonts", "NotoSansCJK-Bold.ttc")) ?? SKTypeface.Default;
        if (previewDir != null) Directory.CreateDirectory(previewDir);

        var built = new List<BuiltLevel>();
        // Runs parallel to built: LevelWriter.Listing pairs the two by index, so both must grow
        // together, once per level.
        var icons = new List<string>();
        foreach (var cat in list.Categories)
        {
            var sheet = new List<SKBitmap>();
            Directory.CreateDirectory(Path.Combine(assets, cat.Folder));
            for (int n = 0; n < cat.Levels.Count; n++)
            {
                var entry = cat.Levels[n];
                // Counts from 1 within the category and names the PNG; the book id is type * 100 +
                // tid, so type 2 with tid 7 gives 207.
                int tid = n + 1;
                // Only a warning: the level is still built, and the content listing shows an empty
                // English name for it.
                if (!names.ContainsKey(entry.Name)) Console.Error.WriteLine($"warning: '{entry.Name}' has no row in table/Language");
                // A composite takes its dropped fills from each part, so the entry's own Drop is
                // not used and its Icon serves just as a label. Validate has made sure that Canvas
                // holds two numbers when Parts is set.
                string svg = entry.Parts != null ? set.GetComposite(entry.Canvas![0], entry.Canvas[1], entry.Parts) : set.GetSvg(entry.Icon, entry.Drop);
                using var bmp = PictureRenderer.Render(svg, list.BoxWidth, list.BoxHeight, entry.Scale);
                // Traced on the bitmap at its final size, so the dots come out in the pixels of
                // the PNG written below and LevelWriter can centre them with that width and
                // height.
                var outline = Silhouette.Trace(BitmapMask.Of(bmp), bmp.Width, bmp.Height);
                List<(float X, float Y)> dots;
                try
                {
                    dots = DotPlacer.PlaceFromBestTop(outline.Outline, list.MinDistance, entry.Dots);
                }
                catch (InvalidOperationException e)
                {
                    // Rethrown with the level's folder, number and icon, because the placer's
                    // message does not say which picture failed.
                    if (!fit) throw new InvalidOperationException($"{cat.Folder}/{tid} ({entry.Icon}): {e.Message}");
                    Console.Error.WriteLine($"warning: {cat.Folder}/{tid} ({entry.Icon}): {e.Message}");
                    var placer = new DotPlacer(outline.Outline, list.MinDistance);
                    // MostDots stops at a count that TryPlace has already met, so Place succeeds
                    // with it. The level is written with this smaller count, while levels.json
                    // keeps the one asked for.
                    dots = placer.Place(placer.MostDots());
                }
                PngFile.Write(bmp, Path.Combine(assets, cat.Folder, tid + ".png"));
                built.Add(new BuiltLevel(cat.Type, cat.Folder, tid, entry.Name, bmp.Width, bmp.Height, dots));
                icons.Add(entry.Icon);
                Console.WriteLine($"{cat.Folder}/{tid,-3} {entry.Icon,-22} {bmp.Width,4}x{bmp.Height,-4} dots {dots.Count,3}" +
                                  (outline.LooseShare > 0.005f ? $"  ({outline.LooseShare:P1} of the picture is loose)" : ""));
                if (previewDir != null)
                {
                    var preview = PreviewPainter.Paint(bmp, dots, $"{cat.Folder}/{tid}  {entry.Name}  {entry.Icon}  {dots.Count} dots", face);
                    PngFile.Write(preview, Path.Combine(previewDir, $"{cat.Folder}-{tid:D2}.png"));
                    // Previews must outlive this iteration, unlike bmp, because the category sheet
                    // is painted from them; they are disposed after that.
                    sheet.Add(preview);
                }
            }
            if (previewDir != null)
            {
                using var all = PreviewPainter.Sheet(sheet);
                PngFile.Write(all, Path.Combine(previewDir, $"{cat.Folder}-all.png"));
                foreach (var p in sheet) p.Dispose();
            }
            RemoveStale(Path.Combine(assets, cat.Folder), cat.Levels.Count);
        }
        // Written after every category has gone through, so a run stopped by an earlier exception
        // leaves these three files as they were.
        File.WriteAllText(Path.Combine(assets, "LinkPoint", "models.json"), LevelWriter.Models(built));
        File.WriteAllText(Path.Combine(assets, "table", "LllBook.json"), LevelWriter.Book(built));
        File.WriteAllText(Path.Combine(root, "docs", "content.md"), LevelWriter.Listing(built, icons, names, list.Source));
        Console.WriteLine($"{built.Count} levels written");
    }

    private static void Survey(string root, string cache, string[] pictures)
    {
        var list = LevelList.Load(Path.Combine(root, "tools", "levels", "levels.json"));
        var icons = new IconSet(ArtCache.GetFile(list.Source, cache, Path.Combine("package", "icons.json")));
        foreach (string name in pictures)
        {
            // Rendered at the full box with no fills dropped. A level's default scale of 0.94
            // draws the picture smaller, so the count printed here may not fit there.
            using var bmp = PictureRenderer.Render(icons.GetSvg(name, Array.Empty<string>()), list.BoxWidth, list.BoxHeight, 1f);
            var outline = Silhouette.Trace(BitmapMask.Of(bmp), bmp.Width, bmp.Height);
            int most = new DotPlacer(outline.Outline, list.MinDistance).MostDots();
            Console.WriteLine($"{name,-24} {bmp.Width,4}x{bmp.Height,-4} outline {outline.Outline.Count,5} px  most dots {most,3}  loose {outline.LooseShare:P1}");
        }
    }

    // Pictures numbered past the list's end are left from a longer list; the level file no longer names them.
    private static void RemoveStale(string folder, int count)
    {
        // With a count of 12, 13.png is deleted while 12.png and any PNG whose name is not a
        // number stay.
        foreach (string f in Directory.GetFiles(folder, "*.png"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(f), out int n) && n > count) File.Delete(f);
    }

    // key -> English text of every row of the text table
    private static Dictionary<string, string> EnglishNames(string languageJson)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(languageJson));
        var names = new Dictionary<string, string>();
        // A repeated key keeps its last row, and a missing or null "en" becomes an empty string. A
        // row without "key" throws KeyNotFoundException, which Main reports.
        foreach (var row in doc.RootElement.GetProperty("list").EnumerateArray())
            names[row.GetProperty("key").GetString()!] = row.TryGetProperty("en", out var en) ? en.GetString() ?? "" : "";
        return names;
    }

    private static string FindRoot()
    {
        // Climbs from the current folder until one holds the solution file; Parent is null above
        // the drive's root, which ends the search.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CountDots.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no CountDots.slnx above the current folder; pass --root");
    }
}
