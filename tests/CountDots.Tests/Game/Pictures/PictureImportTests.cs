/*
 * Runs real picture files through the importer, decoder and store on a temporary folder, without
 * starting the game. Write turns a fixture name into a file, the importer makes a stored entry of
 * it or throws, and the tests then look at the entry, the picture on disk and the folder as a
 * whole. Refusals and failures are judged by comparing Listing before and after. Interrupted
 * imports are staged through the store's AfterStep hook, which receives the name of the step just
 * done. Opening a second store on the same folder and calling Load stands for the next start of
 * the game.
 */
using CountDots.Desktop;
using CountDots.Game;
using CountDots.Tests.Support;
using SkiaSharp;

namespace CountDots.Tests.Game.Pictures;

/// <summary>
/// The import from file to stored level: good pictures of each kind give a level the play screen runs, with the
/// chosen number of dots on the shape's edge; every bad input is refused with its own message and leaves the
/// data folder as it was; a change stopped at any step (a kill) leaves the store whole.
/// </summary>
public sealed class PictureImportTests
{
    /// <summary>
    /// One picture of each accepted format, with the star at both 10 and 30 dots, so that the exact
    /// count is checked on a single shape at a low and a high setting.
    /// </summary>
    public static TheoryData<string, int> GoodPictures => new()
    {
        { "star.png", 10 },
        { "star.png", 30 },
        { "paper-photo.jpg", 20 },
        { "house.svg", 20 },
    };

    /// <summary>
    /// Checks the entry in three ways: as a level the game's own check accepts, as dots measured
    /// against the saved pixels, and as data a fresh store can read back.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodPictures))]
    public void A_good_picture_becomes_a_stored_level_with_the_chosen_dots_on_its_outline(string file, int dots)
    {
        using var temp = new TempFolder();
        var path = Write(temp, file);
        var store = new MyPictureStore(temp.File("MyPictures"));

        var entry = new PictureImporter(store, new SkiaPictureDecoder()).Import(path, dots);

        Assert.Equal(dots, entry.points.Count);
        Assert.Equal(Path.GetFileNameWithoutExtension(file), entry.name);
        // Builds a level from the entry's fields so that the game's own level check can judge it;
        // null means it has no complaint.
        var level = new LinkPoints { points = entry.points, path = "mypictures/" + entry.tid, name = entry.name, type = 0, width = entry.width, height = entry.height };
        Assert.Null(LinkPointManager.Check(level));
        Assert.InRange(entry.width, 100, PictureTracer.BoxWidth);
        Assert.InRange(entry.height, 100, PictureTracer.BoxHeight);
        // Each dot on the edge of the stored picture's shape, no two nearer than a touch area.
        var picture = SKBitmap.Decode(store.PathOf(entry));
        Assert.Equal((entry.width, entry.height), (picture.Width, picture.Height));
        foreach (var p in entry.points)
        {
            // Dots are stored relative to the picture's centre with y pointing up, while pixels
            // count from the top left with y down. In a picture 400 wide and 300 high, the dot
            // (-200, 150) is pixel (0, 0) and the dot (0, 0) is pixel (200, 150).
            int px = (int)(p.x + entry.width / 2f), py = (int)(entry.height / 2f - p.y);
            Assert.True(NearEdge(picture, px, py, 3), $"dot {p.id} at ({px}, {py}) is not on the shape's edge");
        }
        // Compares each pair once. The 0.2 taken off the minimum distance allows for small
        // deviations in the stored coordinates.
        for (int i = 0; i < entry.points.Count; i++)
            for (int j = i + 1; j < entry.points.Count; j++)
                Assert.True(Distance(entry.points[i], entry.points[j]) >= PictureImporter.MinDistance - 0.2f, $"dots {i} and {j} are too close");
        // A new store on the folder (the next start) reads it back.
        var again = new MyPictureStore(store.Folder);
        again.Load();
        Assert.Equal(entry.name, Assert.Single(again.Pictures).name);
    }

    /// <summary>
    /// Alpha tells the two kinds of paper apart: outside the drawn line it must be gone, while
    /// inside it must be opaque and brighter than the grey of the photo.
    /// </summary>
    [Fact]
    public void The_paper_photo_is_cut_round_its_drawing_with_the_paper_outside_it_made_clear()
    {
        using var temp = new TempFolder();
        var store = new MyPictureStore(temp.File("MyPictures"));
        var entry = new PictureImporter(store, new SkiaPictureDecoder()).Import(Write(temp, "paper-photo.jpg"), 20);
        var picture = SKBitmap.Decode(store.PathOf(entry));
        // The corners are paper outside the line: clear. The middle is inside the line: kept, and lifted to near white.
        Assert.Equal(0, picture.GetPixel(2, 2).Alpha);
        // Width - 3 mirrors the 2 used above: in a picture 400 wide, pixels 2 and 397 both lie two
        // pixels in from their edge.
        Assert.Equal(0, picture.GetPixel(picture.Width - 3, picture.Height - 3).Alpha);
        // The centre of the photo lies inside the closed marker line and away from the stroke, so
        // this pixel is paper and not ink.
        var middle = picture.GetPixel(picture.Width / 2, picture.Height / 2);
        Assert.Equal(255, middle.Alpha);
        Assert.True(middle.Red > 225 && middle.Green > 220, $"the paper inside the drawing is {middle}, not lifted to white");
    }

    /// <summary>
    /// Pairs a fixture name with a piece of the message it must produce. A fragment is enough here,
    /// since the test looks for it anywhere in the text. Two rows are no picture data at all: a
    /// path where nothing exists and a path that is a folder.
    /// </summary>
    public static TheoryData<string, string> BadInputs => new()
    {
        { "missing.png", "there is no such file" },
        { "notes.png", "not a PNG, JPEG or SVG picture" },
        { "empty-file.png", "the file is empty" },
        { "clear.png", "no shape was found" },
        { "black.png", "no shape was found" },
        { "white.jpg", "no shape was found" },
        { "noise.png", "no" },
        { "huge.png", "too large (30000×30000" },
        { "cut.png", "damaged" },
        { "outside-image.svg", "refers to an outside file" },
        { "outside-style.svg", "refers to an outside file" },
        { "script.svg", "contains a script" },
        { "onload.svg", "contains a script" },
        { "foreign.svg", "foreign object" },
        { "entity.svg", "document type or entities" },
        { "tiny-dot.png", "no shape was found" },
        { "folder", "is a folder" },
    };

    /// <summary>
    /// The bad file lies outside the data folder, so the folder's listing shows only what the
    /// importer itself did there.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadInputs))]
    public void A_bad_input_is_refused_with_its_message_and_leaves_the_data_folder_as_it_was(string file, string message)
    {
        using var temp = new TempFolder();
        var path = Write(temp, file);
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        var store = new MyPictureStore(Path.Combine(data, MyPictures.FolderName));
        var importer = new PictureImporter(store, new SkiaPictureDecoder());
        // One good picture there already: a refusal must not touch it either.
        importer.Import(Write(temp, "star.png"), 10);
        // Taken after the good import, so the comparison covers that picture and the index by
        // content hash; rewriting either with different bytes would show up.
        var before = Listing(data);

        var refused = Assert.Throws<MyPictureException>(() => importer.Import(path, 20));

        Assert.Contains(message, refused.Message);
        Assert.Equal(before, Listing(data));
        // The list in memory must be unchanged as well as the disk, or the refused picture would
        // appear until the next load.
        Assert.Single(store.Pictures);
    }

    /// <summary>
    /// The table of bad inputs accepts the same "no shape" wording for several files; here the
    /// reason given has to differ between noise, an empty picture and one flat colour.
    /// </summary>
    [Fact]
    public void Each_bad_input_gets_a_message_of_its_own_kind()
    {
        // Noise and an empty picture are both "no shape", but a parent should see why.
        using var temp = new TempFolder();
        var importer = new PictureImporter(new MyPictureStore(temp.File("MyPictures")), new SkiaPictureDecoder());
        // Writes the fixture, imports it and hands back the refusal's text; it fails by itself if
        // the import succeeds or throws another type.
        string Refusal(string file) => Assert.Throws<MyPictureException>(() => importer.Import(Write(temp, file), 20)).Message;
        Assert.Contains("noise", Refusal("noise.png"));
        Assert.Contains("empty", Refusal("clear.png"));
        Assert.Contains("one colour", Refusal("black.png"));
    }

    /// <summary>
    /// An import first saves the picture and then the index. Stopped after "picture", the new level
    /// must not exist for the next start; stopped after "index", it must be there in full.
    /// </summary>
    [Theory]
    [InlineData("picture")]
    [InlineData("index")]
    public void A_kill_after_any_step_of_an_import_leaves_the_store_whole(string step)
    {
        using var temp = new TempFolder();
        var store = new MyPictureStore(temp.File("MyPictures"));
        var importer = new PictureImporter(store, new SkiaPictureDecoder());
        // Done before the hook is set, so only the second import is copied, and the star shows
        // whether an older picture survives the interruption.
        importer.Import(Write(temp, "star.png"), 10);
        var snapshot = temp.File("at-" + step);
        // What a kill at this moment leaves on disk: the folder as it is, copied.
        store.AfterStep = s =>
        {
            // The copy is made inside the hook, while the import is paused between two steps; the
            // import itself then runs on to its end in the real folder.
            if (s == step) CopyFolder(store.Folder, snapshot);
        };
        importer.Import(Write(temp, "house.svg"), 10);

        var restarted = new MyPictureStore(snapshot);
        restarted.Load();
        var names = restarted.Pictures.ConvertAll(p => p.name);
        // The index decides what counts: after "picture" it still lists the star alone, even
        // though the step of saving the house's picture has been done.
        Assert.Equal(step == "index" ? new[] { "star", "house" } : new[] { "star" }, names);
        // Nothing the index does not name is left (a picture without its index entry, a temporary file).
        var files = Directory.GetFiles(snapshot).Select(f => Path.GetFileName(f)).Order().ToList();
        // The expected folder is the index file plus one file for each listed picture. It is
        // compared after Load, so left-overs of the interrupted import must be gone by then.
        var expected = restarted.Pictures.Select(p => p.file).Append(MyPictureStore.IndexFile).Order().ToList();
        Assert.Equal(expected, files);
    }

    /// <summary>
    /// Unlike a kill, an exception lets the running import clean up after itself, so the folder
    /// must be back to its old state at once, without a reload.
    /// </summary>
    [Fact]
    public void An_import_that_fails_half_way_leaves_nothing_behind()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        var store = new MyPictureStore(Path.Combine(data, MyPictures.FolderName));
        var importer = new PictureImporter(store, new SkiaPictureDecoder());
        importer.Import(Write(temp, "star.png"), 10);
        var before = Listing(data);
        store.AfterStep = s =>
        {
            // Thrown after the picture is saved and before the index is, the point at which there
            // is a file to take back.
            if (s == "picture") throw new IOException("disk full");
        };

        // Assert.Throws demands this exact type, so the importer has to let the disk error through
        // and not wrap it as a refused picture.
        Assert.Throws<IOException>(() => importer.Import(Write(temp, "house.svg"), 10));

        Assert.Equal(before, Listing(data));
        Assert.Single(store.Pictures);
    }

    /// <summary>
    /// Changes are made on one store and read back through another, which proves that they reached
    /// the disk. Importing again after the deletion shows that a picture's number is free once it
    /// has been deleted.
    /// </summary>
    [Fact]
    public void Rename_and_delete_change_the_index_and_delete_removes_the_picture_file()
    {
        using var temp = new TempFolder();
        var store = new MyPictureStore(temp.File("MyPictures"));
        var importer = new PictureImporter(store, new SkiaPictureDecoder());
        var star = importer.Import(Write(temp, "star.png"), 10);
        var house = importer.Import(Write(temp, "house.svg"), 10);

        // The blanks and the line break round the name must not be stored: the reload below
        // expects just "Big star".
        Assert.True(store.Rename(star.tid, "  Big star\n "));
        Assert.True(store.Delete(house.tid));
        // Deleting a number that is already gone reports false and does not throw.
        Assert.False(store.Delete(house.tid));

        var again = new MyPictureStore(store.Folder);
        again.Load();
        Assert.Equal("Big star", Assert.Single(again.Pictures).name);
        Assert.False(File.Exists(store.PathOf(house)));
        // The freed number is used again.
        Assert.Equal(house.tid, importer.Import(Write(temp, "house.svg"), 10).tid);
    }

    /// <summary>Writes the named fixture into the folder and returns its path (a name it does not know stays missing).</summary>
    public static string Write(TempFolder temp, string file)
    {
        var path = temp.File(file);
        // Names need not match contents: notes.png holds plain text, so it is refused by what is
        // in it and not by its extension. The picture cut.png is the first 2000 bytes of the star,
        // which keeps the PNG header whole and breaks off in what follows.
        byte[]? bytes = file switch
        {
            "star.png" => PictureFixtures.StarPng(),
            "paper-photo.jpg" => PictureFixtures.PaperPhotoJpeg(),
            "house.svg" => Text(PictureFixtures.HouseSvg),
            "notes.png" => Text("shopping: milk, bread\n"),
            "empty-file.png" => Array.Empty<byte>(),
            "clear.png" => PictureFixtures.FlatPng(SKColors.Transparent),
            "black.png" => PictureFixtures.FlatPng(SKColors.Black),
            "white.jpg" => WhiteJpeg(),
            "noise.png" => PictureFixtures.NoisePng(),
            "huge.png" => PictureFixtures.HugeHeaderPng(),
            "cut.png" => PictureFixtures.StarPng()[..2000],
            "tiny-dot.png" => TinyDot(),
            "outside-image.svg" => Text("""<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 10 10"><rect width="8" height="8"/><image xlink:href="file:///etc/passwd" width="5" height="5"/></svg>"""),
            "outside-style.svg" => Text("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="8" height="8" style="fill: url(http://example.com/paint.svg#p)"/></svg>"""),
            "script.svg" => Text("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><script>alert(1)</script><rect width="8" height="8"/></svg>"""),
            "onload.svg" => Text("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10" onload="alert(1)"><rect width="8" height="8"/></svg>"""),
            "foreign.svg" => Text("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><foreignObject width="5" height="5"><p xmlns="http://www.w3.org/1999/xhtml">hi</p></foreignObject></svg>"""),
            "entity.svg" => Text("""<?xml version="1.0"?><!DOCTYPE svg [<!ENTITY x SYSTEM "file:///etc/passwd">]><svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><text>&x;</text></svg>"""),
            _ => null,
        };
        // The name "folder" has no bytes and becomes a directory; any other name without bytes,
        // such as missing.png, gives a path with nothing there. Empty-file.png has an array of
        // length zero, not null, so its file is created.
        if (file == "folder") Directory.CreateDirectory(path);
        else if (bytes != null) File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// GetBytes writes no byte order mark, so the file starts with the text's first character.
    /// </summary>
    private static byte[] Text(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// A flat white picture as a JPEG, so that the "no shape" refusal is also reached from a format
    /// without transparency.
    /// </summary>
    private static byte[] WhiteJpeg()
    {
        using var bmp = new SKBitmap(new SKImageInfo(300, 200));
        bmp.Erase(SKColors.White);
        return PictureFixtures.Encode(bmp, SKEncodedImageFormat.Jpeg, 90);
    }

    // A speck far too small to carry dots.
    private static byte[] TinyDot()
    {
        // The disc has a radius of 10, so it is 20 pixels across on a side of 800, or 2.5 percent
        // of the width.
        using var bmp = new SKBitmap(new SKImageInfo(800, 800));
        bmp.Erase(SKColors.White);
        using (var canvas = new SKCanvas(bmp)) canvas.DrawCircle(400, 400, 10, new SKPaint { Color = SKColors.Black });
        return PictureFixtures.Encode(bmp, SKEncodedImageFormat.Png);
    }

    /// <summary>Every file under the folder with its size and contents' hash, for a before-and-after comparison.</summary>
    public static List<string> Listing(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f) + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))))
            .Concat(Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).Select(d => Path.GetRelativePath(folder, d) + "/"))
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Copies only the files directly in the folder. Overwriting lets the hook run more than once
    /// for the same step, with the latest state kept.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), overwrite: true);
    }

    /// <summary>
    /// Looks at the square round the point, 7 by 7 pixels when within is 3, and calls it an edge if
    /// it holds both shape and background. A point deep inside the shape sees only opaque pixels,
    /// and one far outside sees only clear ones; both fail.
    /// </summary>
    private static bool NearEdge(SKBitmap bmp, int x, int y, int within)
    {
        bool inside = false, outside = false;
        for (int dy = -within; dy <= within; dy++)
            for (int dx = -within; dx <= within; dx++)
            {
                int px = x + dx, py = y + dy;
                // Positions beyond the bitmap count as background, so a dot on a shape that
                // touches the picture's border still passes. The range is tested before GetPixel
                // is called, and half-transparent pixels fall on either side of alpha 128.
                bool opaque = px >= 0 && py >= 0 && px < bmp.Width && py < bmp.Height && bmp.GetPixel(px, py).Alpha >= 128;
                if (opaque) inside = true;
                else outside = true;
            }
        return inside && outside;
    }

    /// <summary>
    /// Straight-line distance in the units of the stored coordinates, which are pixels of the
    /// stored picture.
    /// </summary>
    private static float Distance(LinkPointBaseData a, LinkPointBaseData b) => MathF.Sqrt((a.x - b.x) * (a.x - b.x) + (a.y - b.y) * (a.y - b.y));
}
